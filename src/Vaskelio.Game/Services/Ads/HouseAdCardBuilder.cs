using System.Numerics;
using Vaskelio.Engine;
using Vaskelio.Game.Art;

namespace Vaskelio.Game;

/// <summary>
/// Lays out the three house-ad cards on their own canvas, above everything else: the
/// interstitial and the rewarded video fill the window, the app-open card sits in the middle.
/// Each card also blocks every press meant for what lies under it.
/// </summary>
public static class HouseAdCardBuilder
{
    public const int CanvasSortingOrder = 1000;

    private static readonly Color Ink = Color.FromHex("#2A2F3A");
    private static readonly Color Muted = Color.FromHex("#6C7486");
    private static readonly Color Green = Color.FromHex("#2FD67B");
    private static readonly Color Blue = Color.FromHex("#4D7CFE");
    private static readonly Color Yellow = Color.FromHex("#FFC93C");
    private static readonly Color CloseGrey = Color.FromHex("#8A92A3");
    private static readonly Color Field = Color.FromHex("#EEF2F6");
    private static readonly Color Border = Color.FromHex("#C9D2DE");
    private static readonly Color Backdrop = new(0.05f, 0.06f, 0.09f, 0.78f);
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>The cards' canvas (inactive until a card shows) and its three cards.</summary>
    public sealed class Cards
    {
        public GameObject canvas;
        public HouseAdCard interstitial, rewarded, appOpen;
    }

    public static Cards Build(World world, ArtLibrary art, SceneConfig cfg)
    {
        GameObject canvas = UiBuilder.Canvas(world, "HouseAds", CanvasSortingOrder);
        var cards = new Cards
        {
            canvas = canvas,
            interstitial = Interstitial(canvas, art, cfg),
            rewarded = Rewarded(canvas, art, cfg),
            appOpen = AppOpen(canvas, art, cfg),
        };
        canvas.SetActive(false);
        return cards;
    }

    private static HouseAdCard Interstitial(GameObject canvas, ArtLibrary art, SceneConfig cfg)
    {
        (GameObject root, RectTransform card) = CardRoot(canvas, art, "Interstitial", fullWindow: true);
        var c = root.AddComponent(new HouseAdCard { kind = AdsManager.AdType.interstitial, closableAfter = cfg.houseAdInterstitialClosableAfter });
        Badge(card.gameObject, art, c);
        (c.closeButton, c.closeCaption, c.closeFocus) = CloseButton(c, card.gameObject, art, c.ClickClose);
        c.icon = Icon(card.gameObject, new Vector2(0, 150), 380);
        c.nameText = Name(card.gameObject, new Vector2(0, -110), 104);
        Caption(c, card.gameObject, "Tagline", HouseAdTexts.Tagline, new Vector2(0, -200), new Vector2(1300, 60), 42, Muted);
        (c.linkButton, c.linkFocus) = Button(c, card.gameObject, art, "Link", HouseAdTexts.PlayNow, Green, new Vector2(0, -330), new Vector2(560, 140), 60, c.ClickLink);
        root.SetActive(false);
        return c;
    }

    private static HouseAdCard AppOpen(GameObject canvas, ArtLibrary art, SceneConfig cfg)
    {
        (GameObject root, RectTransform card) = CardRoot(canvas, art, "AppOpen", fullWindow: false);
        card.SizeDelta = new Vector2(1120, 640);
        var c = root.AddComponent(new HouseAdCard { kind = AdsManager.AdType.appopen, duration = cfg.houseAdAppOpenSeconds });
        Badge(card.gameObject, art, c);
        c.icon = Icon(card.gameObject, new Vector2(0, 130), 250);
        c.nameText = Name(card.gameObject, new Vector2(0, -40), 76);
        Caption(c, card.gameObject, "Tagline", HouseAdTexts.Tagline, new Vector2(0, -105), new Vector2(1000, 50), 34, Muted);
        (c.primaryButton, c.primaryFocus) = Button(c, card.gameObject, art, "Continue", HouseAdTexts.ContinueToGame, Blue, new Vector2(150, -215), new Vector2(560, 110), 40, c.ClickPrimary);
        (c.linkButton, c.linkFocus) = Button(c, card.gameObject, art, "Link", HouseAdTexts.GetIt, Green, new Vector2(-300, -215), new Vector2(300, 110), 44, c.ClickLink);
        // The card's time left, as a bar that runs out.
        c.closeButton = c.primaryButton;
        c.progressFill = Bar(card.gameObject, art, new Vector2(0.5f, 0f), new Vector2(0, 24), new Vector2(1000, 10), Blue);
        root.SetActive(false);
        return c;
    }

    private static HouseAdCard Rewarded(GameObject canvas, ArtLibrary art, SceneConfig cfg)
    {
        (GameObject root, RectTransform card) = CardRoot(canvas, art, "Rewarded", fullWindow: true);
        var c = root.AddComponent(new HouseAdCard { kind = AdsManager.AdType.rewardedvideo, duration = cfg.houseAdRewardedSeconds });
        Badge(card.gameObject, art, c);
        (c.closeButton, c.closeCaption, c.closeFocus) = CloseButton(c, card.gameObject, art, c.ClickClose);
        var top = new Vector2(0.5f, 1f);
        c.countdownText = UiBuilder.Text(card.gameObject, "Countdown", "", top, new Vector2(0, -75), new Vector2(1100, 80), 58, Ink);
        c.countdownText.OutlineColor = Color.Clear;
        c.progressFill = Bar(card.gameObject, art, top, new Vector2(0, -135), new Vector2(1000, 16), Green);
        c.hintText = UiBuilder.Text(card.gameObject, "Hint", "", top, new Vector2(0, -172), new Vector2(1100, 44), 30, Muted);
        c.hintText.OutlineColor = Color.Clear;
        c.Phrase(c.hintText, HouseAdTexts.NoRewardIfClosed);
        c.animation = Film(card.gameObject, art, root);
        (c.primaryButton, c.primaryFocus) = Button(c, card.gameObject, art, "Collect", HouseAdTexts.Collect, Green, new Vector2(0, -140), new Vector2(560, 130), 60, c.ClickPrimary);
        c.primaryButton.gameObject.SetActive(false);

        // The advertised game along the bottom.
        var bottom = new Vector2(0.5f, 0f);
        RectTransform iconRect = UiBuilder.Rect(card.gameObject, "Icon", bottom, new Vector2(-420, 120), new Vector2(150, 150));
        c.icon = UiBuilder.Image(iconRect, null, Color.White);
        c.icon.PreserveAspect = true;
        c.nameText = UiBuilder.Text(card.gameObject, "Name", "", bottom, new Vector2(-40, 145), new Vector2(560, 80), 60, Ink, TextAlignment.MiddleLeft, "comfortaa-bold");
        c.nameText.OutlineColor = Color.Clear;
        UIText tagline = UiBuilder.Text(card.gameObject, "Tagline", "", bottom, new Vector2(-40, 90), new Vector2(560, 44), 28, Muted, TextAlignment.MiddleLeft);
        tagline.OutlineColor = Color.Clear;
        c.Phrase(tagline, HouseAdTexts.Tagline);
        (c.linkButton, c.linkFocus) = Button(c, card.gameObject, art, "Link", HouseAdTexts.PlayNow, Blue, bottom, new Vector2(470, 120), new Vector2(320, 110), 44, c.ClickLink);
        root.SetActive(false);
        return c;
    }

    /// <summary>A card's root (the backdrop that takes every press) and its white card.</summary>
    private static (GameObject root, RectTransform card) CardRoot(GameObject canvas, ArtLibrary art, string name, bool fullWindow)
    {
        RectTransform root = UiBuilder.Stretch(canvas, name);
        UiBuilder.Image(root, art.whitePixel, Backdrop, raycast: true);
        RectTransform card = fullWindow ? UiBuilder.Stretch(root.gameObject, "Card") : UiBuilder.Rect(root.gameObject, "Card", Centre, Vector2.Zero, new Vector2(1000, 600));
        if (fullWindow) card.SizeDelta = new Vector2(-120, -120);
        UiBuilder.Image(card, art.whitePixel, Border, raycast: true);
        RectTransform face = UiBuilder.Stretch(card.gameObject, "Face");
        face.SizeDelta = new Vector2(-8, -8);
        UiBuilder.Image(face, art.whitePixel, Color.White);
        return (root.gameObject, card);
    }

    private static void Badge(GameObject card, ArtLibrary art, HouseAdCard c)
    {
        var corner = new Vector2(0f, 1f);
        RectTransform badge = UiBuilder.Rect(card, "Badge", corner, new Vector2(95, -55), new Vector2(110, 52));
        UiBuilder.Image(badge, art.panel, Yellow);
        UIText t = UiBuilder.Text(badge.gameObject, "Text", "", Centre, Vector2.Zero, new Vector2(110, 52), 32, Ink);
        t.OutlineColor = Color.Clear;
        c.Phrase(t, HouseAdTexts.AdBadge);
    }

    private static (UIButton button, UIText caption, GameObject focus) CloseButton(HouseAdCard c, GameObject card, ArtLibrary art, Action onClick)
    {
        var corner = new Vector2(1f, 1f);
        var at = new Vector2(-70, -70);
        GameObject focus = FocusFrame(card, art, corner, at, new Vector2(116, 116), round: true);
        UIButton button = UiBuilder.Button(card, "Close", art.roundButton, CloseGrey, null, corner, at, new Vector2(96, 96), 56, onClick);
        UIText caption = UiBuilder.Text(button.gameObject, "Caption", "", Centre, Vector2.Zero, new Vector2(96, 96), 56, Color.White);
        c.Phrase(caption, HouseAdTexts.Close);
        return (button, caption, focus);
    }

    private static (UIButton button, GameObject focus) Button(HouseAdCard c, GameObject card, ArtLibrary art, string name, string phrase, Color color,
        Vector2 position, Vector2 size, float fontSize, Action onClick) =>
        Button(c, card, art, name, phrase, color, Centre, position, size, fontSize, onClick);

    private static (UIButton button, GameObject focus) Button(HouseAdCard c, GameObject card, ArtLibrary art, string name, string phrase, Color color,
        Vector2 anchor, Vector2 position, Vector2 size, float fontSize, Action onClick)
    {
        GameObject focus = FocusFrame(card, art, anchor, position, size + new Vector2(22, 22), round: false);
        focus.Name = name + "Focus";
        UIButton button = UiBuilder.Button(card, name, art.panel, color, "", anchor, position, size, fontSize, onClick);
        c.Phrase(button.GetComponentInChildren<UIText>(), phrase);
        return (button, focus);
    }

    /// <summary>A yellow frame drawn under a button while it has the keyboard and pad focus.</summary>
    private static GameObject FocusFrame(GameObject card, ArtLibrary art, Vector2 anchor, Vector2 position, Vector2 size, bool round)
    {
        RectTransform frame = UiBuilder.Rect(card, "Focus", anchor, position, size);
        UiBuilder.Image(frame, round ? art.roundButton : art.panel, Yellow);
        frame.gameObject.SetActive(false);
        return frame.gameObject;
    }

    private static UIImage Icon(GameObject card, Vector2 position, float size)
    {
        RectTransform rect = UiBuilder.Rect(card, "Icon", Centre, position, new Vector2(size, size));
        UIImage image = UiBuilder.Image(rect, null, Color.White);
        image.PreserveAspect = true;
        return image;
    }

    private static UIText Name(GameObject card, Vector2 position, float fontSize)
    {
        UIText t = UiBuilder.Text(card, "Name", "", Centre, position, new Vector2(1300, fontSize * 1.3f), fontSize, Ink, font: "comfortaa-bold");
        t.OutlineColor = Color.Clear;
        return t;
    }

    private static void Caption(HouseAdCard c, GameObject card, string name, string phrase, Vector2 position, Vector2 size, float fontSize, Color color)
    {
        UIText t = UiBuilder.Text(card, name, "", Centre, position, size, fontSize, color);
        t.OutlineColor = Color.Clear;
        c.Phrase(t, phrase);
    }

    /// <summary>A thin bar that fills from the left.</summary>
    private static UIImage Bar(GameObject card, ArtLibrary art, Vector2 anchor, Vector2 position, Vector2 size, Color color)
    {
        RectTransform back = UiBuilder.Rect(card, "Bar", anchor, position, size);
        UiBuilder.Image(back, art.whitePixel, Color.FromHex("#DDE2EA"));
        RectTransform fill = UiBuilder.Stretch(back.gameObject, "Fill");
        // A plain rectangle (no picture), so the fill can stop at any point along it.
        UIImage image = UiBuilder.Image(fill, null, color);
        image.FillMethod = FillMethod.Horizontal;
        image.FillAmount = 0f;
        return image;
    }

    /// <summary>The rewarded card's film: a patch of field, pellets and a cell with a face.</summary>
    private static RewardedAnimation Film(GameObject card, ArtLibrary art, GameObject owner)
    {
        RectTransform area = UiBuilder.Rect(card, "Film", Centre, new Vector2(0, 20), new Vector2(1300, 480));
        UiBuilder.Image(area, art.whitePixel, Field);
        var film = owner.AddComponent(new RewardedAnimation { area = area });
        const int pelletCount = 14;
        film.pellets = new RectTransform[pelletCount];
        film.pelletImages = new UIImage[pelletCount];
        for (int i = 0; i < pelletCount; i++)
        {
            RectTransform p = UiBuilder.Rect(area.gameObject, "Pellet", Centre, Vector2.Zero, new Vector2(34, 34));
            film.pellets[i] = p;
            film.pelletImages[i] = UiBuilder.Image(p, art.foodSprite, Color.White);
        }
        film.pelletColors = new[] { Color.FromHex("#FF5A5F"), Color.FromHex("#FFC93C"), Color.FromHex("#3DDC84"), Color.FromHex("#3AB0FF"), Color.FromHex("#C86BFA") };
        film.cell = UiBuilder.Rect(area.gameObject, "Cell", Centre, Vector2.Zero, new Vector2(film.startSize, film.startSize));
        film.cellBody = UiBuilder.Image(film.cell, art.bodySprite, Color.FromHex("#4D7CFE"));
        RectTransform face = UiBuilder.Stretch(film.cell.gameObject, "Face");
        UiBuilder.Image(face, art.GetFace("Skin0"), Color.White);
        return film;
    }
}
