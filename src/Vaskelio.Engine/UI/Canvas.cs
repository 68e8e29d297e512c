using System.Numerics;

namespace Vaskelio.Engine;

/// <summary>
/// Root of a UI tree drawn over the world, laid out in canvas units of a 1920x1080 reference
/// canvas scaled to the window by its shorter side. Canvases draw in <see cref="SortingOrder"/>; inside one, children draw after
/// (over) their parents and later siblings over earlier ones. A canvas below another canvas
/// starts a tree of its own: it draws in its own sorting order, not inside its parent's.
/// </summary>
public sealed class Canvas : Component
{
    public static readonly Vector2 ReferenceResolution = new(1920, 1080);
    /// <summary>Window size in pixels, set by the host every frame.</summary>
    public static int ScreenWidth = 1600, ScreenHeight = 900;
    public int SortingOrder;

    /// <summary>
    /// Screen pixels per canvas unit: the window's shorter side always spans 1080 units, so text
    /// and buttons keep their size whatever the window's shape. A landscape window shows at
    /// least 1080 units of height (wider ones more width); a tall one at least 1080 of width.
    /// Layouts keep what must always show within a centred 1080 x 1080 square, or anchor it to
    /// the edges; wider content sets <see cref="RectTransform.ShrinkToFit"/>.
    /// </summary>
    public static float ScaleFactor => Math.Min(SafeWidth, SafeHeight) / ReferenceResolution.Y;

    /// <summary>The size of the root rectangle in canvas units.</summary>
    public static Vector2 RootSize
    {
        get
        {
            float s = ScaleFactor;
            return new Vector2(SafeWidth / s, SafeHeight / s);
        }
    }

    // A minimised window may report zero; one pixel keeps every division finite.
    internal static int SafeWidth => ScreenWidth > 0 ? ScreenWidth : 1;
    internal static int SafeHeight => ScreenHeight > 0 ? ScreenHeight : 1;

    /// <summary>Canvas units (y up, origin bottom left) to screen pixels (origin top left).</summary>
    public static Vector2 CanvasToScreen(Vector2 canvas)
    {
        float s = ScaleFactor;
        return new Vector2(canvas.X * s, SafeHeight - canvas.Y * s);
    }

    /// <summary>Screen pixels (origin top left) to canvas units (y up, origin bottom left).</summary>
    public static Vector2 ScreenToCanvas(Vector2 screen)
    {
        float s = ScaleFactor;
        return new Vector2(screen.X / s, (SafeHeight - screen.Y) / s);
    }

    protected internal override void OnEnable() => UIRegistry.Of(World).canvases.Add(this);
    protected internal override void OnDisable() => UIRegistry.Of(World).canvases.Remove(this);
}
