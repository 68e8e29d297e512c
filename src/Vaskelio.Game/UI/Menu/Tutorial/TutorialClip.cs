using System.Numerics;
using Vaskelio.Engine;
using Vaskelio.Game.Art;

namespace Vaskelio.Game;

/// <summary>
/// One looping clip of the tutorial: a short scene of cells played by the game itself on a small
/// stage, posed anew every frame from the time into the loop. Its pieces are made once; showing a
/// moment only moves, sizes, tints and shows them.
/// </summary>
public abstract class TutorialClip : Component
{
    /// <summary>The stage's size in canvas units; a clip keeps its pieces inside it.</summary>
    public static readonly Vector2 StageSize = new(880f, 400f);

    /// <summary>Seconds of one loop.</summary>
    public float length = 6f;
    /// <summary>The keys that do what the clip shows, a phrase; empty when there are none to tell.</summary>
    public string hintPhrase = "";

    /// <summary>Poses the clip at <paramref name="t"/> seconds into its loop (0 ≤ t &lt; <see cref="length"/>).</summary>
    public abstract void Show(float t);

    protected static float Clamp01(float x) => Math.Clamp(x, 0f, 1f);

    /// <summary>0 before <paramref name="from"/>, 1 after <paramref name="to"/>, eased between.</summary>
    protected static float Ease(float t, float from, float to)
    {
        float k = Clamp01((t - from) / (to - from));
        return k * k * (3f - 2f * k);
    }

    /// <summary>A picture on the stage, centred on its position.</summary>
    protected static UIImage Piece(GameObject stage, string name, Sprite sprite, Vector2 size, Color color)
    {
        RectTransform r = UiBuilder.Rect(stage, name, UiKit.Centre, Vector2.Zero, size);
        UIImage image = UiBuilder.Image(r, sprite, color);
        image.PreserveAspect = true;
        return image;
    }

    protected static void Place(UIImage piece, Vector2 at) => piece.Rect.AnchoredPosition = at;

    protected static void Place(UIImage piece, Vector2 at, float size)
    {
        RectTransform r = piece.Rect;
        r.AnchoredPosition = at;
        r.SizeDelta = new Vector2(size, size);
    }

    protected static void Show(UIImage piece, bool shown)
    {
        if (piece.gameObject.ActiveSelf != shown) piece.gameObject.SetActive(shown);
    }

    /// <summary>Pellets in the field's colours, one picture each.</summary>
    protected static UIImage[] Pellets(GameObject stage, ArtLibrary art, int count)
    {
        var pellets = new UIImage[count];
        Color[] colours = ClipCell.Colours;
        for (int i = 0; i < count; i++) pellets[i] = Piece(stage, "Pellet" + i, art.foodSprite, new Vector2(18f, 18f), colours[(i * 5 + 2) % colours.Length]);
        return pellets;
    }

    /// <summary>A round button of the match's controls, as the clip presses it.</summary>
    protected static UIImage ControlButton(GameObject stage, ArtLibrary art, string name, Sprite icon, Color colour, Vector2 at)
    {
        UIImage button = Piece(stage, name, art.roundButton, new Vector2(96f, 96f), colour);
        Place(button, at);
        RectTransform iconRect = UiBuilder.Rect(button.gameObject, "Icon", UiKit.Centre, Vector2.Zero, new Vector2(58f, 58f));
        UiBuilder.Image(iconRect, icon, Color.White).PreserveAspect = true;
        return button;
    }

    /// <summary>A press on a control button: it swells for a moment from <paramref name="at"/>.</summary>
    protected static void Press(UIImage button, float t, float at)
    {
        float k = t >= at && t < at + 0.35f ? MathF.Sin((t - at) / 0.35f * MathF.PI) : 0f;
        float s = 1f + 0.18f * k;
        button.transform.LocalScale = new Vector3(s, s, 1f);
        button.Color = button.Color.WithAlpha(0.75f + 0.25f * k);
    }
}

/// <summary>A cell on a tutorial stage: its body (or ghost) tinted with its colour and its face, scaled as it grows.</summary>
public sealed class ClipCell
{
    /// <summary>The body's width the pieces are made at; a cell is scaled from it.</summary>
    public const float MadeAt = 100f;

    /// <summary>The colours the stage's cells and pellets are painted in.</summary>
    public static readonly Color[] Colours =
    {
        Color.FromHex("#3DDC84"), Color.FromHex("#FF6BB5"), Color.FromHex("#FF5A5F"), Color.FromHex("#FF8A3D"),
        Color.FromHex("#8F6BFF"), Color.FromHex("#3AB0FF"), Color.FromHex("#FFC93C"),
    };

    public RectTransform root;
    public UIImage body;
    private readonly Sprite _circle, _ghost;
    private readonly Color _colour;

    public ClipCell(GameObject stage, ArtLibrary art, string name, string face, Color colour)
    {
        _circle = art.bodySprite;
        _ghost = art.ghostSprite;
        _colour = colour;
        root = UiBuilder.Rect(stage, name, UiKit.Centre, Vector2.Zero, new Vector2(MadeAt, MadeAt));
        body = UiBuilder.Image(UiBuilder.Stretch(root.gameObject, "Body"), _circle, colour);
        Sprite faceSprite = art.GetFace(face);
        float k = MadeAt / (2f * BodyPainter.Radius);
        UiBuilder.Image(UiBuilder.Rect(root.gameObject, "Face", UiKit.Centre, Vector2.Zero, faceSprite.WorldSize * k), faceSprite, Color.White);
    }

    /// <summary>Puts the cell at <paramref name="at"/>, <paramref name="width"/> across (0 hides it).</summary>
    public void Place(Vector2 at, float width)
    {
        bool shown = width > 0.5f;
        if (root.gameObject.ActiveSelf != shown) root.gameObject.SetActive(shown);
        root.AnchoredPosition = at;
        float s = width / MadeAt;
        root.transform.LocalScale = new Vector3(s, s, 1f);
    }

    /// <summary>Ghost form (pale, see-through) or the round body; <paramref name="dim"/> (0 to 1) darkens it, as a bomb's blast does.</summary>
    public void Look(bool ghost, float dim = 0f)
    {
        body.Sprite = ghost ? _ghost : _circle;
        Color c = ghost ? Color.Lerp(_colour, Color.White, 0.45f) : _colour;
        c = Color.Lerp(c, Color.Black, 0.4f * Math.Clamp(dim, 0f, 1f));
        body.Color = c.WithAlpha(ghost ? 0.85f : 1f);
    }
}
