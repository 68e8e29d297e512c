using System.Numerics;
using Vaskelio.Engine;

namespace Vaskelio.Game.Art;

/// <summary>
/// Every picture of the game, painted by code once at start-up. Sprites are white where the game
/// tints them (bodies, food, panels) and in their own colours otherwise (faces, crown, bomb).
/// </summary>
public sealed class ArtLibrary
{
    // world pieces (32 pixels to a unit unless noted)
    public Sprite bodySprite, ghostSprite, thornSprite, toothSprite, crownSprite;
    public Sprite foodSprite, megaFoodSprite, ghostBonusSprite, bombSprite;
    /// <summary>Field tiles, 16 world units square, seamless when repeated.</summary>
    public Sprite backgroundLight, backgroundDark;
    public Sprite wallSprite;
    // screen pieces, one unit to a pixel of the 1920×1080 canvas
    public Sprite joystickBase, joystickKnob, boostIcon, bombIcon, roundButton, panel, whitePixel, pauseIcon, tapHint;
    // the menus' style kit: white, tinted by the look; nine-sliced unless round
    public Sprite kitCard, kitShadow, kitFace, kitPill, kitRing, kitOutline, kitDisc, kitChevronLeft, kitChevronRight, kitCross, kitCoin, kitXp;
    /// <summary>A rounded panel and its outline alone that keep their corners at any size (sliced), and a plain disc.</summary>
    public Sprite slicedPanel, slicedRing, disc;
    // effects
    public Sprite shieldRing, particleDot, particleStar, trailStrip;
    // the main menu's and the shop's icons (white unless noted), and the teeth laid over a body in the menus
    public Sprite menuGear, menuTrophy, menuQuestion, menuStar, menuWheel, menuGift, menuLock, menuVideo,
        menuFacebook, menuInstagram, menuYoutube, teethRow;
    // the statistics panel's icons, white for tinting
    public Sprite resultClock, resultCrosshair;

    /// <summary>The flag of each language, in the order of the settings' language arrows.</summary>
    public Sprite[] languageFlags = Array.Empty<Sprite>();
    /// <summary>The lucky wheel (its sectors agree with <see cref="SpinWheelPrizes"/>) and its pointer, in their own colours.</summary>
    public Sprite wheelDisc, wheelPointer;

    /// <summary>Every picture painted, so a renderer can make its copies before play.</summary>
    public IReadOnlyList<PixelImage> Pictures { get; private set; } = Array.Empty<PixelImage>();

    private readonly Dictionary<string, Sprite> _faces = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Sprite> _gameIcons = new(StringComparer.Ordinal);
    private readonly List<string> _faceNames = new();

    private ArtLibrary() { }

    /// <summary>
    /// The ghost's physics outline in its sprite's local units: convex, counter-clockwise, just
    /// inside the painted ghost. A fresh copy each call, so a collider may keep it.
    /// </summary>
    public static Vector2[] GhostColliderPoints => GhostPainter.ColliderPoints();

    /// <summary>The pixel sizes the application icon is painted at, smallest first.</summary>
    public static IReadOnlyList<int> AppIconSizes => IconPainter.Sizes;

    /// <summary>The application icon at <paramref name="size"/> pixels square (the window's and the desktop menu's).</summary>
    public static PixelImage PaintAppIcon(int size) => IconPainter.Paint(size);

    /// <summary>Names of every skin face, family by family in catalogue order.</summary>
    public IReadOnlyList<string> FaceNames => _faceNames;

    public bool HasFace(string skinName) => skinName != null && _faces.ContainsKey(skinName);

    /// <summary>The face of a skin; an unknown name is logged and gets the first classic face.</summary>
    public Sprite GetFace(string skinName)
    {
        if (skinName != null && _faces.TryGetValue(skinName, out Sprite s)) return s;
        Log.Warning($"ArtLibrary: no face named '{skinName}'; showing Skin0.");
        return _faces["Skin0"];
    }

    /// <summary>The painted icon of one of the maker's games in the built-in feed, by its icon file name; null when there is none.</summary>
    public Sprite GetGameIcon(string fileName) => fileName != null && _gameIcons.TryGetValue(fileName, out Sprite s) ? s : null;

    /// <summary>Paints everything. Pictures are independent, so they are painted side by side.</summary>
    public static ArtLibrary Build()
    {
        var art = new ArtLibrary();
        var jobs = new List<(string name, Func<PixelImage> paint, float ppu, Action<ArtLibrary, Sprite> store)>
        {
            ("body", BodyPainter.Body, 32f, (a, s) => a.bodySprite = s),
            ("ghost", GhostPainter.Body, 32f, (a, s) => a.ghostSprite = s),
            ("thorn", BodyPainter.Thorn, 32f, (a, s) => a.thornSprite = s),
            ("tooth", BodyPainter.Tooth, 32f, (a, s) => a.toothSprite = s),
            ("crown", BodyPainter.Crown, 32f, (a, s) => a.crownSprite = s),
            ("food", PickupPainter.Food, 32f, (a, s) => a.foodSprite = s),
            ("megaFood", PickupPainter.MegaFood, 32f, (a, s) => a.megaFoodSprite = s),
            ("ghostBonus", GhostPainter.Bonus, 32f, (a, s) => a.ghostBonusSprite = s),
            ("bomb", BombPainter.Bomb, 32f, (a, s) => a.bombSprite = s),
            ("backgroundLight", FieldPainter.Light, FieldPainter.TilePixelsPerUnit, (a, s) => a.backgroundLight = s),
            ("backgroundDark", FieldPainter.Dark, FieldPainter.TilePixelsPerUnit, (a, s) => a.backgroundDark = s),
            ("wall", FieldPainter.Wall, 32f, (a, s) => a.wallSprite = s),
            ("joystickBase", UiPainter.JoystickBase, 1f, (a, s) => a.joystickBase = s),
            ("joystickKnob", UiPainter.JoystickKnob, 1f, (a, s) => a.joystickKnob = s),
            ("boostIcon", UiPainter.BoostIcon, 1f, (a, s) => a.boostIcon = s),
            ("bombIcon", UiPainter.BombIcon, 1f, (a, s) => a.bombIcon = s),
            ("roundButton", UiPainter.RoundButton, 1f, (a, s) => a.roundButton = s),
            ("pauseIcon", UiPainter.PauseIcon, 1f, (a, s) => a.pauseIcon = s),
            ("tapHint", UiPainter.TapHint, 1f, (a, s) => a.tapHint = s),
            ("panel", UiPainter.Panel, 1f, (a, s) => a.panel = s),
            ("slicedPanel", UiPainter.SlicedPanel, 1f, (a, s) => a.slicedPanel = Sliced(s, PanelCorner)),
            ("slicedRing", UiPainter.SlicedRing, 1f, (a, s) => a.slicedRing = Sliced(s, PanelCorner)),
            ("disc", UiPainter.Disc, 1f, (a, s) => a.disc = s),
            ("whitePixel", UiPainter.WhitePixel, 1f, (a, s) => a.whitePixel = s),
            ("shieldRing", EffectPainter.ShieldRing, 32f, (a, s) => a.shieldRing = s),
            ("particleDot", EffectPainter.ParticleDot, 32f, (a, s) => a.particleDot = s),
            ("particleStar", EffectPainter.ParticleStar, 32f, (a, s) => a.particleStar = s),
            ("trailStrip", EffectPainter.TrailStrip, 16f, (a, s) => a.trailStrip = s),
            ("kitCard", KitPainter.Card, 1f, (a, s) => a.kitCard = s),
            ("kitShadow", KitPainter.Shadow, 1f, (a, s) => a.kitShadow = s),
            ("kitFace", KitPainter.Face, 1f, (a, s) => a.kitFace = s),
            ("kitPill", KitPainter.Pill, 1f, (a, s) => a.kitPill = s),
            ("kitRing", KitPainter.Ring, 1f, (a, s) => a.kitRing = s),
            ("kitOutline", KitPainter.Outline, 1f, (a, s) => a.kitOutline = s),
            ("kitDisc", KitPainter.Disc, 1f, (a, s) => a.kitDisc = s),
            ("kitChevronLeft", () => KitPainter.Chevron(left: true), 1f, (a, s) => a.kitChevronLeft = s),
            ("kitChevronRight", () => KitPainter.Chevron(left: false), 1f, (a, s) => a.kitChevronRight = s),
            ("kitCross", KitPainter.Cross, 1f, (a, s) => a.kitCross = s),
            ("kitCoin", KitPainter.Coin, 1f, (a, s) => a.kitCoin = s),
            ("kitXp", KitPainter.Xp, 1f, (a, s) => a.kitXp = s),
            ("menuGear", MenuIconPainter.Gear, 1f, (a, s) => a.menuGear = s),
            ("menuTrophy", MenuIconPainter.Trophy, 1f, (a, s) => a.menuTrophy = s),
            ("menuQuestion", MenuIconPainter.Question, 1f, (a, s) => a.menuQuestion = s),
            ("menuStar", MenuIconPainter.Star, 1f, (a, s) => a.menuStar = s),
            ("menuWheel", MenuIconPainter.Wheel, 1f, (a, s) => a.menuWheel = s),
            ("menuGift", MenuIconPainter.Gift, 1f, (a, s) => a.menuGift = s),
            ("menuLock", MenuIconPainter.Lock, 1f, (a, s) => a.menuLock = s),
            ("menuVideo", MenuIconPainter.Video, 1f, (a, s) => a.menuVideo = s),
            ("menuFacebook", MenuIconPainter.Facebook, 1f, (a, s) => a.menuFacebook = s),
            ("menuInstagram", MenuIconPainter.Instagram, 1f, (a, s) => a.menuInstagram = s),
            ("menuYoutube", MenuIconPainter.Youtube, 1f, (a, s) => a.menuYoutube = s),
            ("wheelDisc", WheelPainter.Disc, 1f, (a, s) => a.wheelDisc = s),
            ("wheelPointer", WheelPainter.Pointer, 1f, (a, s) => a.wheelPointer = s),
            ("teethRow", () => BodyPainter.TeethRow(TeethPlaces()), BodyPainter.PixelsPerUnit, (a, s) => a.teethRow = s),
            ("resultClock", ResultIconPainter.Clock, 1f, (a, s) => a.resultClock = s),
            ("resultCrosshair", ResultIconPainter.Crosshair, 1f, (a, s) => a.resultCrosshair = s),
        };
        foreach (FaceFamilies.Family family in FaceFamilies.All)
            for (int i = 0; i < family.Painters.Length; i++)
            {
                string name = family.NamePrefix + i;
                Action<PaintCanvas> painter = family.Painters[i];
                art._faceNames.Add(name);
                jobs.Add((name, () => PaintFace(name, painter), FaceKit.PixelsPerUnit, (a, s) => a._faces[s.Name] = s));
            }
        art.languageFlags = new Sprite[LanguageFlags.Languages.Count];
        int flag = 0;
        foreach ((string name, Func<PixelImage> paint) in LanguageFlags.All)
        {
            int slot = flag++;
            jobs.Add((name, paint, 1f, (a, s) => a.languageFlags[slot] = s));
        }
        foreach ((string fileName, Func<PixelImage> paint) in GameIconPainter.All)
        {
            string key = fileName;
            jobs.Add(("icon:" + key, paint, 1f, (a, s) => a._gameIcons[key] = s));
        }

        var images = new PixelImage[jobs.Count];
        Parallel.For(0, jobs.Count, i => images[i] = jobs[i].paint());
        for (int i = 0; i < jobs.Count; i++)
        {
            KitPainter.Borders.TryGetValue(jobs[i].name, out Vector4 border);
            jobs[i].store(art, new Sprite(jobs[i].name, images[i], jobs[i].ppu, border: border));
        }
        art.Pictures = images;
        return art;
    }

    /// <summary>Where each tooth of the cell sits on the body and how far it is turned (radians).</summary>
    private static (Vector2 At, float Turn)[] TeethPlaces()
    {
        var teeth = new (Vector2, float)[CellFactory.TeethCount];
        for (int i = 0; i < teeth.Length; i++)
        {
            Vector3 at = CellFactory.ToothPosition(i, out Quaternion turn);
            teeth[i] = (new Vector2(at.X, at.Y), 2f * MathF.Atan2(turn.Z, turn.W));
        }
        return teeth;
    }
    /// <summary>Pixels a sliced panel keeps at each edge: its corner radius and a little.</summary>
    private const float PanelCorner = 32f;

    private static Sprite Sliced(Sprite s, float border) =>
        new(s.Name, s.Image, s.PixelsPerUnit, s.Pivot) { Border = new Vector4(border) };

    private static PixelImage PaintFace(string name, Action<PaintCanvas> painter)
    {
        PaintCanvas c = FaceKit.NewFace();
        painter(c);
        return c.ToImage(name);
    }
}
