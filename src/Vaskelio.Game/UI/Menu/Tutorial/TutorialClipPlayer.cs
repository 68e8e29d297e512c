using Vaskelio.Engine;

namespace Vaskelio.Game;

/// <summary>
/// Plays one tutorial clip at a time, looping, as a video player would: stop, set the clip, play.
/// Only the clip being played is shown.
/// </summary>
public sealed class TutorialClipPlayer : Component, IUpdatable
{
    private TutorialClip _clip;
    private float _time;

    public bool isPlaying;

    /// <summary>The clip to play next; null shows nothing.</summary>
    public TutorialClip clip
    {
        get => _clip;
        set
        {
            if (_clip == value) return;
            Stop();
            _clip = value;
        }
    }

    /// <summary>Seconds into the loop now shown.</summary>
    public float time => _time;

    public void Play()
    {
        if (_clip == null) return;
        _time = 0f;
        isPlaying = true;
        if (!_clip.gameObject.ActiveSelf) _clip.gameObject.SetActive(true);
        _clip.Show(0f);
    }

    public void Stop()
    {
        isPlaying = false;
        _time = 0f;
        if (_clip != null && _clip.gameObject.ActiveSelf) _clip.gameObject.SetActive(false);
    }

    public void Update()
    {
        if (!isPlaying || _clip == null) return;
        float length = _clip.length;
        _time += Time.DeltaTime;
        if (length > 0f) _time %= length;
        else _time = 0f;
        _clip.Show(_time);
    }
}
