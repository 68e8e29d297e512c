namespace Vaskelio.Engine;

/// <summary>
/// A uniform grid over the plane for static colliders, hashed into a fixed table of buckets so
/// the field needs no bounds. A collider sits in every cell its bounds touch; colliders wider
/// than <see cref="MaxCellSpan"/> cells do not fit and are kept elsewhere by the caller.
/// </summary>
internal sealed class StaticGrid
{
    /// <summary>The most cells a collider may span along either axis to be kept in the grid.</summary>
    public const int MaxCellSpan = 4;
    private const int CellLimit = 1 << 20; // keeps far-away coordinates from overflowing
    /// <summary>Room in each bucket from the start: a bucket holds under one collider on average, and sixteen covers the crowded ones.</summary>
    private const int InitialBucketSize = 16;

    private Collider2D[][] _buckets;
    private int[] _counts;
    private int _mask;
    private float _inverseCellSize;

    public StaticGrid(float cellSize, int bucketCount) => Reset(cellSize, bucketCount);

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
            _buckets = new Collider2D[size][];
            for (int i = 0; i < size; i++) _buckets[i] = new Collider2D[InitialBucketSize];
            _counts = new int[size];
        }
        else Array.Clear(_counts);
        _mask = size - 1;
        Count = 0;
    }

    /// <summary>Cell index of a coordinate.</summary>
    public int CellOf(float v)
    {
        float f = MathF.Floor(v * _inverseCellSize);
        return f < -CellLimit ? -CellLimit : f > CellLimit ? CellLimit : (int)f;
    }

    /// <summary>How many cells a rectangle covers.</summary>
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
                Add(Bucket(x, y), c);
        c.inGrid = true;
        Count++;
        return true;
    }

    /// <summary>Takes the collider out of the cells it was put in.</summary>
    public void Remove(Collider2D c)
    {
        if (!c.inGrid) return;
        for (int y = c.gridY0; y <= c.gridY1; y++)
            for (int x = c.gridX0; x <= c.gridX1; x++)
                RemoveFrom(Bucket(x, y), c);
        c.inGrid = false;
        Count--;
    }

    /// <summary>
    /// Appends to <paramref name="buffer"/> every collider whose bounds overlap the area, each once
    /// (marked with <paramref name="stamp"/>); returns the new count.
    /// </summary>
    public int Gather(in Bounds2D area, int stamp, ref Collider2D[] buffer, int count)
    {
        int x0 = CellOf(area.Min.X), x1 = CellOf(area.Max.X), y0 = CellOf(area.Min.Y), y1 = CellOf(area.Max.Y);
        for (int y = y0; y <= y1; y++)
        {
            for (int x = x0; x <= x1; x++)
            {
                int bucket = Bucket(x, y);
                Collider2D[] items = _buckets[bucket];
                int n = _counts[bucket];
                for (int i = 0; i < n; i++)
                {
                    Collider2D c = items[i];
                    if (c.queryStamp == stamp) continue;
                    c.queryStamp = stamp;
                    if (!c.shapeBounds.Overlaps(in area)) continue;
                    if (count == buffer.Length) Array.Resize(ref buffer, count * 2);
                    buffer[count++] = c;
                }
            }
        }
        return count;
    }

    private int Bucket(int x, int y) => (int)((uint)(x * 73856093 ^ y * 19349663) & (uint)_mask);

    private void Add(int bucket, Collider2D c)
    {
        Collider2D[] items = _buckets[bucket];
        int n = _counts[bucket];
        if (n == items.Length) { Array.Resize(ref items, n * 2); _buckets[bucket] = items; }
        items[n] = c;
        _counts[bucket] = n + 1;
    }

    private void RemoveFrom(int bucket, Collider2D c)
    {
        Collider2D[] items = _buckets[bucket];
        int n = _counts[bucket];
        for (int i = 0; i < n; i++)
        {
            if (items[i] != c) continue;
            items[i] = items[n - 1];
            items[n - 1] = null;
            _counts[bucket] = n - 1;
            return;
        }
    }
}
