using System.Numerics;
using Vaskelio.Engine;
using Vaskelio.Game.Art;

namespace Vaskelio.Game;

/// <summary>Which icon a badge shows beside its figure.</summary>
public enum UiBadgeKind { Coin, Xp }

/// <summary>A panel built by <see cref="UiKit.Panel"/>: the rectangle that slides, its focus scope, its card and title, and where its content goes.</summary>
public sealed class UiPanel
{
    /// <summary>The rectangle the panel animator slides; inactive and parked below the screen until opened.</summary>
    public RectTransform Root;
    /// <summary>The panel's focus scope: Esc or the pad's east button run its back action.</summary>
    public UIFocusScope Scope;
    /// <summary>The area inside the card's padding, below the title: put the panel's widgets here.</summary>
    public RectTransform Content;
    public UIText Title;
    /// <summary>The round close button in the top right corner (it runs the back action).</summary>
    public UIButton CloseButton;
}

/// <summary>
/// The style kit's builder calls. Every widget comes painted by the game's own art in the current
/// look (<see cref="UiTheme"/>), repaints itself when the look changes, has hover, pressed,
/// focused and disabled looks, and is reachable by keyboard and gamepad through the focus scope of
/// the screen or panel it is built in. Texts given as phrases go through the localization front and
/// follow a language change; pass null for a text the code fills in.
/// <para>
/// Positions and sizes are canvas units of the 1920x1080 reference canvas; anchors pick the point
/// of the parent (0..1) the position is measured from. Keep what must always show within a centred
/// 1080 x 1080 square (the shorter side of any window), or anchor it to an edge.
/// </para>
/// </summary>
public sealed class UiKit
{
    public static readonly Vector2 Centre = new(0.5f, 0.5f), Top = new(0.5f, 1f), Bottom = new(0.5f, 0f),
        TopLeft = new(0f, 1f), TopRight = new(1f, 1f), BottomLeft = Vector2.Zero, BottomRight = new(1f, 0f);

    private readonly ArtLibrary _art;

    public UiKit(ArtLibrary art) { _art = art ?? throw new ArgumentNullException(nameof(art)); }

    public ArtLibrary Art => _art;

    /// <summary>The screen's safe area, which every panel's root keeps out of the cut-outs with.</summary>
    public IScreenSafeArea SafeArea { get; set; } = new WindowSafeArea();

    /// <summary>A screen's own canvas, with a focus scope whose back action is <paramref name="onBack"/> (may be null).</summary>
    public GameObject Screen(World world, string name, int sortingOrder, Action onBack)
    {
        GameObject canvas = UiBuilder.Canvas(world, name, sortingOrder);
        canvas.AddComponent(new UIFocusScope { OnBack = onBack });
        return canvas;
    }

    /// <summary>A full-screen fill in the look's background colour that takes the pointer (nothing behind it is pressed).</summary>
    public UIImage Background(GameObject parent, UiRole role = UiRole.Background)
    {
        UIImage image = UiBuilder.Image(UiBuilder.Stretch(parent, "Background"), _art.whitePixel, Color.White, raycast: true);
        Paint(image, role);
        return image;
    }

    /// <summary>A label. With a phrase it is translated and follows the language; with null the code sets its text.</summary>
    public UIText Label(GameObject parent, string name, string phrase, Vector2 anchor, Vector2 position, Vector2 size,
        float fontSize = UiStyle.BodySize, UiRole role = UiRole.Text, TextAlignment alignment = TextAlignment.MiddleCenter,
        string font = UiStyle.TextFont)
    {
        UIText text = InkText(parent, name, anchor, position, size, fontSize, alignment, font);
        Paint(text, role);
        if (phrase != null) text.gameObject.AddComponent(new UILocalizedText { phrase = phrase });
        return text;
    }

    /// <summary>
    /// A white text with no outline that shrinks to fit, empty until the code sets it: for a look
    /// (a card's or a button's) or the kit's painter to colour.
    /// </summary>
    public static UIText InkText(GameObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, float fontSize,
        TextAlignment alignment = TextAlignment.MiddleCenter, string font = UiStyle.TextFont)
    {
        UIText text = UiBuilder.Text(parent, name, "", anchor, position, size, fontSize, Color.White, alignment, font);
        text.OutlineColor = Color.Clear;
        text.ShrinkToFit = true;
        return text;
    }

    /// <summary>A rounded card with a soft shadow; returns the card's rectangle (put its content inside).</summary>
    public RectTransform Card(GameObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, UiRole role = UiRole.Card)
    {
        RectTransform card = UiBuilder.Rect(parent, name, anchor, position, size);
        Shadow(card.gameObject, UiStyle.ShadowSpread, UiStyle.ShadowDrop, 0.22f);
        RectTransform faceRect = UiBuilder.Stretch(card.gameObject, "Face");
        UIImage face = Sliced(faceRect, _art.kitCard, raycast: true);
        Paint(face, role);
        return card;
    }

    /// <summary>
    /// A button of the given kind with a translated caption (or none) and an optional icon left of
    /// it. Returns the button; its look is the <see cref="UiButtonLook"/> on the same object.
    /// </summary>
    public UIButton Button(GameObject parent, string name, UiButtonKind kind, string phrase, Vector2 anchor, Vector2 position,
        Vector2 size, Action onClick, float fontSize = UiStyle.ButtonSize, Sprite icon = null, bool pressSound = true)
    {
        RectTransform rect = UiBuilder.Rect(parent, name, anchor, position, size);
        // The whole rectangle takes the pointer, so a pushed-down face never loses the release.
        UiBuilder.Image(rect, _art.whitePixel, Color.Clear, raycast: true);
        var button = rect.gameObject.AddComponent(new UIButton { Tint = false });
        if (onClick != null) button.OnClick += onClick;
        if (pressSound) button.OnClick += UiBuilder.PressSound;
        var look = new UiButtonLook { button = button, kind = kind };

        bool round = kind == UiButtonKind.Icon;
        if (!round) look.shadow = Shadow(rect.gameObject, 18f, 6f, 0.22f, painted: false);
        RectTransform lipRect = UiBuilder.Stretch(rect.gameObject, "Lip");
        lipRect.SizeDelta = new Vector2(0f, -UiStyle.LipHeight);
        lipRect.AnchoredPosition = new Vector2(0f, -UiStyle.LipHeight * 0.5f);
        RectTransform faceRect = UiBuilder.Stretch(rect.gameObject, "Face");
        faceRect.SizeDelta = new Vector2(0f, -UiStyle.LipHeight);
        faceRect.AnchoredPosition = new Vector2(0f, UiStyle.LipHeight * 0.5f);
        look.lip = round ? UiBuilder.Image(lipRect, _art.kitDisc, Color.White) : Sliced(lipRect, kind == UiButtonKind.Tab ? _art.kitPill : _art.kitFace);
        look.face = round ? UiBuilder.Image(faceRect, _art.kitDisc, Color.White) : Sliced(faceRect, kind == UiButtonKind.Tab ? _art.kitPill : _art.kitFace);
        if (round) look.lip.PreserveAspect = look.face.PreserveAspect = true;

        float h = size.Y - UiStyle.LipHeight;
        float iconSize = round ? h * 0.5f : MathF.Min(h * 0.6f, 64f);
        if (icon != null)
        {
            float x = phrase == null ? 0f : -size.X * 0.5f + 28f + iconSize * 0.5f;
            RectTransform iconRect = UiBuilder.Rect(faceRect.gameObject, "Icon", Centre, new Vector2(x, 0f), new Vector2(iconSize, iconSize));
            look.icon = UiBuilder.Image(iconRect, icon, Color.White);
            look.icon.PreserveAspect = true;
        }
        if (phrase != null)
        {
            float inset = icon != null ? 28f + iconSize + 12f : 24f;
            UIText caption = InkText(faceRect.gameObject, "Caption", Centre,
                new Vector2(icon != null ? (inset - 24f) * 0.5f : 0f, 0f), new Vector2(size.X - inset - 24f, h - 12f), fontSize);
            // A long translation takes two lines before it is made smaller.
            caption.WordWrap = true;
            caption.gameObject.AddComponent(new UILocalizedText { phrase = phrase });
            look.caption = caption;
        }
        rect.gameObject.AddComponent(look);
        return button;
    }

    /// <summary>A round button showing only an icon (close, page arrows, settings).</summary>
    public UIButton IconButton(GameObject parent, string name, Sprite icon, Vector2 anchor, Vector2 position, Action onClick,
        float size = UiStyle.IconButtonSize) =>
        Button(parent, name, UiButtonKind.Icon, null, anchor, position, new Vector2(size, size), onClick, icon: icon);

    /// <summary>An on/off switch; <paramref name="onChanged"/> hears the new state after each flip by the player.</summary>
    public UiToggle Toggle(GameObject parent, string name, Vector2 anchor, Vector2 position, bool isOn, Action<bool> onChanged)
    {
        var size = new Vector2(UiStyle.ToggleWidth, UiStyle.ToggleHeight);
        RectTransform rect = UiBuilder.Rect(parent, name, anchor, position, size);
        UiBuilder.Image(rect, _art.whitePixel, Color.Clear, raycast: true);
        var button = rect.gameObject.AddComponent(new UIButton { Tint = false });
        RectTransform trackRect = UiBuilder.Rect(rect.gameObject, "Track", Centre, Vector2.Zero, size);
        UIImage track = Sliced(trackRect, _art.kitPill);
        float knobSize = UiStyle.ToggleHeight - 2f * UiStyle.KnobInset + 8f;
        RectTransform knobRect = UiBuilder.Rect(trackRect.gameObject, "Knob", Centre, Vector2.Zero, new Vector2(knobSize, knobSize));
        UIImage knob = UiBuilder.Image(knobRect, _art.kitDisc, Color.White);
        var toggle = new UiToggle { button = button, track = track, knob = knob };
        toggle.IsOn = isOn;
        if (onChanged != null) toggle.OnChanged += onChanged;
        button.OnClick += toggle.Flip;
        button.StateChanged += toggle.Repaint;
        rect.gameObject.AddComponent(toggle);
        return toggle;
    }

    /// <summary>A slider from 0 to 100, <paramref name="width"/> wide; <paramref name="onChanged"/> hears each new value the player sets.</summary>
    public UiSlider Slider(GameObject parent, string name, Vector2 anchor, Vector2 position, float width, int value, Action<int> onChanged)
    {
        float h = UiStyle.ToggleHeight;
        RectTransform rect = UiBuilder.Rect(parent, name, anchor, position, new Vector2(width, h));
        // The whole height takes the pointer, so the thin track is easy to catch.
        UiBuilder.Image(rect, _art.whitePixel, Color.Clear, raycast: true);
        float bar = UiStyle.BarHeight - 10f, knobSize = h - 8f;
        // The knob's centre travels the track's length between half a knob in from each end.
        RectTransform trackRect = UiBuilder.Rect(rect.gameObject, "Track", Centre, Vector2.Zero, new Vector2(width - knobSize, bar));
        UIImage track = Sliced(UiBuilder.Stretch(trackRect.gameObject, "Face"), _art.kitPill);
        RectTransform fillRect = UiBuilder.Stretch(trackRect.gameObject, "Fill");
        UIImage fill = Sliced(fillRect, _art.kitPill);
        RectTransform knobRect = UiBuilder.Rect(trackRect.gameObject, "Knob", new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(knobSize, knobSize));
        Shadow(knobRect.gameObject, 10f, 3f, 0.3f);
        UIImage knob = UiBuilder.Image(UiBuilder.Stretch(knobRect.gameObject, "Face"), _art.kitDisc, Color.White);
        var engine = rect.gameObject.AddComponent(new UISlider { MinValue = 0f, MaxValue = 100f, WholeNumbers = true });
        engine.FillRect = fillRect;
        engine.HandleRect = knobRect;
        var slider = new UiSlider { slider = engine, track = track, fill = fill, knob = knob };
        slider.Value = value;
        if (onChanged != null) slider.OnChanged += onChanged;
        rect.gameObject.AddComponent(slider);
        return slider;
    }

    /// <summary>A row of tabs centred on <paramref name="position"/>; <paramref name="onSelected"/> hears the index chosen.</summary>
    public UiTabs Tabs(GameObject parent, string name, string[] phrases, Vector2 anchor, Vector2 position, Vector2 tabSize, float gap,
        Action<int> onSelected)
    {
        float width = phrases.Length * tabSize.X + (phrases.Length - 1) * gap;
        RectTransform row = UiBuilder.Rect(parent, name, anchor, position, new Vector2(width, tabSize.Y));
        var tabs = row.gameObject.AddComponent(new UiTabs());
        tabs.tabs = new UiButtonLook[phrases.Length];
        for (int i = 0; i < phrases.Length; i++)
        {
            int index = i;
            float x = -width * 0.5f + tabSize.X * 0.5f + i * (tabSize.X + gap);
            UIButton b = Button(row.gameObject, "Tab" + i, UiButtonKind.Tab, phrases[i], Centre, new Vector2(x, 0f), tabSize,
                () => tabs.Choose(index), UiStyle.SmallSize + 4f);
            tabs.tabs[i] = b.GetComponent<UiButtonLook>();
        }
        if (onSelected != null) tabs.OnSelected += onSelected;
        tabs.Selected = 0;
        return tabs;
    }

    /// <summary>The previous and next page arrows, <paramref name="apart"/> units between their centres.</summary>
    public (UIButton Previous, UIButton Next) PageArrows(GameObject parent, string name, Vector2 anchor, Vector2 position, float apart,
        Action previous, Action next)
    {
        RectTransform row = UiBuilder.Rect(parent, name, anchor, position, new Vector2(apart + UiStyle.IconButtonSize, UiStyle.IconButtonSize));
        UIButton p = IconButton(row.gameObject, "Previous", _art.kitChevronLeft, Centre, new Vector2(-apart * 0.5f, 0f), previous);
        UIButton n = IconButton(row.gameObject, "Next", _art.kitChevronRight, Centre, new Vector2(apart * 0.5f, 0f), next);
        return (p, n);
    }

    /// <summary>A coin or experience badge: a capsule with the icon and a figure; returns the figure's label (the code sets it).</summary>
    public UIText Badge(GameObject parent, string name, UiBadgeKind kind, Vector2 anchor, Vector2 position, float width)
    {
        var size = new Vector2(width, UiStyle.BadgeHeight);
        RectTransform rect = UiBuilder.Rect(parent, name, anchor, position, size);
        Shadow(rect.gameObject, 14f, 4f, 0.18f);
        UIImage pill = Sliced(UiBuilder.Stretch(rect.gameObject, "Face"), _art.kitPill);
        Paint(pill, UiRole.Card);
        float icon = UiStyle.BadgeHeight + 8f;
        RectTransform iconRect = UiBuilder.Rect(rect.gameObject, "Icon", new Vector2(0f, 0.5f), new Vector2(icon * 0.5f - 10f, 0f), new Vector2(icon, icon));
        UiBuilder.Image(iconRect, kind == UiBadgeKind.Coin ? _art.kitCoin : _art.kitXp, Color.White).PreserveAspect = true;
        return Label(rect.gameObject, "Value", null, Centre, new Vector2(icon * 0.3f, 0f), new Vector2(width - icon - 20f, UiStyle.BadgeHeight - 16f),
            UiStyle.BodySize + 4f, kind == UiBadgeKind.Coin ? UiRole.Coin : UiRole.Xp);
    }

    /// <summary>A progress bar over a capsule track.</summary>
    public UiProgressBar ProgressBar(GameObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, UiRole fill = UiRole.BarFill)
    {
        RectTransform rect = UiBuilder.Rect(parent, name, anchor, position, size);
        UIImage track = Sliced(UiBuilder.Stretch(rect.gameObject, "Track"), _art.kitPill);
        UIImage bar = Sliced(UiBuilder.Stretch(rect.gameObject, "Fill"), _art.kitPill);
        bar.FillMethod = FillMethod.Horizontal;
        return rect.gameObject.AddComponent(new UiProgressBar { track = track, fill = bar, fillRole = fill });
    }

    /// <summary>A one-line text field with a translated placeholder; <paramref name="limit"/> characters at most (0: none).</summary>
    public UIInputField TextField(GameObject parent, string name, string placeholderPhrase, Vector2 anchor, Vector2 position, Vector2 size, int limit)
    {
        RectTransform rect = UiBuilder.Rect(parent, name, anchor, position, size);
        UIImage face = Sliced(UiBuilder.Stretch(rect.gameObject, "Face"), _art.kitFace, raycast: true);
        UIImage edge = Sliced(UiBuilder.Stretch(rect.gameObject, "Edge"), _art.kitOutline);
        var textSize = new Vector2(size.X - 48f, size.Y - 16f);
        UIText text = UiBuilder.Text(rect.gameObject, "Text", "", Centre, Vector2.Zero, textSize, UiStyle.BodySize + 4f, Color.White,
            TextAlignment.MiddleLeft, UiStyle.TextFont);
        text.OutlineColor = Color.Clear;
        UIText placeholder = Label(rect.gameObject, "Placeholder", placeholderPhrase, Centre, Vector2.Zero, textSize, UiStyle.BodySize,
            UiRole.TextMuted, TextAlignment.MiddleLeft);
        var field = rect.gameObject.AddComponent(new UIInputField { TextComponent = text, Placeholder = placeholder });
        field.CharacterLimit = limit;
        rect.gameObject.AddComponent(new UiTextFieldLook { field = field, face = face, edge = edge, text = text, placeholder = placeholder });
        return field;
    }

    /// <summary>
    /// A panel: a card of <paramref name="size"/> centred on the screen with a title and a close
    /// button, its own focus scope whose back action is <paramref name="onBack"/>, shrunk to fit
    /// small windows. Its root covers the screen's safe area (the card is centred in it and shrinks
    /// to it). It starts closed (inactive, below the screen); open it with the panel animator's SlideIn.
    /// </summary>
    public UiPanel Panel(GameObject canvas, string name, string titlePhrase, Vector2 size, Action onBack)
    {
        RectTransform root = UiBuilder.Stretch(canvas, name);
        root.AnchoredPosition = UiStyle.MenuClosedPosition;
        SafeAreaSetter.AddTo(root, SafeArea);
        var scope = root.gameObject.AddComponent(new UIFocusScope { OnBack = onBack });
        RectTransform card = Card(root.gameObject, "Card", Centre, Vector2.Zero, size);
        card.ShrinkToFit = true;
        float pad = UiStyle.PanelPadding, titleHeight = UiStyle.HeadingSize + 24f;
        UIText title = Label(card.gameObject, "Title", titlePhrase, Top, new Vector2(0f, -pad - titleHeight * 0.5f),
            new Vector2(size.X - 2f * pad - 2f * UiStyle.IconButtonSize, titleHeight), UiStyle.HeadingSize, UiRole.Title, font: UiStyle.TitleFont);
        UIButton close = IconButton(card.gameObject, "Close", _art.kitCross, TopRight,
            new Vector2(-pad - UiStyle.IconButtonSize * 0.5f + 16f, -pad - titleHeight * 0.5f), onBack);
        RectTransform content = UiBuilder.Stretch(card.gameObject, "Content");
        content.SizeDelta = new Vector2(-2f * pad, -2f * pad - titleHeight - 16f);
        content.AnchoredPosition = new Vector2(0f, -(titleHeight + 16f) * 0.5f);
        root.gameObject.SetActive(false);
        return new UiPanel { Root = root, Scope = scope, Content = content, Title = title, CloseButton = close };
    }

    /// <summary>The dimming backdrop behind open panels (blackPanel): full screen, takes the pointer, starts hidden.</summary>
    public GameObject Backdrop(GameObject canvas)
    {
        UIImage image = UiBuilder.Image(UiBuilder.Stretch(canvas, "BlackPanel"), _art.whitePixel, Color.White, raycast: true);
        Paint(image, UiRole.Backdrop);
        image.gameObject.SetActive(false);
        return image.gameObject;
    }

    /// <summary>The pointer blocker shown while panels slide (ignoreRaycastPanel): invisible, full screen, starts hidden. Build it last, so it lies over everything.</summary>
    public GameObject Blocker(GameObject canvas)
    {
        UIImage image = UiBuilder.Image(UiBuilder.Stretch(canvas, "IgnoreRaycastPanel"), _art.whitePixel, Color.Clear, raycast: true);
        image.gameObject.SetActive(false);
        return image.gameObject;
    }

    /// <summary>The focus ring on a canvas of its own over every other; give it to the event system's focus navigator.</summary>
    public RectTransform FocusRing(World world)
    {
        GameObject canvas = UiBuilder.Canvas(world, "FocusRing", 1000);
        RectTransform ring = UiBuilder.Rect(canvas, "Ring", Vector2.Zero, Vector2.Zero, new Vector2(100, 100), Vector2.Zero);
        Paint(Sliced(ring, _art.kitRing), UiRole.FocusRing);
        ring.gameObject.SetActive(false);
        return ring;
    }

    /// <summary>Makes a graphic follow the look in the colour of <paramref name="role"/>.</summary>
    public static UiPaint Paint(Graphic graphic, UiRole role, float alpha = 1f)
    {
        var paint = graphic.gameObject.AddComponent(new UiPaint { role = role, alpha = alpha });
        paint.Repaint();
        return paint;
    }

    /// <summary>A white nine-sliced picture filling <paramref name="rect"/> (a card's face, a capsule), for a look or a painter to colour.</summary>
    public static UIImage Sliced(RectTransform rect, Sprite sprite, bool raycast = false)
    {
        UIImage image = UiBuilder.Image(rect, sprite, Color.White, raycast);
        image.Type = ImageType.Sliced;
        return image;
    }

    /// <summary>A soft shadow spreading <paramref name="spread"/> past the rectangle and dropped by <paramref name="drop"/>.</summary>
    private UIImage Shadow(GameObject parent, float spread, float drop, float alpha, bool painted = true)
    {
        RectTransform r = UiBuilder.Stretch(parent, "Shadow");
        r.SizeDelta = new Vector2(2f * spread, 2f * spread);
        r.AnchoredPosition = new Vector2(0f, -drop);
        UIImage shadow = Sliced(r, _art.kitShadow);
        if (painted) Paint(shadow, UiRole.Shadow, alpha);
        return shadow;
    }
}
