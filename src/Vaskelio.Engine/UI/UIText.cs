namespace Vaskelio.Engine;

public enum TextAlignment { UpperLeft, UpperCenter, UpperRight, MiddleLeft, MiddleCenter, MiddleRight, LowerLeft, LowerCenter, LowerRight }

/// <summary>A text inside its rectangle. Labels let pointer hits through to what is behind them.</summary>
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
