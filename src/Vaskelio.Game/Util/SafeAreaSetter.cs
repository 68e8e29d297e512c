using System.Numerics;
using Vaskelio.Engine;

namespace Vaskelio.Game;

/// <summary>
/// Keeps a UI rectangle out of the screen's cut-outs: it moves the rectangle's anchors to the
/// screen's safe area when the rectangle first shows and again whenever the safe area or the
/// orientation changes. The left and right edges are fitted fully, the bottom edge by a third of
/// its inset, the top never. Its offsets are left as they are, so it suits rectangles stretched
/// over their canvas (a screen's layer, a panel's root).
/// </summary>
public sealed class SafeAreaSetter : Component, IUpdatable
{
    /// <summary>The anchors as the rectangle was built.</summary>
    public Vector2 defaultAnchorMin, defaultAnchorMax;
    /// <summary>The rectangle of the object that carries the fitter; without one the fitter does nothing.</summary>
    public RectTransform panelSafeArea;
    /// <summary>The safe area and orientation last applied.</summary>
    public PixelRect currentSafeArea;
    public ScreenOrientation currentOrientation = ScreenOrientation.AutoRotation;
    /// <summary>In landscape, the side away from the cut-out keeps its own anchor.</summary>
    public bool anchorMax;
    /// <summary>Where the safe area and orientation come from.</summary>
    public IScreenSafeArea screen;

    /// <summary>
    /// Puts a fitter on <paramref name="rect"/>; its anchors as they are now are its defaults.
    /// </summary>
    public static SafeAreaSetter AddTo(RectTransform rect, IScreenSafeArea screen, bool keepFarSide = false)
    {
        var setter = new SafeAreaSetter
        {
            panelSafeArea = rect, screen = screen, anchorMax = keepFarSide,
            defaultAnchorMin = rect.AnchorMin, defaultAnchorMax = rect.AnchorMax,
        };
        rect.gameObject.AddComponent(setter);
        return setter;
    }

    /// <summary>A rectangle stretched over <paramref name="parent"/> that keeps out of the cut-outs: a layer for a screen's widgets.</summary>
    public static RectTransform Layer(GameObject parent, string name, IScreenSafeArea screen, bool keepFarSide = false)
    {
        RectTransform layer = UiBuilder.Stretch(parent, name);
        AddTo(layer, screen, keepFarSide);
        return layer;
    }

    private bool _started;

    protected override void Start()
    {
        panelSafeArea = GetComponent<RectTransform>();
        if (panelSafeArea != null)
        {
            defaultAnchorMin = panelSafeArea.AnchorMin;
            defaultAnchorMax = panelSafeArea.AnchorMax;
        }
        _started = true;
        ApplySafeArea();
    }

    // A rectangle shown again after the screen changed is fitted before it is drawn.
    protected override void OnEnable()
    {
        if (_started) Update();
    }

    public void Update()
    {
        if (screen == null) return;
        if (screen.Orientation != currentOrientation || screen.SafeArea != currentSafeArea) ApplySafeArea();
    }

    /// <summary>Moves the anchors to the safe area as it is now.</summary>
    public void ApplySafeArea()
    {
        if (panelSafeArea == null || screen == null) return;
        // Every canvas covers the window, so the window's pixels are the canvas's. A minimised window
        // has no size: nothing can be measured, the anchors stay as they were and the fit comes when
        // the window is back.
        float w = Canvas.ScreenWidth, h = Canvas.ScreenHeight;
        if (w <= 0f || h <= 0f) return;
        PixelRect s = screen.SafeArea;
        ScreenOrientation orientation = screen.Orientation;

        float minX = s.x / w, maxX = (s.x + s.width) / w;
        if (anchorMax)
        {
            if (orientation == ScreenOrientation.LandscapeLeft) maxX = defaultAnchorMax.X;
            else if (orientation == ScreenOrientation.LandscapeRight) minX = defaultAnchorMin.X;
        }
        // Only a third of the bottom inset: the bar there is thin and the layout needs its height.
        float minY = s.y / (3f * h);
        float maxY = defaultAnchorMax.Y;

        panelSafeArea.AnchorMin = new Vector2(minX, minY);
        panelSafeArea.AnchorMax = new Vector2(maxX, maxY);
        currentOrientation = orientation;
        currentSafeArea = s;
    }
}
