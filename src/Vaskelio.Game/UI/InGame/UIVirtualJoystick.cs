using System.Numerics;
using Vaskelio.Engine;

namespace Vaskelio.Game;

/// <summary>
/// The on-screen stick: a touch anywhere on its area puts the base under the finger, dragging
/// steers, lifting hides it. Every physics step while held it steers the human cell. On the
/// desktop the keyboard (WASD, arrows) and a gamepad's left stick steer through the same path.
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

    /// <summary>Where the player is steering now: the stick while held, else the keys or pad as they are now.</summary>
    public Vector3 CurrentDirection => isClicked ? inputDirection : ReadKeysAndPad();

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
        containerRect.ScreenPointToLocalPoint(e.Position, out pointerDownPosition);
        handleBGImage.gameObject.SetActive(true);
        UpdateRectPosition(handleBGImage.Rect, pointerDownPosition);
        UpdateRectPosition(handleImage.Rect, Vector2.Zero);
        isClicked = true;
    }

    public void OnDrag(PointerEventData e)
    {
        containerRect.ScreenPointToLocalPoint(e.Position, out currentPointerPosition);
        Vector2 v = GetDeltaBetweenPositions(pointerDownPosition, currentPointerPosition) * 0.015f;
        v = ClampValuesToMagnitude(v);
        v = ApplyInversionFilter(v);
        OutputPointerEventValue(v * magnitudeMultiplier);
        UpdateRectPosition(handleImage.Rect, v * joystickRange);
    }

    public void OnPointerUp(PointerEventData e) => Release();

    /// <summary>The human cell died: a finger still on the screen stops steering.</summary>
    public void OnDeath() => Release();

    private void Release()
    {
        handleBGImage.gameObject.SetActive(false);
        UpdateRectPosition(handleBGImage.Rect, Vector2.Zero);
        UpdateRectPosition(handleImage.Rect, Vector2.Zero);
        inputDirection = Vector3.Zero;
        pointerDownPosition = currentPointerPosition = Vector2.Zero;
        playerScript.Move(Vector3.Zero);
        isClicked = false;
    }

    public void FixedUpdate()
    {
        if (playerScript == null)
        {
            playerScript = GameManager.instance?.playerInGame;
            return;
        }
        if (GameManager.instance.isBreakTime) return;
        if (isClicked) playerScript.Move(inputDirection);
        else
        {
            keyboardDirection = ReadKeysAndPad();
            if (keyboardDirection != Vector3.Zero && playerScript.gameObject.ActiveInHierarchy && !playerScript.isDeath)
                playerScript.Move(keyboardDirection);
        }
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
