using System.Numerics;
using Vaskelio.Engine;

namespace Vaskelio.Game.Audio;

/// <summary>
/// The one front the game plays its sounds and music through. It decides everything the player
/// hears: which effect starts, in which voice, how loud and from which side, and which theme plays;
/// the output it is connected to only plays buffers. The player's own sounds and the screens' are
/// always heard; other cells' fade with their distance from the middle of the view and are silent
/// off screen. Each effect has a cool-down, so a cell that eats a dozen pellets in one frame pops
/// once, and a voice limit keeps a crowd from drowning the rest. Nothing here allocates once
/// connected. Until connected (or without a sound device) everything is silent.
/// </summary>
public static class GameAudio
{
    /// <summary>Voice ranks: the player's own sounds and the screens' outrank the field's.</summary>
    private const int FieldPriority = 0, OwnPriority = 1;

    private static IAudioOutput _output = SilentAudioOutput.Instance;
    private static Camera _camera;
    private static readonly SoundRule PlainRule = new(0.05f, 1f, 0.5f);
    private static SoundRule[] _rules = RulesFrom(null, warn: false);
    private static readonly float[] Lengths = new float[(int)SoundId.Last];
    private static readonly float[] OwnReadyAt = new float[(int)SoundId.Last], FieldReadyAt = new float[(int)SoundId.Last];
    private static VoiceTable _voices = new(1, 1);
    private static Hearing _hearing;
    private static MusicFader _fader = new(1f);
    private static Task<PcmBuffer[]> _themes;
    private static readonly bool[] ThemeLoaded = new bool[(int)MusicTheme.Last], ThemePlaying = new bool[(int)MusicTheme.Last];
    private static readonly float[] ThemeVolume = new float[(int)MusicTheme.Last];
    private static float _musicGain, _popPitchSmall, _popPitchLarge;
    private static float _logMinMass, _logMassRange = 1f;
    private static float _now;

    public static AudioSettings Settings { get; private set; } = new();
    /// <summary>True when a sound device plays what the game decides.</summary>
    public static bool Device => _output.IsAvailable;
    /// <summary>Effects started since the scene was built.</summary>
    public static int EffectsPlayed { get; private set; }
    /// <summary>The most effects that ever sounded at once.</summary>
    public static int VoicesPeak => _voices.Peak;

    /// <summary>
    /// Connects the output: renders the effects and hands them over, starts rendering the themes,
    /// and reads the player's settings. Without a device nothing is rendered at all.
    /// </summary>
    public static void Connect(IAudioOutput output, SceneConfig cfg, Camera camera)
    {
        Reset();
        _output = output ?? SilentAudioOutput.Instance;
        _camera = camera;
        _rules = RulesFrom(cfg.soundRules, warn: true);
        _voices = new VoiceTable(cfg.maxVoices, cfg.maxVoicesPerSound);
        _hearing = new Hearing(cfg.hearingFullRadius, cfg.hearingEdgeGain, cfg.hearingMaxPan);
        _fader = new MusicFader(cfg.musicFadeSeconds);
        _musicGain = cfg.musicGain;
        _popPitchSmall = cfg.popPitchSmallest;
        _popPitchLarge = cfg.popPitchLargest;
        _logMinMass = MathF.Log(Math.Max(1, cfg.minMass));
        _logMassRange = MathF.Max(1e-3f, MathF.Log(Math.Max(cfg.minMass + 1, cfg.maxMass)) - _logMinMass);
        Settings = AudioSettings.Load();
        _fader.Enabled = Settings.MusicOn;
        if (!_output.IsAvailable) return;

        SoundBank bank = SoundBank.For(cfg.soundSeed);
        for (int i = 0; i < Lengths.Length; i++) Lengths[i] = bank.Length((SoundId)i);
        _output.LoadEffects(bank, _voices.Capacity, _voices.PerSound);
        _themes = Themes.RenderInBackground(cfg.soundSeed);
    }

    /// <summary>Back to silence, unconnected (a new scene, or a test).</summary>
    public static void Reset()
    {
        _output = SilentAudioOutput.Instance;
        _camera = null;
        _rules = RulesFrom(null, warn: false);
        _themes = null;
        _now = 0f;
        _logMinMass = 0f;
        _logMassRange = 1f;
        EffectsPlayed = 0;
        _voices = new VoiceTable(1, 1);
        _fader = new MusicFader(1f);
        Settings = new AudioSettings();
        Array.Clear(Lengths);
        Array.Clear(OwnReadyAt);
        Array.Clear(FieldReadyAt);
        Array.Clear(ThemeLoaded);
        Array.Clear(ThemePlaying);
        Array.Clear(ThemeVolume);
    }

    /// <summary>A sound that is always heard: the player's own cell, or the screens.</summary>
    /// <param name="pitch">In octaves (the pellet pop's depends on the cell's mass).</param>
    public static void Play(SoundId id, float pitch = 0f)
    {
        if (!_output.IsAvailable || (uint)id >= (uint)SoundId.Last) return;
        Start(id, OwnPriority, _rules[(int)id].Gain, 0f, pitch, OwnReadyAt);
    }

    /// <summary>A sound of the field made at <paramref name="at"/> by someone else than the player.</summary>
    public static void PlayAt(SoundId id, Vector3 at, float pitch = 0f)
    {
        if (!_output.IsAvailable || (uint)id >= (uint)SoundId.Last || _camera == null) return;
        (float gain, float pan) = _hearing.Of(at, _camera.transform.Position, _camera.OrthographicSize, _camera.Aspect);
        SoundRule rule = _rules[(int)id];
        float volume = rule.Gain * rule.OthersGain * gain;
        if (volume <= 0f) return;
        Start(id, FieldPriority, volume, pan, pitch, FieldReadyAt);
    }

    /// <summary>The pellet pop's pitch for a cell of <paramref name="mass"/>: high for the smallest cell, low for the largest.</summary>
    public static float PopPitch(int mass)
    {
        float t = Mathf.Clamp01((MathF.Log(Math.Max(1, mass)) - _logMinMass) / _logMassRange);
        return _popPitchSmall + (_popPitchLarge - _popPitchSmall) * t;
    }

    private static void Start(SoundId id, int priority, float volume, float pan, float pitch, float[] readyAt)
    {
        if (!_output.IsAvailable || !Settings.EffectsOn) return;
        int i = (int)id;
        if (_now < readyAt[i]) return;
        float loudness = volume * AudioSettings.Loudness(Settings.EffectsVolume);
        if (loudness <= 0f) return;
        pitch = Math.Clamp(pitch, -1f, 1f);
        // A sound played higher is over sooner.
        int voice = _voices.Claim(id, priority, _now, Lengths[i] / MathF.Pow(2f, pitch));
        if (voice < 0) return;
        readyAt[i] = _now + _rules[i].Cooldown;
        _output.Play(voice, id, Math.Min(1f, loudness), pan, pitch);
        EffectsPlayed++;
    }

    /// <summary>The theme to play from now on (cross-faded); <see cref="MusicTheme.Last"/> for none.</summary>
    public static void SetMusic(MusicTheme theme) => _fader.Wanted = theme;

    public static void SetEffectsOn(bool on)
    {
        if (Settings.EffectsOn == on) return;
        Settings.EffectsOn = on;
        Settings.Save();
        if (on) return;
        for (int v = 0; v < _voices.Capacity; v++) if (_voices.IsBusy(v, _now)) _output.Stop(v);
        _voices.Clear();
    }

    public static void SetMusicOn(bool on)
    {
        if (Settings.MusicOn == on) return;
        Settings.MusicOn = on;
        Settings.Save();
        _fader.Enabled = on;
    }

    /// <summary>Volume in percent, 0 to 100.</summary>
    public static void SetEffectsVolume(int percent)
    {
        Settings.EffectsVolume = Math.Clamp(percent, 0, 100);
        Settings.Save();
    }

    public static void SetMusicVolume(int percent)
    {
        Settings.MusicVolume = Math.Clamp(percent, 0, 100);
        Settings.Save();
    }

    /// <summary>Once a frame, with the real seconds that passed: the clock of the voices and the music's fades.</summary>
    public static void Update(float realSeconds)
    {
        if (realSeconds > 0f) _now += realSeconds;
        if (!_output.IsAvailable) return;
        if (_themes != null && _themes.IsCompleted) TakeThemes();
        _fader.Step(realSeconds);
        float loudness = _musicGain * AudioSettings.Loudness(Settings.MusicVolume);
        for (int t = 0; t < ThemeLoaded.Length; t++)
        {
            if (!ThemeLoaded[t]) continue;
            var theme = (MusicTheme)t;
            float volume = _fader.Level(theme) * loudness;
            if (volume > 0f && !ThemePlaying[t])
            {
                _output.StartTheme(theme);
                ThemePlaying[t] = true;
            }
            else if (volume <= 0f && ThemePlaying[t])
            {
                // A theme that has faded out stops, so it starts from its beginning when it is wanted again.
                _output.StopTheme(theme);
                ThemePlaying[t] = false;
                ThemeVolume[t] = 0f;
                continue;
            }
            if (ThemePlaying[t] && MathF.Abs(volume - ThemeVolume[t]) > 1e-4f)
            {
                ThemeVolume[t] = volume;
                _output.SetThemeVolume(theme, volume);
            }
        }
    }

    private static void TakeThemes()
    {
        Task<PcmBuffer[]> done = _themes;
        _themes = null;
        if (!done.IsCompletedSuccessfully)
        {
            Log.Error("The music could not be made; the game plays without it.", done.Exception?.GetBaseException());
            return;
        }
        PcmBuffer[] loops = done.Result;
        for (int t = 0; t < loops.Length; t++)
        {
            _output.LoadTheme((MusicTheme)t, loops[t]);
            ThemeLoaded[t] = true;
        }
    }

    /// <summary>The rules in effect order; a table of the wrong length is logged and filled with plain rules.</summary>
    private static SoundRule[] RulesFrom(SoundRule[] table, bool warn)
    {
        var rules = new SoundRule[(int)SoundId.Last];
        if (warn && (table == null || table.Length != rules.Length))
            Log.Warning($"Sound rules: {table?.Length ?? 0} given for {rules.Length} effects; the missing ones play plainly.");
        for (int i = 0; i < rules.Length; i++) rules[i] = table != null && i < table.Length ? table[i] : PlainRule;
        return rules;
    }
}
