namespace Vaskelio.Engine;

/// <summary>
/// A pressable button. A click is a press and a release on the same button while it is
/// interactable. The target graphic (this object's own graphic unless set) is tinted by the
/// state: its own colour times <see cref="NormalColor"/>, <see cref="PressedColor"/> or
/// <see cref="DisabledColor"/>.
/// </summary>
public sealed class UIButton : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    private bool _interactable = true;
    private Graphic _target;
    // The graphic's own colour, and what the tint last made of it (to notice outside changes).
    private Color _baseColor, _appliedColor;
    private Graphic _tinted;

    public Color NormalColor = Color.White;
    public Color PressedColor = new(0.78f, 0.78f, 0.78f, 1f);
    public Color DisabledColor = new(0.78f, 0.78f, 0.78f, 0.5f);

    public event Action OnClick;

    public bool IsPressed { get; private set; }

    public bool Interactable
    {
        get => _interactable;
        set
        {
            if (_interactable == value) return;
            _interactable = value;
            if (!value) IsPressed = false;
            ApplyTint();
        }
    }

    /// <summary>The graphic the state tints; this object's own graphic when none is set.</summary>
    public Graphic TargetGraphic
    {
        get => _target ?? GetComponent<Graphic>();
        set { _target = value; ApplyTint(); }
    }

    protected internal override void Start() => ApplyTint();

    protected internal override void OnDisable()
    {
        IsPressed = false;
        ApplyTint();
    }

    public void OnPointerDown(PointerEventData e)
    {
        if (!_interactable) return;
        IsPressed = true;
        ApplyTint();
    }

    public void OnPointerUp(PointerEventData e)
    {
        IsPressed = false;
        ApplyTint();
    }

    public void OnPointerClick(PointerEventData e)
    {
        if (_interactable) OnClick?.Invoke();
    }

    /// <summary>Presses the button from code (a gamepad or keyboard shortcut), if it is interactable.</summary>
    public void Click()
    {
        if (IsActiveAndEnabled && _interactable) OnClick?.Invoke();
    }

    private void ApplyTint()
    {
        if (gameObject == null) return;
        Graphic g = TargetGraphic;
        if (g == null) return;
        if (g != _tinted || g.Color != _appliedColor)
        {
            // A new target, or someone recoloured it since: that colour is the new base.
            if (_tinted != null && _tinted != g && _tinted.Color == _appliedColor) _tinted.Color = _baseColor;
            _tinted = g;
            _baseColor = g.Color;
        }
        Color tint = !_interactable ? DisabledColor : IsPressed ? PressedColor : NormalColor;
        _appliedColor = _baseColor * tint;
        g.Color = _appliedColor;
    }
}
