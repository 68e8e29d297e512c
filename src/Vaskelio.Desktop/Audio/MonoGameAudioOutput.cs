using Microsoft.Xna.Framework.Audio;
using Vaskelio.Engine;
using Vaskelio.Game;
using Vaskelio.Game.Audio;
using SoundBank = Vaskelio.Game.Audio.SoundBank;

namespace Vaskelio.Desktop.Audio;

/// <summary>
/// The sound device through MonoGame: every effect becomes a <see cref="SoundEffect"/> with a few
/// instances of its own (as many as the game lets one effect sound at once), and each theme a
/// looping instance whose volume the game fades. The game names the voice each effect plays in;
/// this only keeps track of which instance sounds in which voice. Nothing is allocated per play.
/// </summary>
internal sealed class MonoGameAudioOutput : IAudioOutput, IDisposable
{
    private readonly SoundEffect[] _effects = new SoundEffect[(int)SoundId.Last];
    private readonly SoundEffectInstance[][] _instances = new SoundEffectInstance[(int)SoundId.Last][];
    private readonly SoundEffect[] _themes = new SoundEffect[(int)MusicTheme.Last];
    private readonly SoundEffectInstance[] _themeLoops = new SoundEffectInstance[(int)MusicTheme.Last];
    private SoundEffectInstance[] _inVoice = Array.Empty<SoundEffectInstance>();
    private readonly int[] _nextInTurn = new int[(int)SoundId.Last];

    private MonoGameAudioOutput() { }

    public bool IsAvailable => true;

    /// <summary>Opens the sound device; when there is none, says why in one log line and returns null.</summary>
    public static MonoGameAudioOutput TryOpen()
    {
        try
        {
            // The first sound made opens OpenAL; a machine without a device fails here.
            using (new SoundEffect(new byte[64], AudioFormat.SampleRate, AudioChannels.Mono)) { }
            Log.Info("Sound: playing through the sound device.");
            return new MonoGameAudioOutput();
        }
        catch (Exception ex) when (ex is NoAudioHardwareException or InvalidOperationException or DllNotFoundException or TypeInitializationException)
        {
            Log.Info($"Sound: no sound device ({ex.GetBaseException().Message.Split('\n')[0]}); the game runs silent.");
            return null;
        }
    }

    public void LoadEffects(SoundBank bank, int voices, int voicesPerSound)
    {
        _inVoice = new SoundEffectInstance[Math.Max(1, voices)];
        for (int i = 0; i < _effects.Length; i++)
        {
            PcmBuffer pcm = bank[(SoundId)i];
            _effects[i] = new SoundEffect(pcm.ToBytes(), AudioFormat.SampleRate, AudioChannels.Mono);
            _instances[i] = new SoundEffectInstance[Math.Max(1, voicesPerSound)];
            for (int k = 0; k < _instances[i].Length; k++) _instances[i][k] = _effects[i].CreateInstance();
        }
    }

    public void LoadTheme(MusicTheme theme, PcmBuffer loop)
    {
        int t = (int)theme;
        _themeLoops[t]?.Dispose();
        _themes[t]?.Dispose();
        _themes[t] = new SoundEffect(loop.ToBytes(), AudioFormat.SampleRate, loop.Channels == 2 ? AudioChannels.Stereo : AudioChannels.Mono);
        _themeLoops[t] = _themes[t].CreateInstance();
        _themeLoops[t].IsLooped = true;
        _themeLoops[t].Volume = 0f;
    }

    public void Play(int voice, SoundId id, float volume, float pan, float pitch)
    {
        if ((uint)voice >= (uint)_inVoice.Length || _instances[(int)id] == null) return;
        Stop(voice);
        SoundEffectInstance instance = FreeInstance(id);
        instance.Volume = Math.Clamp(volume, 0f, 1f);
        instance.Pan = Math.Clamp(pan, -1f, 1f);
        instance.Pitch = Math.Clamp(pitch, -1f, 1f);
        instance.Play();
        _inVoice[voice] = instance;
    }

    /// <summary>
    /// An instance of the effect that has finished; when all still sound (the game allows no more
    /// at once than there are), the next in turn gives way.
    /// </summary>
    private SoundEffectInstance FreeInstance(SoundId id)
    {
        SoundEffectInstance[] pool = _instances[(int)id];
        SoundEffectInstance chosen = null;
        foreach (SoundEffectInstance candidate in pool)
        {
            if (candidate.State == SoundState.Stopped) { chosen = candidate; break; }
        }
        if (chosen == null)
        {
            int turn = _nextInTurn[(int)id];
            _nextInTurn[(int)id] = (turn + 1) % pool.Length;
            chosen = pool[turn];
            chosen.Stop();
        }
        int held = Array.IndexOf(_inVoice, chosen);
        if (held >= 0) _inVoice[held] = null;
        return chosen;
    }

    public void Stop(int voice)
    {
        if ((uint)voice >= (uint)_inVoice.Length) return;
        SoundEffectInstance playing = _inVoice[voice];
        _inVoice[voice] = null;
        if (playing != null && playing.State != SoundState.Stopped) playing.Stop();
    }

    public void StartTheme(MusicTheme theme)
    {
        SoundEffectInstance loop = _themeLoops[(int)theme];
        if (loop == null) return;
        loop.Stop();
        loop.Volume = 0f;
        loop.Play();
    }

    public void StopTheme(MusicTheme theme) => _themeLoops[(int)theme]?.Stop();

    public void SetThemeVolume(MusicTheme theme, float volume)
    {
        SoundEffectInstance loop = _themeLoops[(int)theme];
        if (loop != null) loop.Volume = Math.Clamp(volume, 0f, 1f);
    }

    public void Dispose()
    {
        foreach (SoundEffectInstance loop in _themeLoops) loop?.Dispose();
        foreach (SoundEffect theme in _themes) theme?.Dispose();
        foreach (SoundEffectInstance[] pool in _instances)
            if (pool != null) foreach (SoundEffectInstance i in pool) i.Dispose();
        foreach (SoundEffect effect in _effects) effect?.Dispose();
    }
}
