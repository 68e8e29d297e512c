// Contract of the UI layer; the UI implementation fills these in (split into one file per class).
using System.Numerics;

namespace Vaskelio.Engine;

/// <summary>
/// Root of a UI tree drawn over the world, laid out on a 1920x1080 reference canvas scaled to
/// the window. Canvases draw in <see cref="SortingOrder"/>; inside one, children draw after
/// (over) their parents and later siblings over earlier ones.
/// </summary>
public sealed class Canvas : Component
{
    public static readonly Vector2 ReferenceResolution = new(1920, 1080);
    /// <summary>Window size in pixels, set by the host every frame.</summary>
    public static int ScreenWidth = 1600, ScreenHeight = 900;
    public int SortingOrder;
    /// <summary>Screen pixels per canvas unit.</summary>
    public static float ScaleFactor => throw new NotImplementedException();
}

/// <summary>Placement of a UI object inside its parent rectangle (canvas units, y up like the engine's UI convention: origin at the parent's pivot).</summary>
public sealed class RectTransform : Component
{
    public Vector2 AnchorMin = new(0.5f, 0.5f), AnchorMax = new(0.5f, 0.5f), Pivot = new(0.5f, 0.5f);
    public Vector2 AnchoredPosition, SizeDelta = new(100, 100);
    /// <summary>The rectangle in screen pixels (origin top left), as laid out now.</summary>
    public Bounds2D ScreenRect => throw new NotImplementedException();
    /// <summary>Converts a screen point (origin top left) into this rectangle's local space (origin at its pivot, y up, canvas units).</summary>
    public bool ScreenPointToLocalPoint(Vector2 screen, out Vector2 local) => throw new NotImplementedException();
    public bool ContainsScreenPoint(Vector2 screen) => throw new NotImplementedException();
}

/// <summary>Something drawn in the UI; with <see cref="RaycastTarget"/> it also takes pointer hits.</summary>
public abstract class Graphic : Component
{
    public Color Color = Color.White;
    public bool RaycastTarget = true;
    public RectTransform Rect => GetComponent<RectTransform>();
}

public enum FillMethod { None, Horizontal, Vertical, Radial360 }

/// <summary>A picture stretched over its rectangle, optionally partly filled.</summary>
public sealed class UIImage : Graphic
{
    public Sprite Sprite;
    public FillMethod FillMethod = FillMethod.None;
    /// <summary>0 to 1: how much of the picture is drawn.</summary>
    public float FillAmount = 1f;
    public bool PreserveAspect;
}

public enum TextAlignment { UpperLeft, UpperCenter, UpperRight, MiddleLeft, MiddleCenter, MiddleRight, LowerLeft, LowerCenter, LowerRight }

/// <summary>A text inside its rectangle.</summary>
public sealed class UIText : Graphic
{
    public string Text = "";
    public string Font = "Font0";
    /// <summary>Line height in canvas units.</summary>
    public float FontSize = 36f;
    public TextAlignment Alignment = TextAlignment.MiddleCenter;
    public Color OutlineColor = Color.Clear;
    public UIText() { RaycastTarget = false; }
}

public sealed class PointerEventData
{
    public int PointerId;
    /// <summary>Screen position, pixels, origin top left.</summary>
    public Vector2 Position;
    public Vector2 PressPosition;
    public Vector2 Delta;
}

public interface IPointerDownHandler { void OnPointerDown(PointerEventData e); }
public interface IPointerUpHandler { void OnPointerUp(PointerEventData e); }
public interface IDragHandler { void OnDrag(PointerEventData e); }
public interface IPointerClickHandler { void OnPointerClick(PointerEventData e); }

public enum PointerAction { Down, Move, Up }
