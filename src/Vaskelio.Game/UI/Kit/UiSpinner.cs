namespace Vaskelio.Game;

/// <summary>
/// The waiting spinner: a ring of dots with a bright head and a fading tail. The UI draws no
/// turned pictures, so turning it moves the head round the ring instead; one dot sits every
/// 20 degrees, the step of each turn.
/// </summary>
public sealed class UiSpinner : UiThemed
{
    public const int DotCount = 18;
    public const float DegreesPerDot = 360f / DotCount;

    public Vaskelio.Engine.UIImage[] dots = Array.Empty<Vaskelio.Engine.UIImage>();
    public UiRole role = UiRole.Secondary;
    private float _angle;

    /// <summary>Degrees turned clockwise so far, in [0, 360).</summary>
    public float Angle => _angle;

    /// <summary>Turns the spinner clockwise by <paramref name="degrees"/>.</summary>
    public void Turn(float degrees)
    {
        _angle = ((_angle + degrees) % 360f + 360f) % 360f;
        Repaint();
    }

    public override void Repaint()
    {
        Vaskelio.Engine.Color c = UiTheme.Current[role];
        int head = (int)MathF.Round(_angle / DegreesPerDot) % DotCount;
        for (int i = 0; i < dots.Length; i++)
        {
            // Dots run clockwise from the top; the tail trails behind the head.
            int behind = ((head - i) % DotCount + DotCount) % DotCount;
            float alpha = behind < 9 ? 1f - behind / 9f * 0.85f : 0.15f;
            dots[i].Color = c.WithAlpha(c.a * alpha);
        }
    }
}
