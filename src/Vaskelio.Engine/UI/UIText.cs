namespace Vaskelio.Engine;

public enum TextAlignment { UpperLeft, UpperCenter, UpperRight, MiddleLeft, MiddleCenter, MiddleRight, LowerLeft, LowerCenter, LowerRight }

/// <summary>A text inside its rectangle. Labels let pointer hits through to what is behind them.</summary>
public sealed class UIText : Graphic
{
    public string Text = "";
    /// <summary>When set, drawn instead of <see cref="Text"/>: a text rebuilt often without allocating.</summary>
    public System.Text.StringBuilder Builder;
    public bool IsEmpty => Builder != null ? Builder.Length == 0 : string.IsNullOrEmpty(Text);
    public string Font = "Font0";
    /// <summary>Line height in canvas units.</summary>
    public float FontSize = 36f;
    public TextAlignment Alignment = TextAlignment.MiddleCenter;
    public Color OutlineColor = Color.Clear;
    /// <summary>Breaks the text into lines that fit the rectangle's width (between words, or characters where there are no spaces).</summary>
    public bool WordWrap;
    /// <summary>Draws the text smaller when it would not fit its rectangle, never larger than <see cref="FontSize"/>.</summary>
    public bool ShrinkToFit;
    public UIText() { RaycastTarget = false; }
}
