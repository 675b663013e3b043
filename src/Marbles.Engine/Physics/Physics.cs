using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Numerics;
using System.Runtime.InteropServices;

namespace Marbles.Engine;

/// <summary>
/// Trigger contacts, the layer collision matrix and the queries.
///
/// Contacts: at each physics step (after FixedUpdate, see <see cref="GameLoop"/>) every pair of colliders
/// in the world that overlap or touch is a contact when at least one of them is a trigger, they sit on
/// different objects and their layers collide. A contact reports enter once, stay at every step it
/// lasts (the first included) and exit once, to <c>OnTriggerEnter/Stay/Exit(other)</c> of every live
/// component of both objects, switched off or not. A step reports all exits first, then enters, then
/// stays, each in the colliders' creation order. Because overlaps are found afresh at every step, a
/// collider that moves, grows, turns, is switched on or whose object is activated into an overlap
/// reports enter at the next step.
///
/// Ending: when a collider is switched off, removed, or its object deactivated or destroyed, its
/// contacts end with an exit at the next step, even when it is switched back on before then (that
/// starts new contacts). The other side hears the exit. The side that went away hears it only when its
/// object is still active and alive (the collider alone was switched off or removed); an inactive or
/// destroyed object's scripts are told nothing.
///
/// Queries see every collider in the world, triggers included, on the layers of the mask.
/// </summary>
public static class Physics
{
    /// <summary>World height of the view the default screen mapping assumes.</summary>
    public const float DefaultViewHeight = 6.8f;

    private static Func<Vector2, Vector2>? screenToWorld;
    private static readonly List<RaycastHit> HitBuffer = new();

    /// <summary>
    /// Turns a screen point (pixels of the game view, y down) into a world point (y up) for
    /// <see cref="RaycastFromCamera"/>. The default (also restored by setting null) asks
    /// <see cref="Camera.Main"/>, and with no camera maps a view <see cref="DefaultViewHeight"/> units
    /// high centred on the origin, as wide as the game view's aspect makes it (16:9 on the desktop).
    /// A world reset keeps whatever was set.
    /// </summary>
    [AllowNull]
    public static Func<Vector2, Vector2> ScreenToWorld
    {
        get => screenToWorld ?? DefaultScreenToWorld;
        set => screenToWorld = value;
    }

    /// <summary>Colliders in the world now (enabled, on active objects).</summary>
    public static int ColliderCount => PhysicsWorld.MemberCount;

    /// <summary>Trigger contacts found at the last step.</summary>
    public static int ContactCount => PhysicsWorld.ContactCount;

    /// <summary>Wall-clock milliseconds the last step's contact pass took, callbacks included.</summary>
    public static double LastStepMilliseconds => PhysicsWorld.LastStepMilliseconds;

    public static Vector2 DefaultScreenToWorld(Vector2 screen)
    {
        Camera? camera = Camera.Main;
        if (camera != null)
        {
            return camera.ScreenToWorld(screen).Xy();
        }

        float h = Math.Max(1, Screen.Height);
        float unitsPerPixel = DefaultViewHeight / h;
        return new Vector2((screen.X - (Screen.Width / 2f)) * unitsPerPixel, ((h / 2f) - screen.Y) * unitsPerPixel);
    }

    // ---- layer matrix ----

    /// <summary>Whether colliders on these two layers make contacts (all pairs do at first).</summary>
    public static void SetLayerCollision(int layerA, int layerB, bool collide)
    {
        if (!CheckLayers(layerA, layerB))
        {
            return;
        }

        PhysicsWorld.SetLayerCollision(layerA, layerB, collide);
    }

    public static bool GetLayerCollision(int layerA, int layerB) =>
        CheckLayers(layerA, layerB) && PhysicsWorld.GetLayerCollision(layerA, layerB);

    private static bool CheckLayers(int a, int b)
    {
        if (Layers.IsValid(a) && Layers.IsValid(b))
        {
            return true;
        }

        Log.Error("Layer out of range (0-31): " + a.ToString(CultureInfo.InvariantCulture) + ", " + b.ToString(CultureInfo.InvariantCulture));
        return false;
    }

    // ---- ray casts ----

    /// <summary>
    /// The nearest collider on the mask's layers along a ray within maxDistance. A ray starting inside a
    /// collider hits it at distance 0 at the origin, with the normal pointing back along the ray.
    /// A zero direction finds nothing.
    /// </summary>
    public static bool Raycast(Vector2 origin, Vector2 direction, float maxDistance, int layerMask, out RaycastHit hit)
    {
        hit = default;
        if (!PrepareRay(origin, direction, maxDistance, out Vector2 dir))
        {
            return false;
        }

        bool found = false;
        float bestDistance = float.PositiveInfinity;
        int bestId = int.MaxValue;
        IReadOnlyList<Collider> all = PhysicsWorld.All;
        for (int i = 0; i < all.Count; i++)
        {
            Collider c = all[i];
            if (!OnMask(c, layerMask) || !c.TryGetShape(out Shape s)
                || !Geometry.Raycast(s, origin, dir, maxDistance, out float d, out Vector2 normal))
            {
                continue;
            }

            if (d < bestDistance || (d == bestDistance && c.Id < bestId))
            {
                found = true;
                bestDistance = d;
                bestId = c.Id;
                hit = new RaycastHit(c, origin + (dir * d), d, normal);
            }
        }

        return found;
    }

    /// <summary>Every collider on the mask's layers along the ray, nearest first, into results (cleared first).</summary>
    public static int RaycastAll(Vector2 origin, Vector2 direction, float maxDistance, int layerMask, List<RaycastHit> results)
    {
        results.Clear();
        if (!PrepareRay(origin, direction, maxDistance, out Vector2 dir))
        {
            return 0;
        }

        IReadOnlyList<Collider> all = PhysicsWorld.All;
        for (int i = 0; i < all.Count; i++)
        {
            Collider c = all[i];
            if (OnMask(c, layerMask) && c.TryGetShape(out Shape s)
                && Geometry.Raycast(s, origin, dir, maxDistance, out float d, out Vector2 normal))
            {
                results.Add(new RaycastHit(c, origin + (dir * d), d, normal));
            }
        }

        CollectionsMarshal.AsSpan(results).Sort(NearestFirst);
        return results.Count;
    }

    /// <summary>Every collider on the mask's layers along the ray, nearest first.</summary>
    public static RaycastHit[] RaycastAll(Vector2 origin, Vector2 direction, float maxDistance = float.PositiveInfinity, int layerMask = Layers.Everything)
    {
        RaycastAll(origin, direction, maxDistance, layerMask, HitBuffer);
        RaycastHit[] hits = HitBuffer.ToArray();
        HitBuffer.Clear();
        return hits;
    }

    /// <summary>
    /// The collider under a screen point, as a ray from the orthographic camera would meet it: the
    /// point under the pointer is tested (through <see cref="ScreenToWorld"/>) and, of the colliders
    /// containing it, the one nearest the camera wins: the lowest world z, as the camera sits on the
    /// negative z side looking along +z; equal z goes to the collider created first. The hit's Point is
    /// the world point, its Distance 0 and its Normal zero.
    /// </summary>
    public static bool RaycastFromCamera(Vector2 screenPoint, int layerMask, out RaycastHit hit)
    {
        Vector2 world = ScreenToWorld(screenPoint);
        Collider? c = OverlapPoint(world, layerMask);
        hit = c == null ? default : new RaycastHit(c, world, 0f, Vector2.Zero);
        return c != null;
    }

    // ---- overlaps ----

    /// <summary>The collider on the mask's layers containing the world point nearest the camera (see <see cref="RaycastFromCamera"/>).</summary>
    public static Collider? OverlapPoint(Vector2 point, int layerMask = Layers.Everything)
    {
        if (!float.IsFinite(point.X) || !float.IsFinite(point.Y))
        {
            return null;
        }

        Collider? best = null;
        float bestZ = float.PositiveInfinity;
        IReadOnlyList<Collider> all = PhysicsWorld.All;
        for (int i = 0; i < all.Count; i++)
        {
            Collider c = all[i];
            if (!OnMask(c, layerMask) || !c.TryGetShape(out Shape s) || !Geometry.Contains(s, point))
            {
                continue;
            }

            if (best == null || s.Z < bestZ || (s.Z == bestZ && c.Id < best.Id))
            {
                best = c;
                bestZ = s.Z;
            }
        }

        return best;
    }

    /// <summary>Every collider on the mask's layers overlapping or touching the circle, in creation order, into results (cleared first).</summary>
    public static int OverlapCircle(Vector2 center, float radius, int layerMask, List<Collider> results)
    {
        results.Clear();
        var probe = Shape.Circle(center, Math.Max(0f, radius));
        if (!probe.IsFinite)
        {
            return 0;
        }

        IReadOnlyList<Collider> all = PhysicsWorld.All;
        for (int i = 0; i < all.Count; i++)
        {
            Collider c = all[i];
            if (OnMask(c, layerMask) && c.TryGetShape(out Shape s) && Geometry.BoundsOverlap(probe, s) && Geometry.Overlap(probe, s))
            {
                results.Add(c);
            }
        }

        CollectionsMarshal.AsSpan(results).Sort(ByCreation);
        return results.Count;
    }

    /// <summary>
    /// Every other collider on the mask's layers overlapping or touching <paramref name="probe"/> as it
    /// stands now, in creation order, into results (cleared first). The probe itself, a switched-off probe or
    /// one on an inactive object finds nothing.
    /// </summary>
    public static int OverlapCollider(Collider probe, int layerMask, List<Collider> results)
    {
        results.Clear();
        if (probe.WorldIndex < 0 || !probe.TryGetShape(out Shape shape))
        {
            return 0;
        }

        IReadOnlyList<Collider> all = PhysicsWorld.All;
        for (int i = 0; i < all.Count; i++)
        {
            Collider c = all[i];
            if (c != probe && OnMask(c, layerMask) && c.TryGetShape(out Shape s) && Geometry.BoundsOverlap(shape, s) && Geometry.Overlap(shape, s))
            {
                results.Add(c);
            }
        }

        CollectionsMarshal.AsSpan(results).Sort(ByCreation);
        return results.Count;
    }

    private static readonly Comparison<RaycastHit> NearestFirst = static (a, b) =>
    {
        int byDistance = a.Distance.CompareTo(b.Distance);
        return byDistance != 0 ? byDistance : a.Collider.Id.CompareTo(b.Collider.Id);
    };

    private static readonly Comparison<Collider> ByCreation = static (a, b) => a.Id.CompareTo(b.Id);

    /// <summary>A unit direction, or false for a ray that cannot hit anything (zero or broken numbers).</summary>
    private static bool PrepareRay(Vector2 origin, Vector2 direction, float maxDistance, out Vector2 dir)
    {
        dir = Mathf.Normalize(direction);
        return dir != Vector2.Zero && float.IsFinite(dir.X) && float.IsFinite(dir.Y) && maxDistance >= 0f
            && float.IsFinite(origin.X) && float.IsFinite(origin.Y);
    }

    private static bool OnMask(Collider c, int layerMask) => (layerMask & (1 << PhysicsWorld.LayerOf(c))) != 0;

    // ---- loop hooks ----

    /// <summary>The loop's physics phase: trigger contacts of one step.</summary>
    internal static void Step() => PhysicsWorld.Step();

    /// <summary>Empties the world and forgets contacts; a full reset also restores the layer matrix and names.</summary>
    internal static void Reset(bool keepSettings)
    {
        PhysicsWorld.Reset(keepSettings);
        HitBuffer.Clear();
        if (!keepSettings)
        {
            Layers.ResetNames();
        }
    }
}
