namespace Vaskelio.Game;

/// <summary>
/// The look the kit paints in now. The match controller's dark-mode switch calls
/// <see cref="Apply"/>; every kit widget repaints itself on <see cref="Changed"/>.
/// </summary>
public static class UiTheme
{
    public static UiPalette Current { get; private set; } = UiStyle.Light;
    public static bool IsDark => Current.IsDark;

    /// <summary>Raised after the look changed.</summary>
    public static event Action Changed;

    public static void Apply(bool dark)
    {
        UiPalette next = dark ? UiStyle.Dark : UiStyle.Light;
        if (next == Current) return;
        Current = next;
        Changed?.Invoke();
    }

    /// <summary>A new scene starts light, with no listeners from an old world.</summary>
    internal static void Reset()
    {
        Changed = null;
        Current = UiStyle.Light;
    }
}
