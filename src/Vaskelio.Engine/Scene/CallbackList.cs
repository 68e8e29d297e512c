namespace Vaskelio.Engine;

/// <summary>
/// The components that take one kind of frame callback, in the order they were added, each with
/// a flag kept beside it that is set while the component is active and enabled. A frame walks the
/// flags, which lie together, and touches only the components whose turn it is: a big scene holds
/// thousands of callbacks on inactive objects (a dead cell's parts, skins' effects not worn).
/// </summary>
internal sealed class CallbackList<T> where T : class
{
    private (Component c, T u)[] _items;
    private bool[] _on;

    public CallbackList(int capacity)
    {
        _items = new (Component, T)[capacity];
        _on = new bool[capacity];
    }

    public int Count { get; private set; }

    /// <summary>Adds a component (not yet on) and returns its place.</summary>
    public int Add(Component c, T u)
    {
        if (Count == _items.Length)
        {
            Array.Resize(ref _items, Count * 2);
            Array.Resize(ref _on, Count * 2);
        }
        _items[Count] = (c, u);
        return Count++;
    }

    public void SetOn(int slot, bool on) => _on[slot] = on;

    public bool IsOn(int slot) => _on[slot];

    public (Component c, T u) this[int slot] => _items[slot];
}
