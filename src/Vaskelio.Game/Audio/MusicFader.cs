namespace Vaskelio.Game.Audio;

/// <summary>
/// The level of each theme over time: the wanted theme swells in while the other fades out over
/// the same seconds (an equal-power cross-fade), and switching the music off fades everything out
/// quickly. Pure arithmetic on the real time that passed.
/// </summary>
public sealed class MusicFader
{
    /// <summary>Seconds of the fade when the music is switched on or off.</summary>
    public const float ToggleSeconds = 0.35f;

    private readonly float[] _fade = new float[(int)MusicTheme.Last];
    private readonly float _crossFadeSeconds;
    private float _master;

    public MusicFader(float crossFadeSeconds) { _crossFadeSeconds = Math.Max(0.01f, crossFadeSeconds); }

    public MusicTheme Wanted { get; set; } = MusicTheme.Last;
    public bool Enabled { get; set; } = true;

    public void Step(float seconds)
    {
        if (!(seconds > 0f)) return;
        float cross = seconds / _crossFadeSeconds;
        for (int t = 0; t < _fade.Length; t++)
            _fade[t] = Toward(_fade[t], t == (int)Wanted ? 1f : 0f, cross);
        _master = Toward(_master, Enabled ? 1f : 0f, seconds / ToggleSeconds);
    }

    /// <summary>A theme's level from 0 to 1: its cross-fade position on an equal-power curve, times the on/off fade.</summary>
    public float Level(MusicTheme theme) => _master * MathF.Sin(_fade[(int)theme] * MathF.PI * 0.5f);

    private static float Toward(float value, float target, float step) =>
        value < target ? MathF.Min(target, value + step) : MathF.Max(target, value - step);
}
