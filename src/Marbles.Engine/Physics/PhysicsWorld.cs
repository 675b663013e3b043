using System.Diagnostics;
using System.Numerics;

namespace Marbles.Engine;

/// <summary>
/// The colliders in play and the trigger contacts between them. Colliders join when they are enabled on
/// an active object and leave when switched off, deactivated or destroyed (the component life cycle
/// drives it). Each physics step resolves every collider's shape, finds overlapping pairs through a
/// uniform grid sized to the colliders, and compares them with the last step's pairs to report enter,
/// stay and exit. Every buffer is kept between steps, so a step in steady state allocates nothing.
/// </summary>
internal static class PhysicsWorld
{
    // Cell coordinates are packed with the entry index into one sortable long: 21 bits each.
    private const int CellBits = 21;
    private const int CellOffset = 1 << (CellBits - 1);
    private const int CellMaxCoord = (1 << CellBits) - 1;
    private const long IndexMask = (1L << CellBits) - 1;

    // A collider covering more grid cells than this is tested against the others directly.
    private const int MaxCellsPerCollider = 16;

    private static readonly List<Collider> Members = new();
    private static readonly uint[] Matrix = new uint[Layers.Count];
    private static readonly Comparison<Pair> ByKey = static (a, b) => a.Key.CompareTo(b.Key);

    private static Entry[] entries = new Entry[64];
    private static int entryCount;
    private static long[] cells = new long[256];
    private static int[] oversized = new int[16];
    private static Pair[] current = new Pair[64];
    private static int currentCount;
    private static Pair[] previous = new Pair[64];
    private static int previousCount;
    private static Pair[] exits = new Pair[16];

    static PhysicsWorld() => ResetMatrix();

    private enum PairState : byte
    {
        New,
        Continuing,
        Dropped,
    }

    private enum Callback : byte
    {
        Enter,
        Stay,
        Exit,
    }

    public static int MemberCount => Members.Count;

    public static IReadOnlyList<Collider> All => Members;

    /// <summary>Overlapping trigger pairs after the last step.</summary>
    public static int ContactCount => previousCount;

    /// <summary>Wall-clock milliseconds of the last contact pass, callbacks included.</summary>
    public static double LastStepMilliseconds { get; private set; }

    public static void Add(Collider c)
    {
        if (c.WorldIndex >= 0 || !c.IsAlive)
        {
            return;
        }

        c.WorldIndex = Members.Count;
        c.Serial++;
        Members.Add(c);
    }

    public static void Remove(Collider c)
    {
        int i = c.WorldIndex;
        if (i < 0 || i >= Members.Count || Members[i] != c)
        {
            return;
        }

        int last = Members.Count - 1;
        if (i != last)
        {
            Collider moved = Members[last];
            Members[i] = moved;
            moved.WorldIndex = i;
        }

        Members.RemoveAt(last);
        c.WorldIndex = -1;
    }

    // ---- layers ----

    public static void SetLayerCollision(int a, int b, bool collide)
    {
        if (collide)
        {
            Matrix[a] |= 1u << b;
            Matrix[b] |= 1u << a;
        }
        else
        {
            Matrix[a] &= ~(1u << b);
            Matrix[b] &= ~(1u << a);
        }
    }

    public static bool GetLayerCollision(int a, int b) => (Matrix[a] & (1u << b)) != 0;

    /// <summary>The object's layer; an out-of-range value counts as Default and is logged once per collider.</summary>
    public static int LayerOf(Collider c)
    {
        int layer = c.Object.Layer;
        if (Layers.IsValid(layer))
        {
            return layer;
        }

        if (!c.WarnedBadLayer)
        {
            c.WarnedBadLayer = true;
            Log.Warning("Layer " + layer.ToString(System.Globalization.CultureInfo.InvariantCulture) + " of " + c.Object.Name + " is out of range (0-31); using Default");
        }

        return Layers.Default;
    }

    public static void Reset(bool keepSettings)
    {
        foreach (Collider c in Members)
        {
            c.WorldIndex = -1;
        }

        Members.Clear();
        Array.Clear(entries);
        Array.Clear(current);
        Array.Clear(previous);
        Array.Clear(exits);
        entryCount = 0;
        currentCount = 0;
        previousCount = 0;
        LastStepMilliseconds = 0;
        if (!keepSettings)
        {
            ResetMatrix();
        }
    }

    private static void ResetMatrix() => Array.Fill(Matrix, uint.MaxValue);

    // ---- the step ----

    /// <summary>The contact pass of one physics step (installed as the loop's physics phase).</summary>
    public static void Step()
    {
        long started = Stopwatch.GetTimestamp();
        Gather();
        FindPairs();
        Span<Pair> found = current.AsSpan(0, currentCount);
        found.Sort(ByKey);
        int exitCount = Compare();
        Deliver(exitCount);
        Retire(exitCount);
        LastStepMilliseconds = Stopwatch.GetElapsedTime(started).TotalMilliseconds;
    }

    /// <summary>Every pair overlapping now as the step would find it, by testing all against all (for tests).</summary>
    internal static void BruteForcePairs(List<(int IdA, int IdB)> into)
    {
        into.Clear();
        Gather();
        for (int i = 0; i < entryCount; i++)
        {
            for (int j = i + 1; j < entryCount; j++)
            {
                if (Accept(i, j))
                {
                    int a = entries[i].Collider.Id;
                    int b = entries[j].Collider.Id;
                    into.Add(a < b ? (a, b) : (b, a));
                }
            }
        }

        into.Sort();
    }

    /// <summary>The pairs the broad phase finds now (for tests).</summary>
    internal static void BroadPhasePairs(List<(int IdA, int IdB)> into)
    {
        into.Clear();
        Gather();
        FindPairs();
        for (int i = 0; i < currentCount; i++)
        {
            into.Add((current[i].A.Id, current[i].B.Id));
        }

        Array.Clear(current, 0, currentCount);
        currentCount = 0;
        into.Sort();
    }

    private static void Gather()
    {
        int n = Members.Count;
        Grow(ref entries, n);
        entryCount = 0;
        for (int i = 0; i < n; i++)
        {
            Collider c = Members[i];
            if (!c.IsAlive || !c.TryGetShape(out Shape s))
            {
                continue;
            }

            ref Entry e = ref entries[entryCount++];
            e.Collider = c;
            e.Object = c.Object;
            e.Shape = s;
            e.Layer = LayerOf(c);
            e.Trigger = c.IsTrigger;
        }
    }

    private static void FindPairs()
    {
        currentCount = 0;
        int n = entryCount;
        if (n < 2)
        {
            return;
        }

        // Cells about the size of an average collider keep each one in a few cells.
        float sum = 0f;
        for (int i = 0; i < n; i++)
        {
            ref Entry e = ref entries[i];
            sum += Math.Max(e.Shape.Max.X - e.Shape.Min.X, e.Shape.Max.Y - e.Shape.Min.Y);
        }

        float cellSize = Math.Max(sum / n, 1e-3f);
        float inv = 1f / cellSize;
        int cellCount = 0;
        int bigCount = 0;
        for (int i = 0; i < n; i++)
        {
            ref Entry e = ref entries[i];
            e.MinX = CellOf(e.Shape.Min.X, inv);
            e.MinY = CellOf(e.Shape.Min.Y, inv);
            e.MaxX = CellOf(e.Shape.Max.X, inv);
            e.MaxY = CellOf(e.Shape.Max.Y, inv);
            long span = (long)(e.MaxX - e.MinX + 1) * (e.MaxY - e.MinY + 1);
            if (span > MaxCellsPerCollider)
            {
                e.Big = true;
                Grow(ref oversized, bigCount + 1);
                oversized[bigCount++] = i;
                continue;
            }

            e.Big = false;
            Grow(ref cells, cellCount + (int)span);
            for (int x = e.MinX; x <= e.MaxX; x++)
            {
                for (int y = e.MinY; y <= e.MaxY; y++)
                {
                    cells[cellCount++] = ((long)x << (2 * CellBits)) | ((long)y << CellBits) | (long)i;
                }
            }
        }

        Span<long> sorted = cells.AsSpan(0, cellCount);
        sorted.Sort();

        int start = 0;
        while (start < cellCount)
        {
            long cell = sorted[start] >> CellBits;
            int end = start + 1;
            while (end < cellCount && (sorted[end] >> CellBits) == cell)
            {
                end++;
            }

            int cx = (int)(cell >> CellBits);
            int cy = (int)(cell & IndexMask);
            for (int p = start; p < end; p++)
            {
                int i = (int)(sorted[p] & IndexMask);
                for (int q = p + 1; q < end; q++)
                {
                    int j = (int)(sorted[q] & IndexMask);

                    // Two colliders sharing several cells are tested once: in the first cell they share.
                    if (Math.Max(entries[i].MinX, entries[j].MinX) == cx && Math.Max(entries[i].MinY, entries[j].MinY) == cy)
                    {
                        TryAdd(i, j);
                    }
                }
            }

            start = end;
        }

        for (int b = 0; b < bigCount; b++)
        {
            int i = oversized[b];
            for (int j = 0; j < n; j++)
            {
                if (j != i && (!entries[j].Big || j > i))
                {
                    TryAdd(i, j);
                }
            }
        }
    }

    private static int CellOf(float v, float inv)
    {
        float f = MathF.Floor(v * inv);
        if (!(f > -CellOffset))
        {
            return 0;
        }

        return f >= CellOffset ? CellMaxCoord : (int)f + CellOffset;
    }

    private static bool Accept(int i, int j)
    {
        ref Entry a = ref entries[i];
        ref Entry b = ref entries[j];
        return (a.Trigger || b.Trigger)
            && a.Object != b.Object
            && (Matrix[a.Layer] & (1u << b.Layer)) != 0
            && Geometry.BoundsOverlap(a.Shape, b.Shape)
            && Geometry.Overlap(a.Shape, b.Shape);
    }

    private static void TryAdd(int i, int j)
    {
        if (!Accept(i, j))
        {
            return;
        }

        Collider a = entries[i].Collider;
        Collider b = entries[j].Collider;
        if (a.Id > b.Id)
        {
            (a, b) = (b, a);
        }

        Grow(ref current, currentCount + 1);
        current[currentCount++] = new Pair
        {
            Key = ((long)a.Id << 32) | (uint)b.Id,
            A = a,
            B = b,
            SerialA = a.Serial,
            SerialB = b.Serial,
        };
    }

    /// <summary>Marks this step's pairs new or continuing and collects the last step's pairs that ended.</summary>
    private static int Compare()
    {
        int exitCount = 0;
        int i = 0;
        int j = 0;
        while (i < previousCount || j < currentCount)
        {
            if (j >= currentCount || (i < previousCount && previous[i].Key < current[j].Key))
            {
                AddExit(ref exitCount, previous[i++]);
            }
            else if (i >= previousCount || current[j].Key < previous[i].Key)
            {
                current[j++].State = PairState.New;
            }
            else
            {
                // Same two colliders; if either left the world in between, the old overlap ended.
                if (previous[i].SerialA == current[j].SerialA && previous[i].SerialB == current[j].SerialB)
                {
                    current[j].State = PairState.Continuing;
                }
                else
                {
                    AddExit(ref exitCount, previous[i]);
                    current[j].State = PairState.New;
                }

                i++;
                j++;
            }
        }

        return exitCount;
    }

    private static void AddExit(ref int count, in Pair p)
    {
        Grow(ref exits, count + 1);
        exits[count++] = p;
    }

    /// <summary>Exits first, then enters, then a stay for every pair overlapping at this step (new ones too).</summary>
    private static void Deliver(int exitCount)
    {
        for (int k = 0; k < exitCount; k++)
        {
            ref Pair p = ref exits[k];
            Notify(p.A, p.B, Callback.Exit);
            Notify(p.B, p.A, Callback.Exit);
        }

        // Callbacks may switch colliders off: a pair whose side has left since the pairs were found
        // gets no enter (and so no exit later) and no stay (its exit comes at the next step).
        int n = currentCount;
        for (int k = 0; k < n; k++)
        {
            ref Pair p = ref current[k];
            if (p.State != PairState.New)
            {
                continue;
            }

            if (!InWorld(p.A, p.SerialA) || !InWorld(p.B, p.SerialB))
            {
                p.State = PairState.Dropped;
                continue;
            }

            Notify(p.A, p.B, Callback.Enter);
            Notify(p.B, p.A, Callback.Enter);
        }

        for (int k = 0; k < n; k++)
        {
            ref Pair p = ref current[k];
            if (p.State == PairState.Dropped || !InWorld(p.A, p.SerialA) || !InWorld(p.B, p.SerialB))
            {
                continue;
            }

            Notify(p.A, p.B, Callback.Stay);
            Notify(p.B, p.A, Callback.Stay);
        }
    }

    private static bool InWorld(Collider c, int serial) => c.WorldIndex >= 0 && c.Serial == serial;

    /// <summary>
    /// Tells every live component of the collider's object, switched off or not, so a sleeping script can
    /// wake on a contact. Nothing is told on an object that is inactive or destroyed by now.
    /// </summary>
    private static void Notify(Collider self, Collider other, Callback kind)
    {
        SceneObject o = self.Object;
        if (!o.IsAlive || !o.ActiveInHierarchy)
        {
            return;
        }

        List<Component> list = o.ComponentList;
        int n = list.Count;
        for (int i = 0; i < n && i < list.Count; i++)
        {
            Component c = list[i];
            if (!c.IsAlive)
            {
                continue;
            }

            try
            {
                switch (kind)
                {
                    case Callback.Enter:
                        c.OnTriggerEnter(other);
                        break;
                    case Callback.Stay:
                        c.OnTriggerStay(other);
                        break;
                    default:
                        c.OnTriggerExit(other);
                        break;
                }
            }
            catch (Exception ex)
            {
                Log.Exception(ex, c.ToString());
            }
        }
    }

    /// <summary>This step's pairs (less the dropped ones) become the ones the next step compares with.</summary>
    private static void Retire(int exitCount)
    {
        int kept = 0;
        for (int k = 0; k < currentCount; k++)
        {
            if (current[k].State != PairState.Dropped)
            {
                current[kept++] = current[k];
            }
        }

        // Clear the slots left behind so dead colliders are not kept reachable.
        Array.Clear(current, kept, currentCount - kept);
        Array.Clear(previous, 0, previousCount);
        Array.Clear(exits, 0, exitCount);
        Array.Clear(entries, 0, entryCount);
        (previous, current) = (current, previous);
        previousCount = kept;
        currentCount = 0;
        entryCount = 0;
    }

    private static void Grow<T>(ref T[] array, int needed)
    {
        if (array.Length < needed)
        {
            Array.Resize(ref array, Math.Max(needed, array.Length * 2));
        }
    }

    private struct Entry
    {
        public Collider Collider;
        public SceneObject Object;
        public Shape Shape;
        public int Layer;
        public bool Trigger;
        public bool Big;
        public int MinX;
        public int MinY;
        public int MaxX;
        public int MaxY;
    }

    private struct Pair
    {
        public long Key;
        public Collider A;
        public Collider B;
        public int SerialA;
        public int SerialB;
        public PairState State;
    }
}
