using System.Diagnostics;
using System.Numerics;

namespace Marbles.Engine;

/// <summary>
/// The colliders in play and the trigger contacts between them. Colliders join when they are enabled on
/// an active object and leave when switched off, deactivated or destroyed (the component life cycle
/// drives it). Each physics step resolves every collider's shape, finds overlapping pairs through a
/// hashed uniform grid sized to the colliders, and compares them with the last step's pairs to report enter,
/// stay and exit. Every buffer is kept between steps, so a step in steady state allocates nothing.
/// </summary>
internal static class PhysicsWorld
{
    // Grid cell coordinates, 21 bits each, packed into one long per cell.
    private const int CellBits = 21;
    private const int CellOffset = 1 << (CellBits - 1);
    private const int CellMaxCoord = (1 << CellBits) - 1;

    // A collider covering more grid cells than this is tested against the others directly.
    private const int MaxCellsPerCollider = 16;

    private static readonly List<Collider> Members = new();
    private static readonly uint[] Matrix = new uint[Layers.Count];

    // This step's resolved colliders, and the last step's: pairs refer to colliders by their slot in
    // the entries of the step that found them, so the pair buffers hold no references.
    private static Entry[] entries = new Entry[64];
    private static int entryCount;
    private static Entry[] lastEntries = new Entry[64];

    // This step's bounds and grid cells of the entries, kept apart from them: the grid's candidate test reads
    // only these, from one small array.
    private static Box[] boxes = new Box[64];
    private static float sizeSum;
    private static int lastEntryCount;
    private static int[] bucketStart = new int[65];
    private static int[] bucketFill = new int[64];
    private static long[] cellKeys = new long[256];
    private static int[] cellEntries = new int[256];
    private static long[] pairKeys = new long[64];
    private static int[] pairOrder = new int[64];
    private static Pair[] sortedPairs = new Pair[64];
    private static int[] oversized = new int[16];
    private static Pair[] current = new Pair[64];
    private static int currentCount;
    private static Pair[] previous = new Pair[64];
    private static int previousCount;
    private static Pair[] exits = new Pair[16];
    private static int reserved;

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
        Reserve(Members.Count);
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
        Array.Clear(lastEntries);
        entryCount = 0;
        lastEntryCount = 0;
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
        SortPairs();
        int exitCount = Compare();
        Deliver(exitCount);
        Retire();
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
            into.Add((entries[current[i].A].Collider.Id, entries[current[i].B].Collider.Id));
        }

        currentCount = 0;
        into.Sort();
    }

    private static void Gather()
    {
        int n = Members.Count;
        Grow(ref entries, n);
        Grow(ref boxes, n);
        entryCount = 0;
        float sum = 0f;
        for (int i = 0; i < n; i++)
        {
            Collider c = Members[i];
            if (!c.IsAlive || !c.TryGetShape(out Shape s))
            {
                continue;
            }

            ref Box b = ref boxes[entryCount];
            b.MinX = s.Min.X;
            b.MinY = s.Min.Y;
            b.MaxX = s.Max.X;
            b.MaxY = s.Max.Y;
            sum += Math.Max(s.Max.X - s.Min.X, s.Max.Y - s.Min.Y);
            ref Entry e = ref entries[entryCount++];
            e.Collider = c;
            e.Object = c.Object;
            e.Shape = s;
            e.Layer = LayerOf(c);
            e.Trigger = c.IsTrigger;
        }

        sizeSum = sum;
    }

    private static void FindPairs()
    {
        currentCount = 0;
        int n = entryCount;
        if (n < 2)
        {
            return;
        }

        // Cells twice the size of an average collider keep each one in one to four cells.
        float inv = 1f / Math.Max(2f * sizeSum / n, 1e-3f);
        int cellCount = 0;
        int bigCount = 0;
        for (int i = 0; i < n; i++)
        {
            ref Box e = ref boxes[i];
            e.CellMinX = CellOf(e.MinX, inv);
            e.CellMinY = CellOf(e.MinY, inv);
            e.CellMaxX = CellOf(e.MaxX, inv);
            e.CellMaxY = CellOf(e.MaxY, inv);
            long span = (long)(e.CellMaxX - e.CellMinX + 1) * (e.CellMaxY - e.CellMinY + 1);
            e.Big = span > MaxCellsPerCollider;
            if (e.Big)
            {
                Grow(ref oversized, bigCount + 1);
                oversized[bigCount++] = i;
            }
            else
            {
                cellCount += (int)span;
            }
        }

        // Bucket the (cell, collider) entries by a hash of the cell with a counting sort.
        int buckets = 64;
        while (buckets < 2 * cellCount)
        {
            buckets <<= 1;
        }

        int hashMask = buckets - 1;
        Grow(ref bucketStart, buckets + 1);
        Grow(ref cellKeys, cellCount);
        Grow(ref cellEntries, cellCount);
        Array.Clear(bucketStart, 0, buckets + 1);
        for (int i = 0; i < n; i++)
        {
            ref Box e = ref boxes[i];
            if (e.Big)
            {
                continue;
            }

            for (int x = e.CellMinX; x <= e.CellMaxX; x++)
            {
                for (int y = e.CellMinY; y <= e.CellMaxY; y++)
                {
                    bucketStart[(Hash(x, y) & hashMask) + 1]++;
                }
            }
        }

        for (int b = 0; b < buckets; b++)
        {
            bucketStart[b + 1] += bucketStart[b];
        }

        Grow(ref bucketFill, buckets);
        Array.Copy(bucketStart, bucketFill, buckets);
        for (int i = 0; i < n; i++)
        {
            ref Box e = ref boxes[i];
            if (e.Big)
            {
                continue;
            }

            for (int x = e.CellMinX; x <= e.CellMaxX; x++)
            {
                for (int y = e.CellMinY; y <= e.CellMaxY; y++)
                {
                    int slot = bucketFill[Hash(x, y) & hashMask]++;
                    cellKeys[slot] = ((long)x << CellBits) | (long)y;
                    cellEntries[slot] = i;
                }
            }
        }

        for (int b = 0; b < buckets; b++)
        {
            int end = bucketStart[b + 1];
            for (int p = bucketStart[b]; p < end; p++)
            {
                long cell = cellKeys[p];
                int i = cellEntries[p];
                ref Box first = ref boxes[i];
                int cx = (int)(cell >> CellBits);
                int cy = (int)(cell & CellMaxCoord);
                for (int q = p + 1; q < end; q++)
                {
                    // Another cell may share the bucket; two colliders sharing several cells are
                    // tested once, in the first cell they share. Most colliders sharing a cell do not
                    // touch: their bounds turn them away before the full test.
                    if (cellKeys[q] != cell)
                    {
                        continue;
                    }

                    int j = cellEntries[q];
                    ref Box second = ref boxes[j];
                    if (Math.Max(first.CellMinX, second.CellMinX) == cx && Math.Max(first.CellMinY, second.CellMinY) == cy && first.Touches(second))
                    {
                        TryAdd(i, j);
                    }
                }
            }
        }

        for (int b = 0; b < bigCount; b++)
        {
            int i = oversized[b];
            ref Box big = ref boxes[i];
            for (int j = 0; j < n; j++)
            {
                ref Box other = ref boxes[j];
                if (j != i && (!other.Big || j > i) && big.Touches(other))
                {
                    TryAdd(i, j);
                }
            }
        }
    }

    private static int Hash(int x, int y) => (int)(((uint)x * 73856093u) ^ ((uint)y * 19349663u));

    /// <summary>Orders this step's pairs by their colliders' ids (a primitive key sort, then one gather).</summary>
    private static void SortPairs()
    {
        int n = currentCount;
        Grow(ref pairKeys, n);
        Grow(ref pairOrder, n);
        Grow(ref sortedPairs, n);
        for (int k = 0; k < n; k++)
        {
            pairKeys[k] = current[k].Key;
            pairOrder[k] = k;
        }

        Array.Sort(pairKeys, pairOrder, 0, n);
        for (int k = 0; k < n; k++)
        {
            sortedPairs[k] = current[pairOrder[k]];
        }

        (current, sortedPairs) = (sortedPairs, current);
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

        if (entries[i].Collider.Id > entries[j].Collider.Id)
        {
            (i, j) = (j, i);
        }

        Collider a = entries[i].Collider;
        Collider b = entries[j].Collider;
        Grow(ref current, currentCount + 1);
        current[currentCount++] = new Pair
        {
            Key = ((long)a.Id << 32) | (uint)b.Id,
            A = i,
            B = j,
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
            Collider a = lastEntries[p.A].Collider;
            Collider b = lastEntries[p.B].Collider;
            Notify(a, b, Callback.Exit);
            Notify(b, a, Callback.Exit);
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

            Collider a = entries[p.A].Collider;
            Collider b = entries[p.B].Collider;
            if (!InWorld(a, p.SerialA) || !InWorld(b, p.SerialB))
            {
                p.State = PairState.Dropped;
                continue;
            }

            Notify(a, b, Callback.Enter);
            Notify(b, a, Callback.Enter);
        }

        for (int k = 0; k < n; k++)
        {
            ref Pair p = ref current[k];
            if (p.State == PairState.Dropped)
            {
                continue;
            }

            Collider a = entries[p.A].Collider;
            Collider b = entries[p.B].Collider;
            if (InWorld(a, p.SerialA) && InWorld(b, p.SerialB))
            {
                Notify(a, b, Callback.Stay);
                Notify(b, a, Callback.Stay);
            }
        }
    }

    private static bool InWorld(Collider c, int serial) => c.WorldIndex >= 0 && c.Serial == serial;

    /// <summary>
    /// Tells every live component of the collider's object, switched off or not, so a sleeping script can
    /// wake on a contact. Nothing is told on an object that is inactive or destroyed by now.
    /// </summary>
    private static void Notify(Collider self, Collider other, Callback kind)
    {
        // Only components with a callback of their own for this kind are called (the others' is empty), and
        // most objects in a contact (chain balls touching) have none at all.
        PhaseFlags wanted = kind switch
        {
            Callback.Enter => PhaseFlags.TriggerEnter,
            Callback.Stay => PhaseFlags.TriggerStay,
            _ => PhaseFlags.TriggerExit,
        };
        SceneObject o = self.Object;
        if ((o.ComponentPhases & wanted) == 0 || !o.IsAlive || !o.ActiveInHierarchy)
        {
            return;
        }
        List<Component> list = o.ComponentList;
        int n = list.Count;
        for (int i = 0; i < n && i < list.Count; i++)
        {
            Component c = list[i];
            if ((c.Phases & wanted) == 0 || !c.IsAlive)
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
    private static void Retire()
    {
        int kept = 0;
        for (int k = 0; k < currentCount; k++)
        {
            if (current[k].State != PairState.Dropped)
            {
                current[kept++] = current[k];
            }
        }

        (previous, current) = (current, previous);
        previousCount = kept;
        currentCount = 0;

        // This step's entries are the ones the kept pairs point into; the older ones are cleared so
        // destroyed colliders do not stay reachable.
        Array.Clear(lastEntries, 0, lastEntryCount);
        (lastEntries, entries) = (entries, lastEntries);
        lastEntryCount = entryCount;
        entryCount = 0;
    }

    /// <summary>
    /// Sizes every step buffer for this many colliders when one joins, with room for what a step of them
    /// usually needs (each collider in up to four grid cells, a few contacts each), so the steps that follow
    /// allocate nothing as colliders move into new cells or touch more neighbours. A busier step still grows
    /// what it must.
    /// </summary>
    private static void Reserve(int members)
    {
        if (members <= reserved)
        {
            return;
        }

        reserved = Math.Max(members, reserved * 2);
        int cells = 4 * reserved;
        int buckets = 64;
        while (buckets < 2 * cells)
        {
            buckets <<= 1;
        }

        int pairs = 4 * reserved;
        Grow(ref entries, reserved);
        Grow(ref lastEntries, reserved);
        Grow(ref boxes, reserved);
        Grow(ref bucketStart, buckets + 1);
        Grow(ref bucketFill, buckets);
        Grow(ref cellKeys, cells);
        Grow(ref cellEntries, cells);
        Grow(ref pairKeys, pairs);
        Grow(ref pairOrder, pairs);
        Grow(ref sortedPairs, pairs);
        Grow(ref current, pairs);
        Grow(ref previous, pairs);
        Grow(ref exits, pairs);
        Grow(ref oversized, reserved);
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
    }

    /// <summary>An entry's world bounds and the grid cells they cover.</summary>
    private struct Box
    {
        public float MinX;
        public float MinY;
        public float MaxX;
        public float MaxY;
        public int CellMinX;
        public int CellMinY;
        public int CellMaxX;
        public int CellMaxY;
        public bool Big;

        /// <summary>The same comparison as the shapes' bounds test (touching counts).</summary>
        public readonly bool Touches(in Box o) => MinX <= o.MaxX && MaxX >= o.MinX && MinY <= o.MaxY && MaxY >= o.MinY;
    }

    /// <summary>Two overlapping colliders, the lower id first; A and B are slots in their step's entries.</summary>
    private struct Pair
    {
        public long Key;
        public int A;
        public int B;
        public int SerialA;
        public int SerialB;
        public PairState State;
    }
}
