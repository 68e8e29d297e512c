using System.Numerics;

namespace Vaskelio.Engine;

/// <summary>
/// Keyboard and gamepad focus, run by the <see cref="EventSystem"/> every frame after the pointer
/// input. Only the topmost <see cref="UIFocusScope"/> takes navigation: the arrows, the D-pad and
/// the left stick move focus to the nearest widget in that direction (held, they repeat), Tab and
/// shift-Tab cycle through the scope in its order, Enter or the south button presses the focused
/// widget, and Esc or the east button runs the scope's back action. The mouse moves focus too:
/// hovering or pressing a widget focuses it.
/// <para>
/// The focus is shown by <see cref="Ring"/>, a picture the game supplies (on a canvas of its own
/// drawn over the others), which is laid around the focused widget while the player navigates
/// with keys or a pad and hidden once the mouse takes over.
/// </para>
/// </summary>
public sealed class FocusNavigator
{
    /// <summary>Stick deflection that counts as a press, and the one below which it counts as released.</summary>
    public const float StickPress = 0.6f, StickRelease = 0.35f;
    /// <summary>Seconds a held direction waits before repeating, then between repeats.</summary>
    public const float RepeatDelay = 0.4f, RepeatPeriod = 0.12f;

    private readonly World _world;
    private readonly List<IFocusable> _candidates = new(64);
    private IFocusable _focused;
    private UIFocusScope _top;
    private int _heldDirection = -1;
    private float _repeatTimer;

    internal FocusNavigator(World world) { _world = world; }

    /// <summary>The widget with focus, or null.</summary>
    public IFocusable Focused => _focused;
    /// <summary>The scope that takes navigation now, or null when no scope is open.</summary>
    public UIFocusScope TopScope => _top;
    /// <summary>True while focus is shown: the last focus move came from the keyboard or a pad.</summary>
    public bool RingVisible { get; private set; }
    /// <summary>The picture laid around the focused widget; its rectangle is anchored at the bottom left of a root canvas.</summary>
    public RectTransform Ring;
    /// <summary>Canvas units the ring stands out around the widget.</summary>
    public float RingMargin = 10f;

    internal static void Register(World world, UIFocusScope scope)
    {
        List<UIFocusScope> scopes = UIRegistry.Of(world).focusScopes;
        if (!scopes.Contains(scope)) scopes.Add(scope);
    }

    internal static void Unregister(World world, UIFocusScope scope) => UIRegistry.Of(world).focusScopes.Remove(scope);

    /// <summary>Moves focus to a widget from code (a panel opening with its main button focused); the ring stays as it was.</summary>
    public void SetFocus(IFocusable widget) => SetFocus(widget, showRing: RingVisible);

    /// <summary>The scope a widget belongs to: the nearest one above it.</summary>
    public static UIFocusScope ScopeOf(IFocusable widget)
    {
        if (widget is not Component c || c.gameObject == null) return null;
        for (Transform t = c.transform; t != null; t = t.Parent)
        {
            UIFocusScope s = t.gameObject.GetComponent<UIFocusScope>();
            if (s != null) return s;
        }
        return null;
    }

    /// <summary>The pointer came over (or pressed) an object: the focusable up from it takes focus, if it is in the top scope.</summary>
    internal void PointerOver(GameObject target)
    {
        IFocusable f = FindFocusable(target);
        if (f == null || !f.CanFocus || ScopeOf(f) != _top) return;
        SetFocus(f, showRing: false);
    }

    /// <summary>Any press of the mouse hides the ring: the player is pointing now.</summary>
    internal void PointerUsed() => RingVisible = false;

    /// <summary>One frame of navigation: keeps focus inside the top scope, then reads the keys and the pad.</summary>
    internal void Update(bool suspended)
    {
        UpdateTopScope();
        if (_focused != null && (!IsLive(_focused) || ScopeOf(_focused) != _top)) SetFocus(null, RingVisible);
        if (_top == null || suspended)
        {
            _heldDirection = -1;
            return;
        }

        if (Input.GetKeyDown(Key.Escape) || Input.GetButtonDown(PadButton.East))
        {
            UIFocusScope scope = _top;
            Action back = scope.OnBack;
            if (back != null)
            {
                try { back(); }
                catch (Exception ex) { _world.ReportException(ex, scope, "OnBack"); }
            }
            return;
        }
        if (Input.GetKeyDown(Key.Tab))
        {
            Cycle(Input.GetKey(Key.LeftShift) ? -1 : 1);
            return;
        }
        if (Input.GetKeyDown(Key.Enter) || Input.GetButtonDown(PadButton.South))
        {
            if (_focused == null) { FocusFirst(); return; }
            RingVisible = true;
            IFocusable pressed = _focused;
            try { pressed.OnFocusPress(); }
            catch (Exception ex) { _world.ReportException(ex, pressed as Component, "OnFocusPress"); }
            return;
        }
        // A tap shorter than a frame is over before the frame looks at the held keys: it still moves once.
        int tapped = TappedDirection();
        if (tapped >= 0)
        {
            _heldDirection = tapped;
            _repeatTimer = RepeatDelay;
            Move((FocusDirection)tapped);
            return;
        }
        int dir = HeldDirection();
        if (dir < 0) { _heldDirection = -1; return; }
        if (dir != _heldDirection)
        {
            _heldDirection = dir;
            _repeatTimer = RepeatDelay;
            Move((FocusDirection)dir);
            return;
        }
        _repeatTimer -= Time.UnscaledDeltaTime;
        if (_repeatTimer > 0f) return;
        _repeatTimer += RepeatPeriod;
        Move((FocusDirection)dir);
    }

    /// <summary>Lays the ring around the focused widget, or hides it.</summary>
    internal void PlaceRing()
    {
        if (Ring == null || Ring.gameObject == null) return;
        bool show = RingVisible && _focused is Component c && IsLive(_focused);
        if (Ring.gameObject.ActiveSelf != show) Ring.gameObject.SetActive(show);
        if (!show) return;
        RectTransform r = ((Component)_focused).GetComponent<RectTransform>();
        if (r == null) { Ring.gameObject.SetActive(false); return; }
        Bounds2D b = r.CanvasRect;
        Ring.AnchorMin = Ring.AnchorMax = Ring.Pivot = Vector2.Zero;
        Ring.AnchoredPosition = b.Min - new Vector2(RingMargin, RingMargin);
        Ring.SizeDelta = b.Max - b.Min + new Vector2(2f * RingMargin, 2f * RingMargin);
    }

    private void UpdateTopScope()
    {
        List<UIFocusScope> scopes = UIRegistry.Of(_world).focusScopes;
        UIFocusScope top = null;
        for (int i = 0; i < scopes.Count; i++)
        {
            UIFocusScope s = scopes[i];
            if (s.IsActiveAndEnabled && (top == null || s.EnableOrder > top.EnableOrder)) top = s;
        }
        if (top == _top) return;
        if (_top != null && _focused != null && ScopeOf(_focused) == _top) _top.LastFocused = _focused;
        _top = top;
        if (top == null) return;
        // The scope on top now gets its focus back, or its default: Enter works at once.
        IFocusable next = top.LastFocused ?? top.DefaultFocus;
        if (next == null || !IsLive(next) || ScopeOf(next) != top) next = FirstOf(top);
        SetFocus(next, RingVisible);
    }

    /// <summary>Moves focus to a widget and shows or hides the ring (a panel opened from the keyboard shows it at once).</summary>
    public void SetFocus(IFocusable widget, bool showRing)
    {
        RingVisible = showRing;
        if (widget == _focused) return;
        IFocusable old = _focused;
        _focused = widget;
        if (widget != null && _top != null && ScopeOf(widget) == _top) _top.LastFocused = widget;
        if (old != null)
        {
            try { old.OnFocusChanged(false); }
            catch (Exception ex) { _world.ReportException(ex, old as Component, "OnFocusChanged"); }
        }
        if (widget != null)
        {
            try { widget.OnFocusChanged(true); }
            catch (Exception ex) { _world.ReportException(ex, widget as Component, "OnFocusChanged"); }
        }
    }

    private void FocusFirst()
    {
        IFocusable first = FirstOf(_top);
        if (first != null) SetFocus(first, showRing: true);
    }

    private IFocusable FirstOf(UIFocusScope scope)
    {
        Collect(scope);
        IFocusable first = _candidates.Count > 0 ? _candidates[0] : null;
        _candidates.Clear();
        return first;
    }

    private void Cycle(int step)
    {
        Collect(_top);
        int n = _candidates.Count;
        if (n > 0)
        {
            int at = _focused == null ? (step > 0 ? -1 : 0) : _candidates.IndexOf(_focused);
            SetFocus(_candidates[((at + step) % n + n) % n], showRing: true);
        }
        _candidates.Clear();
    }

    /// <summary>
    /// To the nearest widget whose centre lies in the direction. Widgets straight ahead (their
    /// rectangle overlaps the focused one's across the direction, as the buttons of a row above a
    /// wide button do) come first, the nearest along the direction; only when there is none, the
    /// nearest by distance along plus twice the distance across. So a widget straight ahead beats
    /// a nearer one off to the side.
    /// </summary>
    private void Move(FocusDirection direction)
    {
        if (_focused == null) { FocusFirst(); return; }
        bool wasShown = RingVisible;
        RingVisible = true;
        // The first press after pointing only shows where focus is.
        if (!wasShown) return;
        IFocusable focused = _focused;
        bool used;
        try { used = focused.OnFocusMove(direction); }
        catch (Exception ex) { _world.ReportException(ex, focused as Component, "OnFocusMove"); used = true; }
        if (used) return;

        Bounds2D fromRect = RectOf(_focused);
        Vector2 from = fromRect.Center;
        bool vertical = direction is FocusDirection.Up or FocusDirection.Down;
        Vector2 dir = direction switch
        {
            FocusDirection.Up => Vector2.UnitY, FocusDirection.Down => -Vector2.UnitY,
            FocusDirection.Left => -Vector2.UnitX, _ => Vector2.UnitX,
        };
        Collect(_top);
        IFocusable ahead = null, aside = null;
        float aheadScore = float.MaxValue, asideScore = float.MaxValue;
        for (int i = 0; i < _candidates.Count; i++)
        {
            IFocusable c = _candidates[i];
            if (c == _focused) continue;
            Bounds2D rect = RectOf(c);
            Vector2 d = rect.Center - from;
            float along = Vector2.Dot(d, dir);
            if (along <= 1f) continue;
            float across = MathF.Abs(d.X * dir.Y - d.Y * dir.X);
            bool overlaps = vertical
                ? rect.Min.X < fromRect.Max.X && fromRect.Min.X < rect.Max.X
                : rect.Min.Y < fromRect.Max.Y && fromRect.Min.Y < rect.Max.Y;
            if (overlaps)
            {
                // A tenth of the offset across settles ties between widgets as far ahead.
                float score = along + 0.1f * across;
                if (score < aheadScore) { aheadScore = score; ahead = c; }
            }
            else
            {
                float score = along + 2f * across;
                if (score < asideScore) { asideScore = score; aside = c; }
            }
        }
        _candidates.Clear();
        IFocusable best = ahead ?? aside;
        if (best != null) SetFocus(best, showRing: true);
    }

    private static Bounds2D RectOf(IFocusable f)
    {
        RectTransform r = (f as Component)?.GetComponent<RectTransform>();
        return r == null ? new Bounds2D(Vector2.Zero, Vector2.Zero) : r.CanvasRect;
    }

    /// <summary>Direction of an arrow or a D-pad button that went down this frame (-1 for none).</summary>
    private static int TappedDirection()
    {
        if (Input.GetKeyDown(Key.Up) || Input.GetButtonDown(PadButton.DPadUp)) return (int)FocusDirection.Up;
        if (Input.GetKeyDown(Key.Down) || Input.GetButtonDown(PadButton.DPadDown)) return (int)FocusDirection.Down;
        if (Input.GetKeyDown(Key.Left) || Input.GetButtonDown(PadButton.DPadLeft)) return (int)FocusDirection.Left;
        if (Input.GetKeyDown(Key.Right) || Input.GetButtonDown(PadButton.DPadRight)) return (int)FocusDirection.Right;
        return -1;
    }

    /// <summary>Direction held now: arrows, D-pad or stick (-1 for none).</summary>
    private int HeldDirection()
    {
        if (Input.GetKey(Key.Up) || Input.GetButton(PadButton.DPadUp)) return (int)FocusDirection.Up;
        if (Input.GetKey(Key.Down) || Input.GetButton(PadButton.DPadDown)) return (int)FocusDirection.Down;
        if (Input.GetKey(Key.Left) || Input.GetButton(PadButton.DPadLeft)) return (int)FocusDirection.Left;
        if (Input.GetKey(Key.Right) || Input.GetButton(PadButton.DPadRight)) return (int)FocusDirection.Right;
        Vector2 s = Input.LeftStick;
        // Once a direction is held by the stick it counts until the stick is nearly back.
        float need = _heldDirection >= 0 ? StickRelease : StickPress;
        if (MathF.Max(MathF.Abs(s.X), MathF.Abs(s.Y)) < need) return -1;
        if (MathF.Abs(s.Y) >= MathF.Abs(s.X)) return (int)(s.Y > 0 ? FocusDirection.Up : FocusDirection.Down);
        return (int)(s.X > 0 ? FocusDirection.Right : FocusDirection.Left);
    }

    /// <summary>Every widget of a scope that can take focus now, in hierarchy order, leaving out nested scopes.</summary>
    private void Collect(UIFocusScope scope)
    {
        _candidates.Clear();
        if (scope != null) CollectFrom(scope.gameObject, scope);
    }

    private void CollectFrom(GameObject go, UIFocusScope scope)
    {
        if (!go.ActiveInHierarchy) return;
        IReadOnlyList<Component> components = go.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is UIFocusScope nested && nested != scope && nested.Enabled) return;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is IFocusable f && components[i].IsActiveAndEnabled && f.CanFocus) _candidates.Add(f);
        List<Transform> children = go.transform.children;
        for (int i = 0; i < children.Count; i++) CollectFrom(children[i].gameObject, scope);
    }

    private static IFocusable FindFocusable(GameObject start)
    {
        for (GameObject go = start; go != null; go = go.transform.Parent?.gameObject)
        {
            IReadOnlyList<Component> components = go.Components;
            for (int i = 0; i < components.Count; i++)
                if (components[i] is IFocusable f && components[i].IsActiveAndEnabled) return f;
        }
        return null;
    }

    private static bool IsLive(IFocusable f) => f is Component c && c.IsActiveAndEnabled && f.CanFocus;
}
