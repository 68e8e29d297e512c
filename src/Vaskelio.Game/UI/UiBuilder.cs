using System.Numerics;
using Vaskelio.Engine;
using Vaskelio.Game.Audio;

namespace Vaskelio.Game;

/// <summary>Small helpers that build UI objects in code: rectangles, images, texts and buttons.</summary>
public static class UiBuilder
{
    public static GameObject Canvas(World world, string name, int sortingOrder)
    {
        var go = new GameObject(world, name);
        go.AddComponent(new Canvas { SortingOrder = sortingOrder });
        go.AddComponent(new RectTransform { AnchorMin = Vector2.Zero, AnchorMax = Vector2.One, SizeDelta = Vector2.Zero });
        return go;
    }

    /// <summary>A rectangle anchored at one point of its parent (anchor and pivot in 0..1).</summary>
    public static RectTransform Rect(GameObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        var go = new GameObject(parent.World, name, parent.transform);
        return go.AddComponent(new RectTransform
        {
            AnchorMin = anchor, AnchorMax = anchor, Pivot = pivot ?? new Vector2(0.5f, 0.5f),
            AnchoredPosition = position, SizeDelta = size,
        });
    }

    /// <summary>A rectangle stretched over its parent.</summary>
    public static RectTransform Stretch(GameObject parent, string name)
    {
        var go = new GameObject(parent.World, name, parent.transform);
        return go.AddComponent(new RectTransform { AnchorMin = Vector2.Zero, AnchorMax = Vector2.One, SizeDelta = Vector2.Zero });
    }

    public static UIImage Image(RectTransform rect, Sprite sprite, Color color, bool raycast = false)
    {
        return rect.gameObject.AddComponent(new UIImage { Sprite = sprite, Color = color, RaycastTarget = raycast });
    }

    public static UIText Text(GameObject parent, string name, string text, Vector2 anchor, Vector2 position, Vector2 size,
        float fontSize, Color color, TextAlignment alignment = TextAlignment.MiddleCenter, string font = "Font0")
    {
        RectTransform rect = Rect(parent, name, anchor, position, size);
        return rect.gameObject.AddComponent(new UIText
        {
            Text = text, FontSize = fontSize, Color = color, Alignment = alignment, Font = font,
            OutlineColor = new Color(0f, 0f, 0f, 0.35f),
        });
    }

    /// <summary>
    /// A button: a tinted picture with a caption; <paramref name="onClick"/> runs on a click, then
    /// the press sound plays (unless the button's action makes a sound of its own).
    /// </summary>
    public static UIButton Button(GameObject parent, string name, Sprite sprite, Color color, string caption, Vector2 anchor,
        Vector2 position, Vector2 size, float fontSize, Action onClick, bool pressSound = true)
    {
        RectTransform rect = Rect(parent, name, anchor, position, size);
        UIImage image = Image(rect, sprite, color, raycast: true);
        var button = rect.gameObject.AddComponent(new UIButton());
        button.TargetGraphic = image;
        if (onClick != null) button.OnClick += onClick;
        if (pressSound) button.OnClick += PressSound;
        if (caption != null)
        {
            UIText t = Text(rect.gameObject, "Caption", caption, new Vector2(0.5f, 0.5f), Vector2.Zero, size, fontSize, Color.White);
            t.RaycastTarget = false;
        }
        return button;
    }

    /// <summary>The click every button makes when pressed (for buttons built elsewhere, such as the style kit's).</summary>
    public static void PressSound() => GameAudio.Play(SoundId.ButtonPress);
}
