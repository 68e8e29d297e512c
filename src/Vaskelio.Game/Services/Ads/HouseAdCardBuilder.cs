using System.Numerics;
using Vaskelio.Engine;
using Vaskelio.Game.Art;

namespace Vaskelio.Game;

/// <summary>
/// Lays out the three house-ad cards with the style kit on their own canvas, above everything but
/// the focus ring: rounded cards in the light or dark look, kit buttons with their hover, press
/// and focus looks, each card its own focus scope. The interstitial and the rewarded video fill
/// the window, the app-open card sits in the middle. Each card also blocks every press meant for
/// what lies under it.
/// </summary>
public static class HouseAdCardBuilder
{
    /// <summary>Over every screen of the game, under the focus ring's canvas (1000), so the ring shows on the cards.</summary>
    public const int CanvasSortingOrder = 900;

    private static readonly Color Backdrop = new(0.05f, 0.06f, 0.09f, 0.78f);
    private static readonly Vector2 Centre = UiKit.Centre;

    /// <summary>The cards' canvas (inactive until a card shows) and its three cards.</summary>
    public sealed class Cards
    {
        public GameObject canvas;
        public HouseAdCard interstitial, rewarded, appOpen;
    }

    public static Cards Build(World world, UiKit kit, SceneConfig cfg)
    {
        GameObject canvas = UiBuilder.Canvas(world, "HouseAds", CanvasSortingOrder);
        var cards = new Cards
        {
            canvas = canvas,
            interstitial = Interstitial(canvas, kit, cfg),
            rewarded = Rewarded(canvas, kit, cfg),
            appOpen = AppOpen(canvas, kit, cfg),
        };
        canvas.SetActive(false);
        return cards;
    }

    private static HouseAdCard Interstitial(GameObject canvas, UiKit kit, SceneConfig cfg)
    {
        (GameObject root, RectTransform card, GameObject content) = CardRoot(canvas, kit, "Interstitial", fullWindow: true);
        var c = root.AddComponent(new HouseAdCard { kind = AdsManager.AdType.interstitial, closableAfter = cfg.houseAdInterstitialClosableAfter });
        Badge(card.gameObject, kit);
        c.closeButton = CloseButton(card.gameObject, kit, c.ClickClose);
        c.closeCaption = kit.Label(c.closeButton.GetComponent<UiButtonLook>().face.gameObject, "Seconds", null, Centre, Vector2.Zero,
            new Vector2(70f, 60f), UiStyle.HeadingSize - 8f, UiRole.OnSecondary);
        c.icon = Icon(content, new Vector2(0, 150), 380);
        c.nameText = Name(kit, content, new Vector2(0, -110), 104);
        Caption(kit, content, HouseAdTexts.Tagline, new Vector2(0, -200), new Vector2(1300, 60), 42);
        c.linkButton = kit.Button(content, "Link", UiButtonKind.Primary, HouseAdTexts.PlayNow, Centre, new Vector2(0, -330), new Vector2(560, 140),
            c.ClickLink, 60f);
        return Done(root, c);
    }

    private static HouseAdCard AppOpen(GameObject canvas, UiKit kit, SceneConfig cfg)
    {
        (GameObject root, RectTransform card, _) = CardRoot(canvas, kit, "AppOpen", fullWindow: false);
        var c = root.AddComponent(new HouseAdCard { kind = AdsManager.AdType.appopen, duration = cfg.houseAdAppOpenSeconds });
        Badge(card.gameObject, kit);
        c.icon = Icon(card.gameObject, new Vector2(0, 130), 250);
        c.nameText = Name(kit, card.gameObject, new Vector2(0, -40), 76);
        Caption(kit, card.gameObject, HouseAdTexts.Tagline, new Vector2(0, -105), new Vector2(1000, 50), 34);
        c.primaryButton = kit.Button(card.gameObject, "Continue", UiButtonKind.Secondary, HouseAdTexts.ContinueToGame, Centre, new Vector2(150, -215),
            new Vector2(560, 110), c.ClickPrimary, 40f);
        c.linkButton = kit.Button(card.gameObject, "Link", UiButtonKind.Primary, HouseAdTexts.GetIt, Centre, new Vector2(-300, -215), new Vector2(300, 110),
            c.ClickLink, 44f);
        c.closeButton = c.primaryButton;
        // The card's time left, as a bar that runs out.
        c.progress = kit.ProgressBar(card.gameObject, "TimeLeft", UiKit.Bottom, new Vector2(0, 34), new Vector2(1000, 12), UiRole.Secondary);
        return Done(root, c);
    }

    private static HouseAdCard Rewarded(GameObject canvas, UiKit kit, SceneConfig cfg)
    {
        (GameObject root, RectTransform card, GameObject content) = CardRoot(canvas, kit, "Rewarded", fullWindow: true);
        var c = root.AddComponent(new HouseAdCard { kind = AdsManager.AdType.rewardedvideo, duration = cfg.houseAdRewardedSeconds });
        Badge(card.gameObject, kit);
        c.closeButton = CloseButton(card.gameObject, kit, c.ClickClose);
        var top = UiKit.Top;
        c.countdownText = kit.Label(content, "Countdown", null, top, new Vector2(0, -75), new Vector2(1100, 80), 58f, UiRole.Title);
        c.progress = kit.ProgressBar(content, "Watched", top, new Vector2(0, -135), new Vector2(1000, 18), UiRole.Primary);
        c.hintText = kit.Label(content, "Hint", HouseAdTexts.NoRewardIfClosed, top, new Vector2(0, -172), new Vector2(1100, 44), 30f, UiRole.TextMuted);
        c.animation = Film(content, kit, root);
        c.primaryButton = kit.Button(content, "Collect", UiButtonKind.Primary, HouseAdTexts.Collect, Centre, new Vector2(0, -140), new Vector2(560, 130),
            c.ClickPrimary, 60f);
        c.primaryButton.gameObject.SetActive(false);

        // The advertised game along the bottom.
        var bottom = UiKit.Bottom;
        RectTransform iconRect = UiBuilder.Rect(content, "Icon", bottom, new Vector2(-420, 120), new Vector2(150, 150));
        c.icon = UiBuilder.Image(iconRect, null, Color.White);
        c.icon.PreserveAspect = true;
        c.nameText = kit.Label(content, "Name", null, bottom, new Vector2(-40, 145), new Vector2(560, 80), 60f, UiRole.Title, TextAlignment.MiddleLeft,
            UiStyle.TitleFont);
        kit.Label(content, "Tagline", HouseAdTexts.Tagline, bottom, new Vector2(-40, 90), new Vector2(560, 44), 28f, UiRole.TextMuted, TextAlignment.MiddleLeft);
        c.linkButton = kit.Button(content, "Link", UiButtonKind.Secondary, HouseAdTexts.PlayNow, bottom, new Vector2(470, 120), new Vector2(320, 110),
            c.ClickLink, 44f);
        return Done(root, c);
    }

    /// <summary>The card's own focus scope: Esc or the pad's B closes it (when it may be closed).</summary>
    private static HouseAdCard Done(GameObject root, HouseAdCard c)
    {
        c.scope = root.AddComponent(new UIFocusScope { OnBack = () => c.Close() });
        root.SetActive(false);
        return c;
    }

    /// <summary>
    /// A card's root (the backdrop that takes every press), its rounded card, and the area its
    /// content is laid out in: as wide as its widest row and as high as the card in a 1920 x 1080 window, made smaller to fit a
    /// narrower one (a tall window), never larger.
    /// </summary>
    private static (GameObject root, RectTransform card, GameObject content) CardRoot(GameObject canvas, UiKit kit, string name, bool fullWindow)
    {
        RectTransform root = UiBuilder.Stretch(canvas, name);
        UiBuilder.Image(root, kit.Art.whitePixel, Backdrop, raycast: true);
        if (!fullWindow)
        {
            RectTransform holder = UiBuilder.Rect(root.gameObject, "Holder", Centre, Vector2.Zero, new Vector2(1200, 720));
            holder.ShrinkToFit = true;
            RectTransform small = kit.Card(holder.gameObject, "Card", Centre, Vector2.Zero, new Vector2(1120, 640));
            return (root.gameObject, small, small.gameObject);
        }
        RectTransform card = kit.Card(root.gameObject, "Card", Centre, Vector2.Zero, Vector2.Zero);
        card.AnchorMin = Vector2.Zero;
        card.AnchorMax = Vector2.One;
        card.SizeDelta = new Vector2(-120, -120);
        RectTransform content = UiBuilder.Rect(card.gameObject, "Content", Centre, Vector2.Zero, new Vector2(1440, 960));
        content.ShrinkToFit = true;
        return (root.gameObject, card, content.gameObject);
    }

    /// <summary>The yellow "Ad" capsule in the card's top left corner.</summary>
    private static void Badge(GameObject card, UiKit kit)
    {
        RectTransform badge = UiBuilder.Rect(card, "Badge", UiKit.TopLeft, new Vector2(100, -60), new Vector2(120, 56));
        UIImage pill = UiBuilder.Image(badge, kit.Art.kitPill, Color.White);
        pill.Type = ImageType.Sliced;
        UiKit.Paint(pill, UiRole.Selected);
        kit.Label(badge.gameObject, "Text", HouseAdTexts.AdBadge, Centre, Vector2.Zero, new Vector2(104, 44), 32f, UiRole.OnSelected);
    }

    private static UIButton CloseButton(GameObject card, UiKit kit, Action onClick) =>
        kit.IconButton(card, "Close", kit.Art.kitCross, UiKit.TopRight, new Vector2(-80, -80), onClick);

    private static UIImage Icon(GameObject card, Vector2 position, float size)
    {
        RectTransform rect = UiBuilder.Rect(card, "Icon", Centre, position, new Vector2(size, size));
        UIImage image = UiBuilder.Image(rect, null, Color.White);
        image.PreserveAspect = true;
        return image;
    }

    private static UIText Name(UiKit kit, GameObject card, Vector2 position, float fontSize) =>
        kit.Label(card, "Name", null, Centre, position, new Vector2(1300, fontSize * 1.3f), fontSize, UiRole.Title, font: UiStyle.TitleFont);

    private static void Caption(UiKit kit, GameObject card, string phrase, Vector2 position, Vector2 size, float fontSize) =>
        kit.Label(card, "Tagline", phrase, Centre, position, size, fontSize, UiRole.TextMuted);

    /// <summary>The rewarded card's film: a patch of field, pellets and a cell with a face.</summary>
    private static RewardedAnimation Film(GameObject card, UiKit kit, GameObject owner)
    {
        ArtLibrary art = kit.Art;
        RectTransform area = UiBuilder.Rect(card, "Film", Centre, new Vector2(0, 20), new Vector2(1300, 480));
        UIImage field = UiBuilder.Image(area, art.kitFace, Color.White);
        field.Type = ImageType.Sliced;
        UiKit.Paint(field, UiRole.Background);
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
