using System.Numerics;

namespace Vaskelio.Engine;

/// <summary>
/// Delivers pointer input to the UI at the start of every frame. The host queues what the mouse
/// (pointer 0) and each touch (its own id) did; a press goes to the topmost raycast target under
/// it, and the rest of that press (drags, the release, the click) stays with what it pressed.
/// A press also moves the selection: to the first <see cref="ISelectHandler"/> up from the hit,
/// or to nothing. The mouse (pointer 0) also hovers: moves while it is not held tell the
/// <see cref="IPointerEnterHandler"/> it came over and the <see cref="IPointerExitHandler"/> it
/// left. After the pointers, the <see cref="Focus"/> navigator reads the keyboard and the pad.
/// </summary>
public sealed class EventSystem : Component, IEarlyUpdatable, ILateUpdatable
{
    /// <summary>The pointer that hovers: the mouse. Touches only press and drag.</summary>
    public const int MousePointerId = 0;

    private struct QueuedPointer
    {
        public PointerAction Action;
        public int PointerId;
        public Vector2 Position;
    }

    /// <summary>What one held pointer pressed, so its drags and release go to the same place.</summary>
    private sealed class Press
    {
        public readonly PointerEventData Data = new();
        public bool IsDown;
        public IPointerUpHandler Up;
        public IDragHandler Drag;
        public IPointerClickHandler Click;
    }

    // More than this in one frame means nobody is delivering them; the oldest are dropped.
    private const int MaxQueued = 256;
    private static readonly List<QueuedPointer> Queue = new(32);
    private static readonly List<QueuedPointer> Delivering = new(32);
    private static bool _warnedOverflow;

    private readonly List<Graphic> _drawOrder = new(256);
    private readonly List<Press> _presses = new(4);
    private Component _selected;
    private readonly PointerEventData _hoverData = new() { PointerId = MousePointerId };
    private Component _hovered;
    private FocusNavigator _focus;
    private Vector2 _mousePosition;
    private bool _mouseSeen;

    /// <summary>The event system delivering input now (the last one enabled).</summary>
    public static EventSystem Current { get; private set; }

    /// <summary>Keyboard and gamepad focus of this world's UI.</summary>
    public FocusNavigator Focus => _focus ??= new FocusNavigator(World);

    /// <summary>What the mouse hovers now (the enter handler up from the graphic under it), or null.</summary>
    public Component Hovered => _hovered;

    /// <summary>The element a press selected last (a focused input field), or null.</summary>
    public Component Selected => _selected;

    /// <summary>Where the mouse was last seen (screen pixels, origin top left); false until it has been seen.</summary>
    public bool TryGetMousePosition(out Vector2 position)
    {
        position = _mousePosition;
        return _mouseSeen;
    }

    /// <summary>Host side: what a pointer did since the last frame, screen pixels with origin top left.</summary>
    public static void QueuePointer(PointerAction action, int pointerId, Vector2 screenPosition)
    {
        if (!float.IsFinite(screenPosition.X) || !float.IsFinite(screenPosition.Y))
        {
            Log.Warning($"Pointer {pointerId} {action} at a non-finite position {screenPosition} ignored.");
            return;
        }
        if (Queue.Count >= MaxQueued)
        {
            if (!_warnedOverflow) Log.Warning("UI pointer queue is full (no event system?); dropping the oldest input.");
            _warnedOverflow = true;
            Queue.RemoveAt(0);
        }
        Queue.Add(new QueuedPointer { Action = action, PointerId = pointerId, Position = screenPosition });
    }

    /// <summary>Drops input nobody has delivered yet.</summary>
    public static void ClearQueue() => Queue.Clear();

    // Input queued before any event system existed belongs to an earlier scene.
    protected internal override void Awake() => ClearQueue();

    protected internal override void OnEnable() => Current = this;

    protected internal override void OnDisable()
    {
        if (Current == this) Current = null;
        for (int i = 0; i < _presses.Count; i++) _presses[i].IsDown = false;
        SetHovered(null);
        SetSelected(null);
    }

    public void EarlyUpdate()
    {
        if (Current != this) return;
        DeliverPointers();
        // A hovered thing that was hidden or disabled is left.
        if (_hovered != null && !_hovered.IsActiveAndEnabled) SetHovered(null);
        // Typing into a text field owns the keys until the edit ends.
        Focus.Update(suspended: _selected is UIInputField { IsFocused: true });
    }

    public void LateUpdate()
    {
        if (Current == this) Focus.PlaceRing();
    }

    private void DeliverPointers()
    {
        if (Queue.Count == 0) return;
        // Handlers may queue more input; that waits for the next frame.
        Delivering.Clear();
        Delivering.AddRange(Queue);
        Queue.Clear();
        _warnedOverflow = false;
        for (int i = 0; i < Delivering.Count; i++)
        {
            QueuedPointer q = Delivering[i];
            if (q.PointerId == MousePointerId)
            {
                _mousePosition = q.Position;
                _mouseSeen = true;
            }
            switch (q.Action)
            {
                case PointerAction.Down: PointerDown(q.PointerId, q.Position); break;
                case PointerAction.Move: PointerMove(q.PointerId, q.Position); break;
                case PointerAction.Up: PointerUp(q.PointerId, q.Position); break;
            }
        }
        Delivering.Clear();
    }

    /// <summary>The topmost active raycast target under a screen point, or null.</summary>
    public Graphic Raycast(Vector2 screen)
    {
        UIDrawList.Collect(World, _drawOrder);
        Graphic hit = null;
        for (int i = _drawOrder.Count - 1; i >= 0 && hit == null; i--)
        {
            Graphic g = _drawOrder[i];
            if (!g.RaycastTarget) continue;
            RectTransform r = g.Rect;
            if (r != null && r.ContainsScreenPoint(screen)) hit = g;
        }
        _drawOrder.Clear();
        return hit;
    }

    /// <summary>True when a screen point is over UI that takes pointer hits (so the game should not act on it).</summary>
    public bool IsPointerOverUI(Vector2 screen) => Raycast(screen) != null;

    /// <summary>Whether the pointer with this id is held down on something the UI delivered it to.</summary>
    public bool IsPointerDown(int pointerId)
    {
        Press p = Find(pointerId);
        return p != null && p.IsDown;
    }

    /// <summary>Moves the selection, telling the old element it lost it and the new one it has it.</summary>
    public void SetSelected(Component selected)
    {
        if (selected == _selected) return;
        Component old = _selected;
        _selected = selected;
        if (old is IDeselectHandler d)
        {
            try { d.OnDeselect(); }
            catch (Exception ex) { ReportHandlerException(ex, old, "OnDeselect"); }
        }
        if (selected is ISelectHandler s && _selected == selected)
        {
            try { s.OnSelect(); }
            catch (Exception ex) { ReportHandlerException(ex, selected, "OnSelect"); }
        }
    }

    private void PointerDown(int id, Vector2 position)
    {
        Press press = Find(id);
        if (press == null) press = FreePress();
        // A press that never saw its release (focus loss, a lost touch) ends quietly.
        else if (press.IsDown) Release(press, position, allowClick: false);

        Graphic hit = Raycast(position);
        GameObject target = hit?.gameObject;
        PointerEventData e = press.Data;
        e.PointerId = id;
        e.Position = e.PressPosition = position;
        e.Delta = Vector2.Zero;
        press.IsDown = true;
        press.Up = FindHandler<IPointerUpHandler>(target);
        press.Drag = FindHandler<IDragHandler>(target);
        press.Click = FindHandler<IPointerClickHandler>(target);

        SetSelected(FindHandler<ISelectHandler>(target) as Component);
        if (id == MousePointerId)
        {
            SetHovered(FindHandler<IPointerEnterHandler>(target) as Component, position);
            Focus.PointerUsed();
        }
        Focus.PointerOver(target);

        IPointerDownHandler down = FindHandler<IPointerDownHandler>(target);
        if (down != null)
        {
            try { down.OnPointerDown(e); }
            catch (Exception ex) { ReportHandlerException(ex, down as Component, "OnPointerDown"); }
        }
    }

    private void PointerMove(int id, Vector2 position)
    {
        Press press = Find(id);
        if (press == null || !press.IsDown)
        {
            if (id == MousePointerId) Hover(position);
            return;
        }
        PointerEventData e = press.Data;
        e.Delta = position - e.Position;
        e.Position = position;
        if (press.Drag != null && IsLive(press.Drag))
        {
            try { press.Drag.OnDrag(e); }
            catch (Exception ex) { ReportHandlerException(ex, press.Drag as Component, "OnDrag"); }
        }
    }

    private void PointerUp(int id, Vector2 position)
    {
        Press press = Find(id);
        if (press == null || !press.IsDown) return;
        Release(press, position, allowClick: true);
        // The mouse goes on hovering where it was let go.
        if (id == MousePointerId) Hover(position);
    }

    /// <summary>The mouse, not held, is at a screen point: what is under it is hovered and may take focus.</summary>
    private void Hover(Vector2 position)
    {
        GameObject target = Raycast(position)?.gameObject;
        Component now = FindHandler<IPointerEnterHandler>(target) as Component;
        bool changed = now != _hovered;
        SetHovered(now, position);
        if (changed && now != null) Focus.PointerOver(target);
    }

    private void SetHovered(Component now, Vector2 position = default)
    {
        _hoverData.Position = position;
        if (now == _hovered) return;
        Component old = _hovered;
        _hovered = now;
        if (old is IPointerExitHandler exit && old.gameObject != null)
        {
            try { exit.OnPointerExit(_hoverData); }
            catch (Exception ex) { ReportHandlerException(ex, old, "OnPointerExit"); }
        }
        if (now is IPointerEnterHandler enter && _hovered == now)
        {
            try { enter.OnPointerEnter(_hoverData); }
            catch (Exception ex) { ReportHandlerException(ex, now, "OnPointerEnter"); }
        }
    }

    private void Release(Press press, Vector2 position, bool allowClick)
    {
        PointerEventData e = press.Data;
        e.Delta = position - e.Position;
        e.Position = position;
        press.IsDown = false;
        IPointerUpHandler up = press.Up;
        IPointerClickHandler click = press.Click;
        press.Up = null; press.Drag = null; press.Click = null;

        if (up != null && IsLive(up))
        {
            try { up.OnPointerUp(e); }
            catch (Exception ex) { ReportHandlerException(ex, up as Component, "OnPointerUp"); }
        }
        // A click needs the release over the same clickable thing the press was on.
        if (!allowClick || click == null || !IsLive(click)) return;
        Graphic hit = Raycast(position);
        if (FindHandler<IPointerClickHandler>(hit?.gameObject) != click) return;
        try { click.OnPointerClick(e); }
        catch (Exception ex) { ReportHandlerException(ex, click as Component, "OnPointerClick"); }
    }

    private Press Find(int pointerId)
    {
        for (int i = 0; i < _presses.Count; i++)
            if (_presses[i].Data.PointerId == pointerId) return _presses[i];
        return null;
    }

    // Every touch has a new id, so released presses are reused rather than kept per id.
    private Press FreePress()
    {
        for (int i = 0; i < _presses.Count; i++)
            if (!_presses[i].IsDown) return _presses[i];
        var press = new Press();
        _presses.Add(press);
        return press;
    }

    /// <summary>The first active, enabled component implementing <typeparamref name="T"/> from <paramref name="start"/> upwards.</summary>
    private static T FindHandler<T>(GameObject start) where T : class
    {
        for (GameObject go = start; go != null; go = go.transform.Parent?.gameObject)
        {
            IReadOnlyList<Component> components = go.Components;
            for (int i = 0; i < components.Count; i++)
                if (components[i] is T handler && components[i].IsActiveAndEnabled) return handler;
        }
        return null;
    }

    private static bool IsLive(object handler) => handler is Component c && c.IsActiveAndEnabled;

    private void ReportHandlerException(Exception ex, Component owner, string context) =>
        World.ReportException(ex, owner, context);
}
