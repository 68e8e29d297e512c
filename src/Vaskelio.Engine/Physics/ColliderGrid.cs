using System.Numerics;

namespace Vaskelio.Engine;

/// <summary>
/// A uniform grid over the plane for colliders, folded onto a fixed table of buckets so the field
/// needs no bounds: one holds the static colliders (thousands of pickups), another the bodies'.
/// Cells fold as on a torus, so neighbouring cells are neighbouring buckets (a collider's cells
/// are read from a few cache lines) and cells share a bucket only a whole table width apart.
/// A collider sits in every cell its bounds touch; colliders wider than <see cref="MaxCellSpan"/>
/// cells do not fit and are kept elsewhere by the caller. Each entry carries its collider's
/// bounds, so most candidates are turned down without touching the collider itself; a collider
/// whose shape changes is updated with <see cref="TryUpdate"/> or taken out and put in again.
/// </summary>
internal sealed class ColliderGrid
{
    /// <summary>The most cells a collider may span along either axis to be kept in the grid.</summary>
    public const int MaxCellSpan = 4;
    private const int CellLimit = 1 << 20; // keeps far-away coordinates from overflowing
    /// <summary>Room in each bucket from the start: a bucket holds under one collider on average, and sixteen covers the crowded ones.</summary>
    private const int InitialBucketSize = 16;

    private struct Entry
    {
        public Collider2D Collider;
        public Bounds2D Bounds;
        public int CellX, CellY;   // the cell this entry stands for (buckets are shared by several cells)
        public int FirstX, FirstY; // the collider's lowest cell
        public int Slot;           // which of the collider's cells, as an index into its gridSlots
        public int Id, Layer;
        public bool IsCircle;
        public Vector2 Center;
        public float Radius;
    }

    // Every bucket's room from the start, side by side in chunks of BucketsPerChunk buckets: a large
    // field has a hundred thousand buckets, and as many small arrays would be so many objects for
    // the garbage collector to trace and move while the field is being made; a chunk stays under
    // the large-object size. A bucket that outgrows its room gets an array of its own, kept from then on.
    private const int ChunkShift = 6, BucketsPerChunk = 1 << ChunkShift;
    private Entry[][] _rooms;
    private Entry[][] _grown;
    private int[] _counts;
    private int _mask, _rowShift, _columnMask, _rowMask;
    private float _inverseCellSize;

    /// <param name="bucketRoom">Entries each bucket has room for from the start (see <see cref="Reset"/>).</param>
    public ColliderGrid(float cellSize, int bucketCount, int bucketRoom = InitialBucketSize)
    {
        _bucketRoom = bucketRoom;
        Reset(cellSize, bucketCount);
    }

    private readonly int _bucketRoom;

    public float CellSize { get; private set; }
    public int BucketCount => _counts.Length;
    /// <summary>Colliders currently in the grid.</summary>
    public int Count { get; private set; }

    /// <summary>Empties the grid and sets its cell size and table size (rounded up to a power of two).</summary>
    public void Reset(float cellSize, int bucketCount)
    {
        CellSize = cellSize;
        _inverseCellSize = 1f / cellSize;
        int size = 64;
        while (size < bucketCount) size <<= 1;
        if (_counts == null || _counts.Length != size)
        {
            // Every bucket gets its room now: pellets respawn at random places all match long, and
            // buckets made or grown on first use would allocate in the middle of play.
            _rooms = new Entry[Math.Max(1, size >> ChunkShift)][];
            for (int i = 0; i < _rooms.Length; i++) _rooms[i] = new Entry[Math.Min(size, BucketsPerChunk) * _bucketRoom];
            _grown = new Entry[size][];
            _counts = new int[size];
        }
        else
        {
            Array.Clear(_counts);
            foreach (Entry[] chunk in _rooms) Array.Clear(chunk);
            foreach (Entry[] bucket in _grown) if (bucket != null) Array.Clear(bucket);
        }
        _mask = size - 1;
        int bits = System.Numerics.BitOperations.Log2((uint)size);
        _rowShift = (bits + 1) / 2;
        _columnMask = (1 << _rowShift) - 1;
        _rowMask = (1 << (bits - _rowShift)) - 1;
        Count = 0;
    }

    private int CellOf(float v)
    {
        float f = MathF.Floor(v * _inverseCellSize);
        return f < -CellLimit ? -CellLimit : f > CellLimit ? CellLimit : (int)f;
    }

    /// <summary>How many grid cells the area touches.</summary>
    public long CellsCovered(in Bounds2D area) =>
        (long)(CellOf(area.Max.X) - CellOf(area.Min.X) + 1) * (CellOf(area.Max.Y) - CellOf(area.Min.Y) + 1);

    /// <summary>Puts the collider into the cells of its bounds; false when it is too large for the grid.</summary>
    public bool TryInsert(Collider2D c)
    {
        Bounds2D b = c.shapeBounds;
        int x0 = CellOf(b.Min.X), x1 = CellOf(b.Max.X), y0 = CellOf(b.Min.Y), y1 = CellOf(b.Max.Y);
        if (x1 - x0 >= MaxCellSpan || y1 - y0 >= MaxCellSpan) return false;
        c.gridX0 = x0; c.gridX1 = x1; c.gridY0 = y0; c.gridY1 = y1;
        for (int y = y0; y <= y1; y++)
            for (int x = x0; x <= x1; x++)
                Add(new Entry
                {
                    Collider = c, Bounds = b, CellX = x, CellY = y, FirstX = x0, FirstY = y0,
                    Slot = (y - y0) * MaxCellSpan + (x - x0),
                    Id = c.id, Layer = c.layer, IsCircle = c.shapeKind == ShapeKind.Circle, Center = c.shapeCenter, Radius = c.shapeRadius,
                });
        c.inGrid = true;
        Count++;
        return true;
    }

    /// <summary>
    /// Brings the entries of a collider in the grid up to date with its shape, when the shape still
    /// covers the same cells; false (and nothing changed) when it has to be taken out and put in again.
    /// </summary>
    public bool TryUpdate(Collider2D c)
    {
        if (!c.inGrid) return false;
        Bounds2D b = c.shapeBounds;
        if (CellOf(b.Min.X) != c.gridX0 || CellOf(b.Max.X) != c.gridX1 || CellOf(b.Min.Y) != c.gridY0 || CellOf(b.Max.Y) != c.gridY1) return false;
        for (int y = c.gridY0; y <= c.gridY1; y++)
            for (int x = c.gridX0; x <= c.gridX1; x++)
            {
                ref Entry e = ref Items(Bucket(x, y))[c.gridSlots[(y - c.gridY0) * MaxCellSpan + (x - c.gridX0)]];
                e.Bounds = b;
                e.Layer = c.layer;
                e.IsCircle = c.shapeKind == ShapeKind.Circle;
                e.Center = c.shapeCenter;
                e.Radius = c.shapeRadius;
            }
        return true;
    }

    /// <summary>Takes the collider out of the cells it was put in.</summary>
    public void Remove(Collider2D c)
    {
        if (!c.inGrid) return;
        for (int y = c.gridY0; y <= c.gridY1; y++)
            for (int x = c.gridX0; x <= c.gridX1; x++)
                RemoveFrom(x, y, c);
        c.inGrid = false;
        Count--;
    }

    /// <summary>
    /// Appends to <paramref name="buffer"/> every collider whose bounds overlap the area, each once,
    /// and returns the new count; or returns -1 (adding nothing) when the area covers more than
    /// <paramref name="maxCells"/> cells, where reading every collider is the cheaper way.
    /// </summary>
    public int Gather(in Bounds2D area, ref Collider2D[] buffer, int count, long maxCells)
    {
        int x0 = CellOf(area.Min.X), x1 = CellOf(area.Max.X), y0 = CellOf(area.Min.Y), y1 = CellOf(area.Max.Y);
        if ((long)(x1 - x0 + 1) * (y1 - y0 + 1) > maxCells) return -1;
        for (int y = y0; y <= y1; y++)
        {
            for (int x = x0; x <= x1; x++)
            {
                int bucket = Bucket(x, y);
                int n = _counts[bucket];
                if (n == 0) continue;
                Span<Entry> items = Items(bucket);
                for (int i = 0; i < n; i++)
                {
                    ref Entry e = ref items[i];
                    if (e.CellX != x || e.CellY != y || !e.Bounds.Overlaps(in area)) continue;
                    // A collider in several cells is reported from the first of them inside the area.
                    if (x != Math.Max(e.FirstX, x0) || y != Math.Max(e.FirstY, y0)) continue;
                    if (count == buffer.Length) Array.Resize(ref buffer, count * 2);
                    buffer[count++] = e.Collider;
                }
            }
        }
        return count;
    }

    /// <summary>
    /// Appends to <paramref name="hits"/>, after the first <paramref name="count"/>, every collider on
    /// a layer in the mask whose shape overlaps the circle, each once, and to <paramref name="order"/>
    /// its id above its index (for sorting); circles are answered from the entry alone. Returns the
    /// new count, or -1 (adding nothing) when the circle covers more than <paramref name="maxCells"/> cells.
    /// </summary>
    public int GatherCircleHits(Vector2 center, float radius, in Bounds2D area, int layerMask, bool firstOnly,
        ref Collider2D[] hits, ref long[] order, int count, long maxCells)
    {
        int x0 = CellOf(area.Min.X), x1 = CellOf(area.Max.X), y0 = CellOf(area.Min.Y), y1 = CellOf(area.Max.Y);
        if ((long)(x1 - x0 + 1) * (y1 - y0 + 1) > maxCells) return -1;
        if (firstOnly)
        {
            // Any one hit will do: the cell under the centre is the likeliest place for it.
            int cx = CellOf(center.X), cy = CellOf(center.Y);
            Collider2D hit = FirstCircleHitIn(cx, cy, center, radius, in area, layerMask);
            for (int y = y0; y <= y1 && hit == null; y++)
                for (int x = x0; x <= x1 && hit == null; x++)
                    if (x != cx || y != cy) hit = FirstCircleHitIn(x, y, center, radius, in area, layerMask);
            if (hit == null) return count;
            if (count == hits.Length)
            {
                Array.Resize(ref hits, count * 2);
                Array.Resize(ref order, count * 2);
            }
            order[count] = ((long)hit.id << 32) | (uint)count;
            hits[count++] = hit;
            return count;
        }
        for (int y = y0; y <= y1; y++)
        {
            for (int x = x0; x <= x1; x++)
            {
                int bucket = Bucket(x, y);
                int n = _counts[bucket];
                if (n == 0) continue;
                Span<Entry> items = Items(bucket);
                for (int i = 0; i < n; i++)
                {
                    ref Entry e = ref items[i];
                    if (e.CellX != x || e.CellY != y || (layerMask & (1 << e.Layer)) == 0 || !e.Bounds.Overlaps(in area)) continue;
                    if (x != Math.Max(e.FirstX, x0) || y != Math.Max(e.FirstY, y0)) continue;
                    if (!HitsCircle(in e, center, radius)) continue;
                    if (count == hits.Length)
                    {
                        Array.Resize(ref hits, count * 2);
                        Array.Resize(ref order, count * 2);
                    }
                    order[count] = ((long)e.Id << 32) | (uint)count;
                    hits[count++] = e.Collider;
                }
            }
        }
        return count;
    }

    /// <summary>The first collider of one cell on a layer in the mask whose shape overlaps the circle, or none.</summary>
    private Collider2D FirstCircleHitIn(int x, int y, Vector2 center, float radius, in Bounds2D area, int layerMask)
    {
        int bucket = Bucket(x, y);
        int n = _counts[bucket];
        if (n == 0) return null;
        Span<Entry> items = Items(bucket);
        for (int i = 0; i < n; i++)
        {
            ref Entry e = ref items[i];
            if (e.CellX != x || e.CellY != y || (layerMask & (1 << e.Layer)) == 0 || !e.Bounds.Overlaps(in area)) continue;
            if (HitsCircle(in e, center, radius)) return e.Collider;
        }
        return null;
    }

    /// <summary>Circles are answered from the entry alone; other shapes ask the collider.</summary>
    private static bool HitsCircle(in Entry e, Vector2 center, float radius)
    {
        if (!e.IsCircle) return ShapeContact.OverlapsCircle(e.Collider, center, radius);
        float r = e.Radius + radius;
        return Vector2.DistanceSquared(e.Center, center) <= r * r;
    }

    /// <summary>A bucket's entries: its own array once it has outgrown its room, else its room.</summary>
    private Span<Entry> Items(int bucket) =>
        _grown[bucket] ?? _rooms[bucket >> ChunkShift].AsSpan((bucket & (BucketsPerChunk - 1)) * _bucketRoom, _bucketRoom);

    /// <summary>The cell's bucket: its coordinates wrapped to the table's columns and rows.</summary>
    private int Bucket(int x, int y) => ((y & _rowMask) << _rowShift) | (x & _columnMask);

    private void Add(in Entry entry)
    {
        int bucket = Bucket(entry.CellX, entry.CellY);
        Span<Entry> items = Items(bucket);
        int n = _counts[bucket];
        if (n == items.Length)
        {
            var bigger = new Entry[n * 2];
            items.CopyTo(bigger);
            _grown[bucket] = bigger;
            items = bigger;
        }
        items[n] = entry;
        entry.Collider.gridSlots[entry.Slot] = n;
        _counts[bucket] = n + 1;
    }

    /// <summary>
    /// Takes the collider's entry for one cell out of its bucket, found at once by the place the
    /// collider keeps for it: thousands of pickups can share a bucket (made at the origin, say,
    /// before they are moved), and a search through it would make clearing them quadratic.
    /// </summary>
    private void RemoveFrom(int x, int y, Collider2D c)
    {
        int bucket = Bucket(x, y);
        Span<Entry> items = Items(bucket);
        int n = _counts[bucket];
        int i = c.gridSlots[(y - c.gridY0) * MaxCellSpan + (x - c.gridX0)];
        if ((uint)i >= (uint)n || items[i].Collider != c || items[i].CellX != x || items[i].CellY != y) return;
        if (i != n - 1)
        {
            items[i] = items[n - 1];
            items[i].Collider.gridSlots[items[i].Slot] = i;
        }
        items[n - 1] = default;
        _counts[bucket] = n - 1;
    }
}
