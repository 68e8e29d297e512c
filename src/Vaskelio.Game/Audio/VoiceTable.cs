namespace Vaskelio.Game.Audio;

/// <summary>
/// Which effect each of a fixed number of voices is playing and until when. A new sound takes a
/// free voice; when none is free, or its own sound already fills its share, it takes over the
/// oldest voice it outranks, or is dropped. Allocates nothing after construction.
/// </summary>
public sealed class VoiceTable
{
    private readonly SoundId[] _id;
    private readonly float[] _startedAt, _endsAt;
    private readonly int[] _priority;
    private readonly int _perSound;

    public VoiceTable(int voices, int perSound)
    {
        voices = Math.Max(1, voices);
        _id = new SoundId[voices];
        _startedAt = new float[voices];
        _endsAt = new float[voices];
        _priority = new int[voices];
        _perSound = Math.Clamp(perSound, 1, voices);
        Array.Fill(_endsAt, float.NegativeInfinity);
    }

    public int Capacity => _id.Length;
    /// <summary>The most voices one effect may take at once.</summary>
    public int PerSound => _perSound;
    /// <summary>The most voices that were ever busy at once.</summary>
    public int Peak { get; private set; }

    public bool IsBusy(int voice, float now) => _endsAt[voice] > now;

    public int BusyCount(float now)
    {
        int n = 0;
        for (int v = 0; v < _id.Length; v++) if (_endsAt[v] > now) n++;
        return n;
    }

    /// <summary>
    /// The voice a sound of <paramref name="seconds"/> should play in, marked busy; −1 when it
    /// is dropped. <paramref name="priority"/>: higher outranks lower (a tie never takes over).
    /// </summary>
    public int Claim(SoundId id, int priority, float now, float seconds)
    {
        int sameSound = 0, oldestSame = -1, free = -1, victim = -1;
        for (int v = 0; v < _id.Length; v++)
        {
            if (_endsAt[v] <= now) { if (free < 0) free = v; continue; }
            if (_id[v] == id)
            {
                sameSound++;
                if (oldestSame < 0 || _startedAt[v] < _startedAt[oldestSame]) oldestSame = v;
            }
            if (_priority[v] < priority && (victim < 0 || Older(v, victim))) victim = v;
        }
        int voice;
        // Its own sound at its share: the newest of them restarts in the oldest one's voice.
        if (sameSound >= _perSound) voice = _priority[oldestSame] <= priority ? oldestSame : -1;
        else voice = free >= 0 ? free : victim;
        if (voice < 0) return -1;
        _id[voice] = id;
        _priority[voice] = priority;
        _startedAt[voice] = now;
        _endsAt[voice] = now + seconds;
        Peak = Math.Max(Peak, BusyCount(now));
        return voice;
    }

    /// <summary>Older: started earlier; of two that started together, the lower-ranked one.</summary>
    private bool Older(int a, int b) => _startedAt[a] < _startedAt[b] || (_startedAt[a] == _startedAt[b] && _priority[a] < _priority[b]);

    /// <summary>Frees every voice (the effects were switched off).</summary>
    public void Clear() => Array.Fill(_endsAt, float.NegativeInfinity);
}
