using System.Numerics;

namespace Vaskelio.Engine;

/// <summary>
/// A horizontal slider, minimum at the left. Pressing or dragging puts the value under the
/// pointer, measured across the area the handle moves in (the handle's parent rectangle, else
/// the fill's parent, else the slider's own). The fill rectangle is anchored from the left edge
/// to the value; the handle is anchored at the value.
/// </summary>
public sealed class UISlider : Component, IPointerDownHandler, IDragHandler
{
    private float _min, _max = 1f, _value;
    private bool _wholeNumbers;
    private RectTransform _fillRect, _handleRect;

    public bool Interactable = true;

    /// <summary>Told the new value whenever it changes, by the pointer or by code.</summary>
    public event Action<float> OnValueChanged;

    public float MinValue { get => _min; set { if (Valid(value, nameof(MinValue))) { _min = value; Set(_value, true); } } }
    public float MaxValue { get => _max; set { if (Valid(value, nameof(MaxValue))) { _max = value; Set(_value, true); } } }
    public bool WholeNumbers { get => _wholeNumbers; set { _wholeNumbers = value; Set(_value, true); } }

    public float Value { get => _value; set => Set(value, true); }

    /// <summary>Where the value sits between the ends, 0 to 1.</summary>
    public float NormalizedValue
    {
        get => _max == _min ? 0f : Mathf.Clamp01((_value - _min) / (_max - _min));
        set => Set(Mathf.LerpUnclamped(_min, _max, Mathf.Clamp01(value)), true);
    }

    public RectTransform FillRect { get => _fillRect; set { _fillRect = value; UpdateVisuals(); } }
    public RectTransform HandleRect { get => _handleRect; set { _handleRect = value; UpdateVisuals(); } }

    /// <summary>Sets the value (clamped, rounded when whole) without telling the listeners, for loading saved settings.</summary>
    public void SetValueWithoutNotify(float value) => Set(value, false);

    protected internal override void Start() => UpdateVisuals();

    public void OnPointerDown(PointerEventData e) => FollowPointer(e);
    public void OnDrag(PointerEventData e) => FollowPointer(e);

    private void FollowPointer(PointerEventData e)
    {
        if (!Interactable) return;
        RectTransform area = _handleRect?.ParentRect ?? _fillRect?.ParentRect ?? GetComponent<RectTransform>();
        if (area == null || !area.ScreenPointToLocalPoint(e.Position, out Vector2 local)) return;
        Bounds2D r = area.LocalRect;
        float width = r.Max.X - r.Min.X;
        if (width <= 0f) return;
        NormalizedValue = (local.X - r.Min.X) / width;
    }

    private void Set(float value, bool notify)
    {
        if (!Valid(value, nameof(Value))) return;
        float lo = MathF.Min(_min, _max), hi = MathF.Max(_min, _max);
        value = Mathf.Clamp(value, lo, hi);
        if (_wholeNumbers) value = Mathf.Clamp(Mathf.Round(value), MathF.Ceiling(lo), MathF.Floor(hi));
        if (value == _value) { UpdateVisuals(); return; }
        _value = value;
        UpdateVisuals();
        if (notify) OnValueChanged?.Invoke(value);
    }

    private void UpdateVisuals()
    {
        float t = NormalizedValue;
        if (_fillRect != null)
        {
            _fillRect.AnchorMin = new Vector2(0f, _fillRect.AnchorMin.Y);
            _fillRect.AnchorMax = new Vector2(t, _fillRect.AnchorMax.Y);
        }
        if (_handleRect != null)
        {
            _handleRect.AnchorMin = new Vector2(t, _handleRect.AnchorMin.Y);
            _handleRect.AnchorMax = new Vector2(t, _handleRect.AnchorMax.Y);
        }
    }

    private static bool Valid(float v, string what)
    {
        if (float.IsFinite(v)) return true;
        Log.Warning($"Slider {what} {v} is not a number; kept the old one.");
        return false;
    }
}
