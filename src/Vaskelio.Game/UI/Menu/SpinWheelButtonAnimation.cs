using System.Numerics;
using Vaskelio.Engine;

namespace Vaskelio.Game;

/// <summary>
/// The main screen's lucky-wheel button while a free spin is waiting ("Free" on): its wheel turns
/// slowly and a "FREE" badge beats on its corner. Off, both rest.
/// </summary>
public sealed class SpinWheelButtonAnimation : Component, IUpdatable
{
    public UIImage icon;
    public RectTransform badge;
    /// <summary>Degrees a second the icon turns, and seconds of one beat of the badge.</summary>
    public float turnSpeed = 45f, beatSeconds = 1.1f;

    private bool _free;
    private float _time;

    /// <summary>A free spin is due.</summary>
    public bool Free
    {
        get => _free;
        set
        {
            if (_free == value && badge.gameObject.ActiveSelf == value) return;
            _free = value;
            _time = 0f;
            badge.gameObject.SetActive(value);
            icon.Rotation = 0f;
            badge.transform.LocalScale = Vector3.One;
        }
    }

    public void Update()
    {
        if (!_free) return;
        _time += Time.UnscaledDeltaTime;
        // Clockwise, as a wheel of fortune is usually seen turning.
        icon.Rotation = -(_time * turnSpeed % 360f);
        float beat = 1f + 0.09f * MathF.Max(0f, MathF.Sin(_time * MathF.Tau / beatSeconds));
        badge.transform.LocalScale = new Vector3(beat, beat, 1f);
    }
}
