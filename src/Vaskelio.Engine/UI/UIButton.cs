namespace Vaskelio.Engine;

/// <summary>
/// A pressable button. A click is a press and a release on the same button while it is
/// interactable; Enter or the pad's south button press it when it has focus. The target graphic
/// (this object's own graphic unless set) is tinted by the state: its own colour times
/// <see cref="NormalColor"/>, <see cref="HoverColor"/>, <see cref="PressedColor"/> or
/// <see cref="DisabledColor"/>, unless <see cref="Tint"/> is off because a look of its own
/// follows <see cref="StateChanged"/>.
/// </summary>
public sealed class UIButton : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler,
    IPointerEnterHandler, IPointerExitHandler, IFocusable
{
    private bool _interactable = true;
    private Graphic _target;
    // The graphic's own colour, and what the tint last made of it (to notice outside changes).
    private Color _baseColor, _appliedColor;
    private Graphic _tinted;

    public Color NormalColor = Color.White;
    public Color HoverColor = new(0.93f, 0.93f, 0.93f, 1f);
    public Color PressedColor = new(0.78f, 0.78f, 0.78f, 1f);
    public Color DisabledColor = new(0.78f, 0.78f, 0.78f, 0.5f);
    /// <summary>Whether the state tints the target graphic; off when a look component paints the states.</summary>
    public bool Tint = true;
    /// <summary>Whether the keyboard and pad can reach it (the stick's action buttons cannot).</summary>
    public bool Focusable = true;

    public event Action OnClick;
    /// <summary>Raised whenever pressed, hovered, focused or interactable changes.</summary>
    public event Action StateChanged;

    public bool IsPressed { get; private set; }
    public bool IsHovered { get; private set; }
    public bool IsFocused { get; private set; }

    public bool CanFocus => Focusable && _interactable && IsActiveAndEnabled;

    public bool Interactable
    {
        get => _interactable;
        set
        {
            if (_interactable == value) return;
            _interactable = value;
            if (!value) IsPressed = false;
            ApplyTint();
            StateChanged?.Invoke();
        }
    }

    /// <summary>The graphic the state tints; this object's own graphic when none is set.</summary>
    public Graphic TargetGraphic
    {
        get => _target ?? GetComponent<Graphic>();
        set { _target = value; ApplyTint(); }
    }

    protected internal override void Start() => Changed();

    protected internal override void OnDisable()
    {
        IsPressed = IsHovered = false;
        Changed();
    }

    public void OnPointerDown(PointerEventData e)
    {
        if (!_interactable) return;
        IsPressed = true;
        Changed();
    }

    public void OnPointerUp(PointerEventData e)
    {
        IsPressed = false;
        Changed();
    }

    public void OnPointerEnter(PointerEventData e)
    {
        IsHovered = true;
        Changed();
    }

    public void OnPointerExit(PointerEventData e)
    {
        IsHovered = false;
        Changed();
    }

    public void OnFocusPress() => Click();

    public void OnFocusChanged(bool focused)
    {
        IsFocused = focused;
        Changed();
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

    private void Changed()
    {
        ApplyTint();
        StateChanged?.Invoke();
    }

    private void ApplyTint()
    {
        if (gameObject == null || !Tint) return;
        Graphic g = TargetGraphic;
        if (g == null) return;
        if (g != _tinted || g.Color != _appliedColor)
        {
            // A new target, or someone recoloured it since: that colour is the new base.
            if (_tinted != null && _tinted != g && _tinted.Color == _appliedColor) _tinted.Color = _baseColor;
            _tinted = g;
            _baseColor = g.Color;
        }
        Color tint = !_interactable ? DisabledColor : IsPressed ? PressedColor : IsHovered ? HoverColor : NormalColor;
        _appliedColor = _baseColor * tint;
        g.Color = _appliedColor;
    }
}
