using Vaskelio.Engine;

namespace Vaskelio.Game;

/// <summary>A kit component that repaints itself whenever it is shown and whenever the look changes.</summary>
public abstract class UiThemed : Component
{
    private bool _listening;

    /// <summary>Paints the widget in the current look and state.</summary>
    public abstract void Repaint();

    protected override void OnEnable()
    {
        if (!_listening) { UiTheme.Changed += Repaint; _listening = true; }
        Repaint();
    }

    protected override void OnDisable()
    {
        if (_listening) { UiTheme.Changed -= Repaint; _listening = false; }
    }
}

/// <summary>A graphic that takes its colour from its role in the current look (cards, labels, icons).</summary>
public sealed class UiPaint : UiThemed
{
    public UiRole role;
    /// <summary>Multiplies the role's alpha (a faint shadow, a muted icon).</summary>
    public float alpha = 1f;

    public override void Repaint()
    {
        Graphic g = GetComponent<Graphic>();
        if (g == null) return;
        Color c = UiTheme.Current[role];
        g.Color = c.WithAlpha(c.a * alpha);
    }
}
