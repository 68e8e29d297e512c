using System.Numerics;
using Vaskelio.Engine;

namespace Vaskelio.Game;

/// <summary>
/// One blink of a face in the menus (a moving skin's eyes): the picture's height is driven shut
/// and open again, each half with t growing by 8.5 × the frame time and the size lerped from where
/// it is towards the target by t, so a blink takes about a quarter of a second. Stepped every
/// frame rather than run as a routine, so blinking costs nothing.
/// </summary>
public sealed class FaceBlink : Component, IUpdatable
{
    public const float Rate = 8.5f;

    /// <summary>The face picture whose height blinks.</summary>
    public RectTransform face;
    /// <summary>The open eyes' height, canvas units.</summary>
    public float openHeight;
    private int _phase = -1; // 0 closing, 1 opening, -1 none
    private float _t;

    public bool IsBlinking => _phase >= 0;

    /// <summary>Starts a blink unless one is under way.</summary>
    public void Blink()
    {
        if (_phase >= 0) return;
        _phase = 0;
        _t = 0f;
    }

    /// <summary>Eyes open at once, no blink under way (the picture changed, the item was hidden).</summary>
    public void Open()
    {
        _phase = -1;
        if (face != null) face.SizeDelta = new Vector2(face.SizeDelta.X, openHeight);
    }

    protected override void OnDisable() => Open();

    public void Update()
    {
        if (_phase < 0 || face == null) return;
        _t += Rate * Time.DeltaTime;
        float target = _phase == 0 ? 0f : openHeight;
        Vector2 size = face.SizeDelta;
        face.SizeDelta = new Vector2(size.X, Mathf.Lerp(size.Y, target, _t));
        if (_t < 1f) return;
        if (_phase == 0) { _phase = 1; _t = 0f; }
        else Open();
    }
}
