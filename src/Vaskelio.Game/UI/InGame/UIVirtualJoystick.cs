using System.Numerics;
using Vaskelio.Engine;

namespace Vaskelio.Game;

/// <summary>
/// The on-screen stick: a touch anywhere on its area puts the base under the finger, dragging
/// steers, lifting hides it. Every physics step while held it steers the human cell. On the
/// desktop the keyboard (WASD, arrows) and a gamepad's left stick steer through the same path,
/// and with <see cref="SteeringMode.PointerFollow"/> the mouse does not hold the stick: the cell
/// heads for the pointer (see <see cref="PointerSteering"/>). Of the keys, the pad and the pointer,
/// the one used last steers. While a HUD panel is open only a stick already held steers; the
/// mouse, the keys and the pad work the panel.
/// </summary>
public sealed class UIVirtualJoystick : Component, IPointerDownHandler, IDragHandler, IPointerUpHandler, IFixedUpdatable
{
    public PlayerController playerScript;
    public Vector2 pointerDownPosition, currentPointerPosition;
    public RectTransform containerRect;
    public UIImage handleBGImage, handleImage;
    public float joystickRange = 50f;
    public float magnitudeMultiplier = 1f;
    public bool invertXOutputValue, invertYOutputValue;
    public bool isClicked;
    public Vector3 inputDirection;
    /// <summary>Direction from the keys or the gamepad at the last physics step while the stick was not held.</summary>
    public Vector3 keyboardDirection;

    /// <summary>How the mouse steers; touches always work the stick.</summary>
    public SteeringMode steeringMode = SteeringMode.Stick;
    /// <summary>Pointer-follow: how the cell closes in on the pointer.</summary>
    public PointerSteering pointerSteering = new();
    /// <summary>Pixels the mouse must travel in a match before the tap hint goes.</summary>
    public float hintTravelPixels = 80f;

    /// <summary>The pointer holding the stick, so another finger's lift does not let it go.</summary>
    private int _pointerId = -1;
    private Vector2 _lastMouse;
    private bool _mouseKnown, _pointerSteers;
    private float _mouseTravel;

    /// <summary>The mouse is steering now: it moved since the keys or the pad last did.</summary>
    public bool IsPointerSteering => _pointerSteers;

    /// <summary>Where the player is steering now: the stick while held, else the keys or pad, else the pointer.</summary>
    public Vector3 CurrentDirection
    {
        get
        {
            if (isClicked) return inputDirection;
            Vector3 keys = ReadKeysAndPad();
            if (keys != Vector3.Zero || !_pointerSteers || !TryPointerTarget(out Vector2 target)) return keys;
            return PointerSteering.Heading(CellPosition, target);
        }
    }

    protected override void Start()
    {
        handleBGImage.gameObject.SetActive(false);
        inputDirection = Vector3.Zero;
        pointerDownPosition = currentPointerPosition = Vector2.Zero;
        isClicked = false;
    }

    public void OnPointerDown(PointerEventData e)
    {
        InGameUIManager.instance?.HideTapHint();
        // Following the pointer, the mouse does not hold the stick; a second finger does not take it over.
        if (IsFollowedMouse(e.PointerId) || isClicked) return;
        _pointerId = e.PointerId;
        containerRect.ScreenPointToLocalPoint(e.Position, out pointerDownPosition);
        handleBGImage.gameObject.SetActive(true);
        UpdateRectPosition(handleBGImage.Rect, pointerDownPosition);
        UpdateRectPosition(handleImage.Rect, Vector2.Zero);
        isClicked = true;
    }

    public void OnDrag(PointerEventData e)
    {
        // A stick let go (at a break, at death) ignores the rest of that press: steering takes a new touch.
        if (!isClicked || e.PointerId != _pointerId) return;
        containerRect.ScreenPointToLocalPoint(e.Position, out currentPointerPosition);
        Vector2 v = GetDeltaBetweenPositions(pointerDownPosition, currentPointerPosition) * 0.015f;
        v = ClampValuesToMagnitude(v);
        v = ApplyInversionFilter(v);
        OutputPointerEventValue(v * magnitudeMultiplier);
        UpdateRectPosition(handleImage.Rect, v * joystickRange);
    }

    public void OnPointerUp(PointerEventData e)
    {
        if (!isClicked || e.PointerId != _pointerId) return;
        Release();
    }

    /// <summary>The human cell died (or a break began): a finger still on the screen stops steering.</summary>
    public void OnDeath() => Release();

    /// <summary>A match starts: the pointer steers again only once it moves.</summary>
    public void ResetPointer()
    {
        _pointerSteers = false;
        _mouseTravel = 0f;
        _mouseKnown = EventSystem.Current != null && EventSystem.Current.TryGetMousePosition(out _lastMouse);
    }

    private void Release()
    {
        handleBGImage.gameObject.SetActive(false);
        UpdateRectPosition(handleBGImage.Rect, Vector2.Zero);
        UpdateRectPosition(handleImage.Rect, Vector2.Zero);
        inputDirection = Vector3.Zero;
        pointerDownPosition = currentPointerPosition = Vector2.Zero;
        playerScript.Move(Vector3.Zero);
        isClicked = false;
        _pointerId = -1;
    }

    public void FixedUpdate()
    {
        if (playerScript == null)
        {
            playerScript = GameManager.instance?.playerInGame;
            return;
        }
        if (GameManager.instance.isBreakTime) return;
        if (isClicked)
        {
            playerScript.Move(inputDirection);
            return;
        }
        if (!playerScript.gameObject.ActiveInHierarchy || playerScript.isDeath) return;
        InGameUIManager hud = InGameUIManager.instance;
        if (hud != null && hud.IsPanelOpen) return;

        keyboardDirection = ReadKeysAndPad();
        bool mouseMoved = steeringMode == SteeringMode.PointerFollow && NoteMouse();
        if (keyboardDirection != Vector3.Zero)
        {
            _pointerSteers = false;
            playerScript.Move(keyboardDirection);
            return;
        }
        if (mouseMoved) _pointerSteers = true;
        if (!_pointerSteers || !TryPointerTarget(out Vector2 target)) return;
        Vector3 steer = pointerSteering.Steer(CellPosition, playerScript.rb.Velocity, target);
        if (steer != Vector3.Zero) playerScript.Move(steer);
    }

    /// <summary>Whether the mouse moved since the last step; its travel in a match hides the tap hint.</summary>
    private bool NoteMouse()
    {
        EventSystem events = EventSystem.Current;
        if (events == null || !events.TryGetMousePosition(out Vector2 now)) return false;
        if (!_mouseKnown)
        {
            // The mouse was not seen when the match began: it shows up only by being moved.
            _mouseKnown = true;
            _lastMouse = now;
            return true;
        }
        float moved = Vector2.Distance(now, _lastMouse);
        _lastMouse = now;
        if (moved < 0.5f) return false;
        _mouseTravel += moved;
        if (_mouseTravel >= hintTravelPixels) InGameUIManager.instance?.HideTapHint();
        return true;
    }

    private bool IsFollowedMouse(int pointerId) => steeringMode == SteeringMode.PointerFollow && pointerId == EventSystem.MousePointerId;

    private Vector2 CellPosition
    {
        get
        {
            Vector3 p = playerScript.transform.Position;
            return new Vector2(p.X, p.Y);
        }
    }

    /// <summary>The field point under the mouse pointer, when the pointer has been seen.</summary>
    private static bool TryPointerTarget(out Vector2 target)
    {
        target = default;
        EventSystem events = EventSystem.Current;
        Camera cam = Camera.Main;
        if (events == null || cam == null || !events.TryGetMousePosition(out Vector2 screen)) return false;
        Vector3 world = cam.ScreenToWorldPoint(screen);
        target = new Vector2(world.X, world.Y);
        return true;
    }

    private static Vector3 ReadKeysAndPad()
    {
        float x = 0f, y = 0f;
        if (Input.GetKey(Key.A) || Input.GetKey(Key.Left)) x -= 1f;
        if (Input.GetKey(Key.D) || Input.GetKey(Key.Right)) x += 1f;
        if (Input.GetKey(Key.S) || Input.GetKey(Key.Down)) y -= 1f;
        if (Input.GetKey(Key.W) || Input.GetKey(Key.Up)) y += 1f;
        Vector2 stick = Input.LeftStick;
        if (stick.LengthSquared() > 0.04f) { x = stick.X; y = stick.Y; }
        return new Vector3(x, 0f, y);
    }

    public static Vector2 ClampValuesToMagnitude(Vector2 v) => v.LengthSquared() > 1f ? Vector2.Normalize(v) : v;

    public Vector2 ApplyInversionFilter(Vector2 v)
    {
        if (invertXOutputValue) v.X = InvertValue(v.X);
        if (invertYOutputValue) v.Y = InvertValue(v.Y);
        return v;
    }

    public static float InvertValue(float f) => -f;
    public static Vector2 GetDeltaBetweenPositions(Vector2 a, Vector2 b) => b - a;
    public void OutputPointerEventValue(Vector2 p) => inputDirection = new Vector3(p.X, 0f, p.Y);
    public static void UpdateRectPosition(RectTransform rect, Vector2 p) { if (rect != null) rect.AnchoredPosition = p; }
}
