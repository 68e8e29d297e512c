namespace Vaskelio.Desktop;

/// <summary>
/// The frame's drawables sorted by layer, then order, then the order they were added in.
/// Each item gets one packed key, so a plain array sort is stable and nothing is allocated
/// once the arrays have grown to the scene's size.
/// </summary>
internal sealed class DrawOrder<T> where T : class
{
    private const int IndexBits = 24;
    private T[] _items = new T[1024];
    private long[] _keys = new long[1024];

    public int Count { get; private set; }
    public T this[int i] => _items[i];

    public void Clear()
    {
        Array.Clear(_items, 0, Count);
        Count = 0;
    }

    /// <summary>Adds an item; <paramref name="arrival"/> breaks ties (the order of arrival when absent).</summary>
    public void Add(T item, int layer, int order, int arrival = -1)
    {
        if (Count == _items.Length)
        {
            Array.Resize(ref _items, Count * 2);
            Array.Resize(ref _keys, Count * 2);
        }
        _keys[Count] = Key(layer, order, arrival < 0 ? Count : arrival);
        _items[Count++] = item;
    }

    public void Sort() => Array.Sort(_keys, _items, 0, Count);

    /// <summary>Layer in the top 8 bits, order (biased to unsigned) in the next 32, arrival in the low 24.</summary>
    private static long Key(int layer, int order, int index)
    {
        long l = layer < 0 ? 0 : layer > 127 ? 127 : layer;
        long o = (uint)(order ^ int.MinValue);
        long i = index & ((1 << IndexBits) - 1);
        return (l << 56) | (o << IndexBits) | i;
    }
}
