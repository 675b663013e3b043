using System.Numerics;

namespace Marbles.Engine;

/// <summary>
/// A textured strip of a given width along a polyline (the roads and their shadows). The points are in
/// the object's local space. The strip's vertices are built once when the points, width or tiling
/// change; each frame they are only moved through the transform and the camera, without allocating.
/// Along the strip the texture's u runs as distance / <see cref="TileLength"/> (the texture should
/// have <see cref="Texture.Repeat"/> set); across it v runs from 0 on the left edge to 1 on the right.
/// The projected strip is kept until the camera, the transform or the strip changes, so a road that
/// does not move costs nothing a frame and the desktop renderer can keep it on the GPU.
/// </summary>
public sealed class StripMesh : Renderer
{
    private readonly List<Vector2> points = new();
    private readonly MeshData mesh = new();
    private Vector2[] local = Array.Empty<Vector2>();
    private float width = 1f;
    private float tileLength = 1f;
    private bool dirty = true;

    // What the screen positions were projected with; a frame that matches all of it reuses them.
    private bool projected;
    private Camera.View lastView;
    private Vector3 lastPos;
    private Vector3 lastScale;
    private float lastRotation;
    private float minX, minY, maxX, maxY;

    public Texture? Texture { get; set; }

    public Color Color { get; set; } = Color.White;

    /// <summary>Width in world units (local units before scale).</summary>
    public float Width
    {
        get => width;
        set
        {
            width = Math.Max(0f, value);
            dirty = true;
        }
    }

    /// <summary>Length of one repeat of the texture along the strip; 0 or less stretches it once over the whole length.</summary>
    public float TileLength
    {
        get => tileLength;
        set
        {
            tileLength = value;
            dirty = true;
        }
    }

    public IReadOnlyList<Vector2> Points => points;

    /// <summary>Length of the polyline in local units.</summary>
    public float Length { get; private set; }

    /// <summary>Number of vertices of the built strip.</summary>
    public int VertexCount => local.Length;

    public void SetPoints(IEnumerable<Vector2> newPoints)
    {
        points.Clear();
        points.AddRange(newPoints);
        dirty = true;
    }

    public void SetPoints(ReadOnlySpan<Vector2> newPoints)
    {
        points.Clear();
        foreach (Vector2 p in newPoints)
        {
            points.Add(p);
        }

        dirty = true;
    }

    private void Build()
    {
        dirty = false;
        projected = false;

        // Drop repeated points: they have no direction.
        var pts = new List<Vector2>(points.Count);
        foreach (Vector2 p in points)
        {
            if (pts.Count == 0 || Vector2.DistanceSquared(pts[^1], p) > 1e-10f)
            {
                pts.Add(p);
            }
        }

        int n = pts.Count;
        if (n < 2)
        {
            local = Array.Empty<Vector2>();
            mesh.Positions = Array.Empty<Vector2>();
            mesh.Uvs = Array.Empty<Vector2>();
            mesh.Indices = Array.Empty<int>();
            mesh.IndexCount = 0;
            Length = 0;
            return;
        }

        var dist = new float[n];
        for (int i = 1; i < n; i++)
        {
            dist[i] = dist[i - 1] + Vector2.Distance(pts[i - 1], pts[i]);
        }

        Length = dist[n - 1];
        local = new Vector2[n * 2];
        var uvs = new Vector2[n * 2];
        float half = width / 2f;
        for (int i = 0; i < n; i++)
        {
            Vector2 dIn = i > 0 ? Vector2.Normalize(pts[i] - pts[i - 1]) : Vector2.Normalize(pts[1] - pts[0]);
            Vector2 dOut = i < n - 1 ? Vector2.Normalize(pts[i + 1] - pts[i]) : dIn;
            Vector2 t = dIn + dOut;
            t = t.LengthSquared() < 1e-8f ? dIn : Vector2.Normalize(t);
            var normal = new Vector2(-t.Y, t.X);

            // Mitre the joint so the strip keeps its width through bends, within reason at sharp ones.
            float cos = Vector2.Dot(normal, new Vector2(-dIn.Y, dIn.X));
            float offset = half / Math.Max(cos, 0.35f);
            local[i * 2] = pts[i] + (normal * offset);
            local[(i * 2) + 1] = pts[i] - (normal * offset);
            float u = tileLength > 0f ? dist[i] / tileLength : (Length > 0 ? dist[i] / Length : 0f);
            uvs[i * 2] = new Vector2(u, 0f);
            uvs[(i * 2) + 1] = new Vector2(u, 1f);
        }

        var idx = new int[(n - 1) * 6];
        for (int i = 0; i < n - 1; i++)
        {
            int a = i * 2, k = i * 6;
            idx[k] = a;
            idx[k + 1] = a + 1;
            idx[k + 2] = a + 3;
            idx[k + 3] = a;
            idx[k + 4] = a + 3;
            idx[k + 5] = a + 2;
        }

        mesh.Positions = new Vector2[local.Length];
        mesh.Uvs = uvs;
        mesh.Indices = idx;
        mesh.IndexCount = idx.Length;
    }

    public override void Emit(DrawList list, in Camera.View view)
    {
        if (dirty)
        {
            Build();
        }

        if (local.Length == 0 || Color.A <= 0f)
        {
            return;
        }

        Transform tr = Transform;
        Vector3 pos = tr.Position;
        Vector3 scale = tr.LossyScale;
        float rotation = tr.Rotation;
        if (!projected || pos != lastPos || scale != lastScale || rotation != lastRotation || !Same(view, lastView))
        {
            Project(view, pos, scale, rotation);
        }

        if (OffScreen(minX, minY, maxX, maxY))
        {
            return;
        }

        list.Add(new DrawItem
        {
            Kind = DrawKind.Mesh,
            Texture = Texture,
            Mesh = mesh,
            Color = Color,
            Grey = Grey,
            Additive = Additive,
        });
    }

    private void Project(in Camera.View view, Vector3 pos, Vector3 scale, float rotation)
    {
        float rad = rotation * Mathf.Deg2Rad;
        float c = MathF.Cos(rad);
        float s = MathF.Sin(rad);
        Vector2[] screen = mesh.Positions;
        minX = float.MaxValue;
        minY = float.MaxValue;
        maxX = float.MinValue;
        maxY = float.MinValue;
        for (int i = 0; i < local.Length; i++)
        {
            float x = local[i].X * scale.X;
            float y = local[i].Y * scale.Y;
            Vector2 p = view.ToScreen(pos.X + (x * c) - (y * s), pos.Y + (x * s) + (y * c));
            screen[i] = p;
            minX = MathF.Min(minX, p.X);
            maxX = MathF.Max(maxX, p.X);
            minY = MathF.Min(minY, p.Y);
            maxY = MathF.Max(maxY, p.Y);
        }

        projected = true;
        lastView = view;
        lastPos = pos;
        lastScale = scale;
        lastRotation = rotation;
        mesh.MarkChanged();
    }

    private static bool Same(in Camera.View a, in Camera.View b) =>
        a.CenterX == b.CenterX && a.CenterY == b.CenterY && a.Ppu == b.Ppu && a.HalfW == b.HalfW && a.HalfH == b.HalfH;
}
