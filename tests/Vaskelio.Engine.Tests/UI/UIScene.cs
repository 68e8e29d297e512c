using System.Numerics;
using Vaskelio.Engine;

namespace Vaskelio.Engine.Tests.UI;

/// <summary>A world with one canvas and an event system, and shorthands to build and poke a UI.</summary>
internal sealed class UIScene : IDisposable
{
    public readonly World World;
    public readonly GameObject CanvasObject;
    public readonly Canvas Canvas;
    public readonly EventSystem Events;

    public UIScene(int screenWidth = 1920, int screenHeight = 1080)
    {
        Engine.Canvas.ScreenWidth = screenWidth;
        Engine.Canvas.ScreenHeight = screenHeight;
        Input.Reset();
        World = new World();
        CanvasObject = new GameObject(World, "Canvas");
        Canvas = CanvasObject.AddComponent<Canvas>();
        CanvasObject.AddComponent<RectTransform>();
        Events = new GameObject(World, "EventSystem").AddComponent<EventSystem>();
    }

    public Transform Root => CanvasObject.transform;

    /// <summary>A rectangle placed by its top left corner and size, in pixels of a 1920x1080 screen, below the canvas.</summary>
    public RectTransform Box(string name, Transform parent, float left, float top, float width, float height)
    {
        var go = new GameObject(World, name, parent ?? Root);
        RectTransform r = go.AddComponent<RectTransform>();
        r.AnchorMin = r.AnchorMax = new Vector2(0, 1);
        r.Pivot = new Vector2(0, 1);
        r.AnchoredPosition = new Vector2(left, -top);
        r.SizeDelta = new Vector2(width, height);
        return r;
    }

    public UIImage Image(string name, Transform parent, float left, float top, float width, float height) =>
        Box(name, parent, left, top, width, height).gameObject.AddComponent<UIImage>();

    public void Down(float x, float y, int id = 0) => EventSystem.QueuePointer(PointerAction.Down, id, new Vector2(x, y));
    public void Move(float x, float y, int id = 0) => EventSystem.QueuePointer(PointerAction.Move, id, new Vector2(x, y));
    public void Up(float x, float y, int id = 0) => EventSystem.QueuePointer(PointerAction.Up, id, new Vector2(x, y));

    /// <summary>Runs a frame with no keys held and nothing typed.</summary>
    public void Frame() => Frame("");

    /// <summary>Runs a frame with the keys held and the text typed in it, as the host would.</summary>
    public void Frame(string typed, params Key[] held)
    {
        var keys = new bool[(int)Key.Last];
        foreach (Key k in held) keys[(int)k] = true;
        Input.SetFrameState(keys, ReadOnlySpan<bool>.Empty, Vector2.Zero, 0f, typed);
        World.Step(1f / 60f);
    }

    /// <summary>Runs a frame with these pad buttons held and the left stick where given.</summary>
    public void PadFrame(Vector2 stick, params PadButton[] held)
    {
        var pad = new bool[(int)PadButton.Last];
        foreach (PadButton b in held) pad[(int)b] = true;
        Input.SetFrameState(ReadOnlySpan<bool>.Empty, pad, stick, 0f, "");
        World.Step(1f / 60f);
    }

    /// <summary>A key pressed and let go: one frame down, one frame up.</summary>
    public void Tap(params Key[] keys)
    {
        Frame("", keys);
        Frame();
    }

    public void Click(float x, float y, int id = 0)
    {
        Down(x, y, id);
        Up(x, y, id);
        Frame();
    }

    public void Dispose()
    {
        EventSystem.ClearQueue();
        Input.Reset();
        Engine.Canvas.ScreenWidth = 1600;
        Engine.Canvas.ScreenHeight = 900;
    }
}

/// <summary>Writes down every pointer event it gets, as "kind name" plus the position.</summary>
internal sealed class PointerRecorder : Component, IPointerDownHandler, IPointerUpHandler, IDragHandler, IPointerClickHandler
{
    public readonly List<string> Events = new();
    public readonly List<Vector2> Positions = new();

    public void OnPointerDown(PointerEventData e) => Note("down", e);
    public void OnPointerUp(PointerEventData e) => Note("up", e);
    public void OnDrag(PointerEventData e) => Note("drag", e);
    public void OnPointerClick(PointerEventData e) => Note("click", e);

    private void Note(string kind, PointerEventData e)
    {
        Events.Add($"{kind} {name}");
        Positions.Add(e.Position);
    }
}
