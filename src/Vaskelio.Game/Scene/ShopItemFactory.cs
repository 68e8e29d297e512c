using System.Numerics;
using Vaskelio.Engine;
using Vaskelio.Game.Art;

namespace Vaskelio.Game;

/// <summary>
/// The templates of the shop's items and of the level-up panel's slots, and the cell preview they
/// show: cards of the style kit with a number, a padlock, the cell or the font sample, and the
/// buttons of each way to get the item.
/// </summary>
public static class ShopItemFactory
{
    public static readonly Vector2 SkinCardSize = new(280f, 296f), FontCardSize = new(392f, 296f);
    /// <summary>Body width of the cell on a skin card, on a level-up slot and on the main screen's skins button.</summary>
    public const float CardBody = 132f, SlotBody = 118f, ButtonBody = 150f;

    private static readonly Vector2 Centre = UiKit.Centre;

    public static Prefab SkinItem(UiKit kit) => new("SkinItem", (world, parent) => BuildSkinItem(world, parent, kit));
    public static Prefab FontItem(UiKit kit) => new("FontItem", (world, parent) => BuildFontItem(world, parent, kit));
    public static Prefab UnlockedSkin(UiKit kit) => new("UnlockedSkinItem", (world, parent) => BuildUnlockedSkin(world, parent, kit));
    public static Prefab UnlockedFont(UiKit kit) => new("UnlockedFontItem", (world, parent) => BuildUnlockedFont(world, parent, kit));

    /// <summary>A page container of one skin type: the whole page area, its cards placed by the menu.</summary>
    public static Prefab SkinContent() => new("SkinContent", (world, parent) => UiBuilder.Stretch(parent.gameObject, "SkinContent").gameObject);

    /// <summary>
    /// A cell of <paramref name="bodySize"/> canvas units across, centred on <paramref name="at"/>:
    /// the glow behind it, the body, the teeth, the thorn, the sparks and stars inside, the face on top.
    /// </summary>
    public static CellPreview Preview(GameObject parent, ArtLibrary art, Vector2 at, float bodySize)
    {
        float k = bodySize / (2f * BodyPainterRadius);
        RectTransform root = UiBuilder.Rect(parent, "Cell", Centre, at, new Vector2(bodySize, bodySize));
        var preview = new CellPreview { unitsPerCellUnit = k, dotSprite = art.particleDot, starSprite = art.particleStar };

        preview.premiumParticle = Particles(root.gameObject, "PremiumGlow", p =>
        {
            p.BurstCount = CellPreview.PremiumPool;
            p.StartLifetime = new FloatRange(0.6f, 1.1f);
            p.StartSpeed = new FloatRange(2.5f * k, 5f * k);
            p.StartSize = new FloatRange(5f * k, 9f * k);
            p.SizeStartFactor = 0.6f; p.SizeEndFactor = 1.4f;
            // Many faint dots make the field's glow; a handful need more each to show the same.
            p.StartTint = new Color(1f, 1f, 1f, 9f); p.EndTint = new Color(1f, 1f, 1f, 0f);
            p.ShapeRadius = 3.2f * k; p.EmitFromEdge = true;
        });
        RectTransform cellUnits(string name, Vector2 centre, Vector2 size) => UiBuilder.Rect(root.gameObject, name, Centre, centre * k, size * k);
        preview.playerBodyImage = UiBuilder.Image(cellUnits("Body", Vector2.Zero, art.bodySprite.WorldSize), art.bodySprite, Color.White);
        preview.teethImages = new[] { UiBuilder.Image(cellUnits("Teeth", Vector2.Zero, art.teethRow.WorldSize), art.teethRow, Color.White) };
        preview.thornImage = UiBuilder.Image(cellUnits("Thorn", CellFactory.ThornPosition.XY(), art.thornSprite.WorldSize), art.thornSprite, Color.White);
        RectTransform inside = UiBuilder.Rect(root.gameObject, "Inside", Centre, Vector2.Zero, new Vector2(bodySize, bodySize));
        preview.specialParticle = Particles(inside.gameObject, "SpecialSparks", p =>
        {
            p.RateOverTime = 14f;
            p.StartLifetime = new FloatRange(1.2f, 2f);
            p.StartSpeed = new FloatRange(0.6f * k, 1.6f * k);
            // A little larger than on the field, where the cell is seen much bigger.
            p.StartSize = new FloatRange(1.3f * k, 2.3f * k);
            p.SizeStartFactor = 0.4f; p.SizeEndFactor = 1f;
            p.StartTint = new Color(0.62f, 0.62f, 0.62f, 1f); p.EndTint = new Color(0.62f, 0.62f, 0.62f, 0f);
            p.ShapeRadius = 3.4f * k; p.KillRadius = 3.6f * k;
        });
        preview.eliteParticle = Particles(inside.gameObject, "EliteStars", p =>
        {
            p.RateOverTime = 22f;
            p.StartLifetime = new FloatRange(0.9f, 1.6f);
            p.StartSpeed = new FloatRange(1.5f * k, 3f * k);
            p.StartSize = new FloatRange(0.9f * k, 1.7f * k);
            p.SizeStartFactor = 1f; p.SizeEndFactor = 0.2f;
            p.ShapeRadius = 3.6f * k; p.KillRadius = 3.7f * k;
        });
        RectTransform face = cellUnits("Face", CellFactory.FacePosition.XY(), new Vector2(FaceWidth, FaceHeight));
        preview.skinImage = UiBuilder.Image(face, null, Color.White);
        preview.blink = face.gameObject.AddComponent(new FaceBlink { face = face });
        root.gameObject.AddComponent(preview);
        preview.HideEffects();
        return preview;
    }

    // The cell's drawing: a body of radius 4 and a face picture of 5.25 × 2.8 units.
    private const float BodyPainterRadius = 4f, FaceWidth = 5.25f, FaceHeight = 2.8f;

    private static UiParticles Particles(GameObject parent, string name, Action<UiParticles> setUp)
    {
        RectTransform r = UiBuilder.Rect(parent, name, Centre, Vector2.Zero, Vector2.Zero);
        var p = new UiParticles();
        setUp(p);
        return r.gameObject.AddComponent(p);
    }

    /// <summary>The card every shop item is: a pressable face painted by <see cref="ItemCardLook"/>, its number in a corner, the padlock in the other.</summary>
    private static (GameObject root, ItemInShop item) Card(World world, Transform parent, UiKit kit, string name, Vector2 size)
    {
        RectTransform rect = UiBuilder.Rect(parent.gameObject, name, Centre, Vector2.Zero, size);
        UIImage face = UiKit.Sliced(rect, kit.Art.kitFace, raycast: true);
        var button = rect.gameObject.AddComponent(new UIButton { Tint = false });
        var item = new ItemInShop { backgroundButton = button };
        button.OnClick += item.ClickItemButton;
        item.numberText = kit.Label(rect.gameObject, "Number", null, UiKit.TopLeft, new Vector2(46f, -30f), new Vector2(72f, 40f), UiStyle.SmallSize,
            UiRole.TextMuted, TextAlignment.MiddleLeft);
        item.cardLook = rect.gameObject.AddComponent(new ItemCardLook { button = button, face = face, number = item.numberText });
        RectTransform lockRect = UiBuilder.Rect(rect.gameObject, "Lock", UiKit.TopRight, new Vector2(-34f, -32f), new Vector2(46f, 46f));
        UiBuilder.Image(lockRect, kit.Art.menuLock, Color.White).PreserveAspect = true;
        item.lockImage = lockRect.gameObject;
        return (rect.gameObject, item);
    }

    private static readonly Vector2 BottomRow = new(0f, -104f);
    private static readonly Vector2 BuySize = new(224f, 80f);

    private static GameObject BuildSkinItem(World world, Transform parent, UiKit kit)
    {
        (GameObject root, ItemInShop item) = Card(world, parent, kit, "SkinItem", SkinCardSize);
        item.itemType = ItemInShop.ItemType.Skin;
        item.preview = Preview(root, kit.Art, new Vector2(0f, 24f), CardBody);

        // The buy button: a coin price, or the progress of the videos to watch.
        GameObject buyFace = CoinBuyButton(kit, root, item);
        item.buyVideoAdsPanel = UiBuilder.Rect(buyFace, "VideoProgress", Centre, Vector2.Zero, BuySize).gameObject;
        Icon(item.buyVideoAdsPanel, kit.Art.menuVideo, new Vector2(-72f, 0f), 52f);
        item.videoAdsCountText = UiKit.InkText(item.buyVideoAdsPanel, "Price", Centre, new Vector2(24f, 11f), new Vector2(140f, 40f), UiStyle.BodySize);
        item.buyVideoAdsSlider = kit.ProgressBar(item.buyVideoAdsPanel, "Watched", Centre, new Vector2(24f, -18f), new Vector2(120f, 14f), UiRole.Selected);
        ButtonCaptionIs(item.buyButton, item.coinText, item.videoAdsCountText);

        // The social button: follow the page, the skin is yours.
        item.customBuyButton = kit.Button(root, "Follow", UiButtonKind.Secondary, "Follow", Centre, BottomRow, BuySize, item.ClickBuyButton);
        UIText follow = item.customBuyButton.GetComponent<UiButtonLook>().caption;
        follow.Rect.AnchoredPosition = new Vector2(28f, 0f);
        follow.Rect.SizeDelta = new Vector2(140f, 56f);
        item.customBuyIcon = Icon(item.customBuyButton.GetComponent<UiButtonLook>().face.gameObject, kit.Art.menuFacebook, new Vector2(-72f, 0f), 48f);

        // The colour chooser of the skin in use.
        RectTransform colours = UiBuilder.Rect(root, "Colours", Centre, BottomRow, BuySize);
        item.colorPanel = colours.gameObject;
        kit.IconButton(colours.gameObject, "Previous", kit.Art.kitChevronLeft, Centre, new Vector2(-78f, 0f), () => item.ClickColorArrow(-1), 68f);
        kit.IconButton(colours.gameObject, "Next", kit.Art.kitChevronRight, Centre, new Vector2(78f, 0f), () => item.ClickColorArrow(1), 68f);
        RectTransform swatchRing = UiBuilder.Rect(colours.gameObject, "SwatchRing", Centre, Vector2.Zero, new Vector2(66f, 66f));
        UiKit.Paint(UiBuilder.Image(swatchRing, kit.Art.kitDisc, Color.White), UiRole.Card);
        RectTransform swatch = UiBuilder.Rect(colours.gameObject, "Swatch", Centre, Vector2.Zero, new Vector2(52f, 52f));
        item.colorPreview = UiBuilder.Image(swatch, kit.Art.kitDisc, Color.White);

        LevelLock(kit, root, item);
        KeysPressTheCard(item);
        root.AddComponent(item);
        return root;
    }

    /// <summary>
    /// The keyboard and the pad press the card itself (Enter on a locked card buys it, as a press
    /// does), so focus steps from card to card; only the colour arrows of the skin worn take focus too.
    /// </summary>
    private static void KeysPressTheCard(ItemInShop item)
    {
        item.buyButton.Focusable = false;
        if (item.customBuyButton != null) item.customBuyButton.Focusable = false;
    }

    private static GameObject BuildFontItem(World world, Transform parent, UiKit kit)
    {
        (GameObject root, ItemInShop item) = Card(world, parent, kit, "FontItem", FontCardSize);
        item.itemType = ItemInShop.ItemType.Font;
        item.fontText = kit.Label(root, "Sample", null, Centre, new Vector2(0f, 30f), new Vector2(340f, 120f), 64f, UiRole.Text);
        CoinBuyButton(kit, root, item);
        ButtonCaptionIs(item.buyButton, item.coinText);
        LevelLock(kit, root, item);
        KeysPressTheCard(item);
        root.AddComponent(item);
        return root;
    }

    /// <summary>The buy button with its coin price; returns the button's face, where the skins' video progress goes too.</summary>
    private static GameObject CoinBuyButton(UiKit kit, GameObject root, ItemInShop item)
    {
        item.buyButton = kit.Button(root, "Buy", UiButtonKind.Primary, null, Centre, BottomRow, BuySize, item.ClickBuyButton);
        GameObject buyFace = item.buyButton.GetComponent<UiButtonLook>().face.gameObject;
        item.buyCoinPanel = UiBuilder.Rect(buyFace, "CoinPrice", Centre, Vector2.Zero, BuySize).gameObject;
        Icon(item.buyCoinPanel, kit.Art.kitCoin, new Vector2(-72f, 0f), 48f);
        item.coinText = UiKit.InkText(item.buyCoinPanel, "Price", Centre, new Vector2(24f, 0f), new Vector2(140f, 56f), UiStyle.BodySize);
        return buyFace;
    }

    /// <summary>The level an item asks, on a grey capsule where its buttons would be.</summary>
    private static void LevelLock(UiKit kit, GameObject root, ItemInShop item)
    {
        RectTransform panel = UiBuilder.Rect(root, "LevelLock", Centre, BottomRow, new Vector2(224f, 64f));
        UIImage pill = UiKit.Sliced(panel, kit.Art.kitPill);
        UiKit.Paint(pill, UiRole.Track);
        Icon(panel.gameObject, kit.Art.menuLock, new Vector2(-76f, 0f), 40f);
        item.levelLockText = kit.Label(panel.gameObject, "Level", null, Centre, new Vector2(20f, 0f), new Vector2(150f, 48f), UiStyle.SmallSize, UiRole.Text);
        item.levelLockPanel = panel.gameObject;
    }

    private static GameObject BuildUnlockedSkin(World world, Transform parent, UiKit kit)
    {
        RectTransform rect = UiBuilder.Rect(parent.gameObject, "UnlockedSkinItem", Centre, Vector2.Zero, new Vector2(170f, 170f));
        var slot = new UnlockedItem { itemType = ItemInShop.ItemType.Skin };
        slot.preview = Preview(rect.gameObject, kit.Art, new Vector2(0f, -6f), SlotBody);
        rect.gameObject.AddComponent(slot);
        return rect.gameObject;
    }

    private static GameObject BuildUnlockedFont(World world, Transform parent, UiKit kit)
    {
        RectTransform rect = UiBuilder.Rect(parent.gameObject, "UnlockedFontItem", Centre, Vector2.Zero, new Vector2(230f, 96f));
        UIImage pill = UiKit.Sliced(rect, kit.Art.kitPill);
        UiKit.Paint(pill, UiRole.BarTrack);
        var slot = new UnlockedItem { itemType = ItemInShop.ItemType.Font };
        slot.fontText = kit.Label(rect.gameObject, "Sample", null, Centre, Vector2.Zero, new Vector2(200f, 72f), 48f, UiRole.Text);
        rect.gameObject.AddComponent(slot);
        return rect.gameObject;
    }

    private static UIImage Icon(GameObject parent, Sprite sprite, Vector2 at, float size)
    {
        RectTransform r = UiBuilder.Rect(parent, "Icon", Centre, at, new Vector2(size, size));
        UIImage image = UiBuilder.Image(r, sprite, Color.White);
        image.PreserveAspect = true;
        return image;
    }

    /// <summary>The button's look paints these texts in its ink, as it would its own caption.</summary>
    private static void ButtonCaptionIs(UIButton button, params UIText[] texts)
    {
        UiButtonLook look = button.GetComponent<UiButtonLook>();
        look.caption = texts[0];
        look.extraCaptions = texts.Length > 1 ? texts[1..] : Array.Empty<UIText>();
    }
}
