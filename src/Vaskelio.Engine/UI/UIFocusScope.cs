namespace Vaskelio.Engine;

/// <summary>
/// Marks a screen or a panel as one group of focusable widgets: every <see cref="IFocusable"/>
/// below it, except those under a scope of their own. Only the topmost scope (the one enabled
/// last) takes keyboard and gamepad navigation; when it closes, the scope below it takes over
/// with the focus it had.
/// </summary>
public sealed class UIFocusScope : Component
{
    private static long _enableCounter;

    /// <summary>Esc or the pad's east button while this scope is on top: close the panel, go back.</summary>
    public Action OnBack;
    /// <summary>Where focus goes when the scope comes on top with nothing focused; the first widget otherwise.</summary>
    public IFocusable DefaultFocus;
    /// <summary>The widget focused last in this scope, kept while another scope is on top.</summary>
    public IFocusable LastFocused { get; internal set; }

    /// <summary>Increases with every enabling, so the latest opened scope is the topmost.</summary>
    internal long EnableOrder { get; private set; }

    protected internal override void OnEnable()
    {
        EnableOrder = ++_enableCounter;
        FocusNavigator.Register(World, this);
    }

    protected internal override void OnDisable() => FocusNavigator.Unregister(World, this);
}
