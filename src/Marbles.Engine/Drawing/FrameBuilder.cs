using System.Runtime.InteropServices;

namespace Marbles.Engine;

/// <summary>
/// Builds the frame's <see cref="DrawList"/>: first the world, then the user interface.
///
/// World items come from every enabled <see cref="Renderer"/> on an active object in the loaded scenes,
/// sorted by sorting layer, then sorting order, then depth (larger z is further away and drawn first),
/// then hierarchy order (depth first, siblings in order), which keeps equal items stable from frame to
/// frame. A <see cref="SortingGroup"/> sorts its whole subtree as one item by the group's own layer and
/// order; inside it the items sort among themselves the same way. Everything is converted to screen
/// pixels through <see cref="Camera.Main"/>; without a camera no world is drawn.
///
/// The UI module's canvases follow, through <see cref="UiAppender"/>. Building allocates nothing once
/// the pools have grown to the scene's size.
/// </summary>
public static class FrameBuilder
{
    private struct Node
    {
        public Renderer? Renderer;
        public int Group; // -1 for a renderer, else the group whose members follow
        public int Layer;
        public int Order;
        public float Depth;
        public int Seq;
    }

    private static readonly DrawList Shared = new();
    private static readonly List<List<int>> GroupMembers = new();
    private static readonly Comparison<int> CompareNodes = Compare;
    private static readonly HashSet<Renderer> Failed = new();
    private static Node[] nodes = new Node[512];
    private static int nodeCount;
    private static int groupCount;

    /// <summary>The UI module's canvases, drawn after the world (the value <see cref="UiAppender"/> starts with).</summary>
    public static readonly Action<DrawList> DefaultUiAppender = UIRendering.AppendTo;

    /// <summary>Appends the UI's draw items after the world's: every active canvas, unless replaced (null draws no UI).</summary>
    public static Action<DrawList>? UiAppender { get; set; } = DefaultUiAppender;

    /// <summary>The list the last <see cref="Build()"/> filled.</summary>
    public static DrawList Current => Shared;

    /// <summary>World renderers visited by the last build (visible ones, before culling).</summary>
    public static int RendererCount { get; private set; }

    /// <summary>Background used when there is no camera.</summary>
    public static Color DefaultBackground { get; set; } = new(0.1f, 0.12f, 0.16f);

    /// <summary>Builds the frame into the shared list and returns it.</summary>
    public static DrawList Build()
    {
        Build(Shared);
        return Shared;
    }

    /// <summary>Clears <paramref name="list"/> and fills it with this frame's items.</summary>
    public static void Build(DrawList list)
    {
        list.Clear();
        Camera? cam = Camera.Main;
        list.Background = cam?.Background ?? DefaultBackground;
        RendererCount = 0;
        if (cam != null)
        {
            Collect();
            RendererCount = CountRenderers();
            Camera.View view = Camera.View.Capture(cam);
            EmitGroup(list, 0, view);
            ClearReferences();
        }

        Action<DrawList>? ui = UiAppender;
        if (ui != null)
        {
            try
            {
                ui(list);
            }
            catch (Exception ex)
            {
                Log.Exception(ex, "Drawing the user interface");
            }
        }
    }

    private static void Collect()
    {
        nodeCount = 0;
        groupCount = 0;
        int root = NewGroup();
        VisitScene(Scenes.Persistent, root);
        IReadOnlyList<Scene> loaded = Scenes.LoadedScenes;
        for (int i = 0; i < loaded.Count; i++)
        {
            VisitScene(loaded[i], root);
        }

        // Objects made before any scene was loaded live in a stand-in scene.
        if (Scenes.Fallback != null)
        {
            VisitScene(Scenes.Fallback, root);
        }
    }

    private static void VisitScene(Scene scene, int group)
    {
        List<SceneObject> roots = scene.RootList;
        for (int i = 0; i < roots.Count; i++)
        {
            Visit(roots[i], group);
        }
    }

    private static void Visit(SceneObject o, int group)
    {
        if (!o.IsAlive || !o.ActiveSelf)
        {
            return;
        }

        List<Component> comps = o.ComponentList;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is SortingGroup sg && sg.IsAlive && sg.Enabled)
            {
                int inner = NewGroup();
                ref Node n = ref AddNode(group);
                n.Group = inner;
                n.Layer = sg.SortingLayer;
                n.Order = sg.SortingOrder;
                n.Depth = o.Transform.Position.Z;
                group = inner;
                break;
            }
        }

        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is Renderer r && r.IsAlive && r.Enabled)
            {
                ref Node n = ref AddNode(group);
                n.Renderer = r;
                n.Layer = r.SortingLayer;
                n.Order = r.SortingOrder;
                n.Depth = o.Transform.Position.Z;
            }
        }

        List<Transform> children = o.Transform.ChildList;
        for (int i = 0; i < children.Count; i++)
        {
            Visit(children[i].Object, group);
        }
    }

    private static int NewGroup()
    {
        if (groupCount == GroupMembers.Count)
        {
            GroupMembers.Add(new List<int>(16));
        }

        GroupMembers[groupCount].Clear();
        return groupCount++;
    }

    private static ref Node AddNode(int group)
    {
        if (nodeCount == nodes.Length)
        {
            Array.Resize(ref nodes, nodes.Length * 2);
        }

        int index = nodeCount++;
        GroupMembers[group].Add(index);
        ref Node n = ref nodes[index];
        n = default;
        n.Group = -1;
        n.Seq = index;
        return ref n;
    }

    private static int CountRenderers()
    {
        int n = 0;
        for (int i = 0; i < nodeCount; i++)
        {
            if (nodes[i].Renderer != null)
            {
                n++;
            }
        }

        return n;
    }

    private static void EmitGroup(DrawList list, int group, in Camera.View view)
    {
        List<int> members = GroupMembers[group];
        CollectionsMarshal.AsSpan(members).Sort(CompareNodes);
        for (int i = 0; i < members.Count; i++)
        {
            ref Node n = ref nodes[members[i]];
            if (n.Group >= 0)
            {
                EmitGroup(list, n.Group, view);
                continue;
            }

            Renderer r = n.Renderer!;
            try
            {
                r.Emit(list, view);
            }
            catch (Exception ex)
            {
                // Report a broken renderer once, not sixty times a second.
                if (Failed.Add(r))
                {
                    Log.Exception(ex, "Drawing " + r);
                }
            }
        }
    }

    private static int Compare(int a, int b)
    {
        ref Node x = ref nodes[a];
        ref Node y = ref nodes[b];
        if (x.Layer != y.Layer)
        {
            return x.Layer < y.Layer ? -1 : 1;
        }

        if (x.Order != y.Order)
        {
            return x.Order < y.Order ? -1 : 1;
        }

        if (x.Depth != y.Depth)
        {
            return x.Depth > y.Depth ? -1 : 1;
        }

        return x.Seq.CompareTo(y.Seq);
    }

    // Drop renderer references so destroyed objects are not kept alive by the pool.
    private static void ClearReferences()
    {
        for (int i = 0; i < nodeCount; i++)
        {
            nodes[i].Renderer = null;
        }

        if (Failed.Count > 0)
        {
            Failed.RemoveWhere(r => !r.IsAlive);
        }
    }
}
