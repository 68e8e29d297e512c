using Vaskelio.Engine;

namespace Vaskelio.Game;

/// <summary>A bar filling from the left over its track: the level bar, the ads watched for a skin.</summary>
public sealed class UiProgressBar : UiThemed
{
    public UIImage track, fill;
    public UiRole fillRole = UiRole.BarFill;
    private float _value;

    /// <summary>0 to 1; anything else is clamped, and not a number reads as 0.</summary>
    public float Value
    {
        get => _value;
        set
        {
            _value = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            if (fill != null) fill.FillAmount = _value;
        }
    }

    /// <summary>Sets the bar to where <paramref name="current"/> lies between <paramref name="min"/> and <paramref name="max"/>.</summary>
    public void SetRange(float min, float max, float current) => Value = max > min ? (current - min) / (max - min) : 1f;

    public override void Repaint()
    {
        UiPalette p = UiTheme.Current;
        if (track != null) track.Color = p[UiRole.BarTrack];
        if (fill != null) { fill.Color = p[fillRole]; fill.FillAmount = _value; }
    }
}
