namespace Vaskelio.Desktop.Services;

/// <summary>Whether the game's window has the keyboard focus; a run without a window counts as focused.</summary>
public sealed class WindowFocus
{
    private volatile bool _focused = true;

    public bool IsFocused
    {
        get => _focused;
        set => _focused = value;
    }
}
