using System.Numerics;
using Vaskelio.Engine;
using Vaskelio.Game;

namespace Vaskelio.Desktop.Review;

/// <summary>
/// A board of every style-kit widget on the 1920x1080 canvas, each state shown side by side:
/// buttons plain, hovered, pressed, focused (with the ring), selected and disabled; icon buttons and
/// page arrows; toggles; tabs; badges; bars; text fields; and a panel with wrapped text and a slider. The
/// <see cref="UiSheetPager"/> shows it in one look and language per frame.
/// </summary>
public static class UiSheet
{
    public static UiSheetPager Build(World world, UiKit kit, IReadOnlyList<(string Language, bool Dark)> pages)
    {
        var camGo = new GameObject(world, "SheetCamera");
        Camera.Main = camGo.AddComponent(new Camera { OrthographicSize = 1f });
        EventSystem events = new GameObject(world, "EventSystem").AddComponent(new EventSystem());
        events.Focus.Ring = kit.FocusRing(world);
        events.Focus.RingMargin = UiStyle.FocusRingMargin;

        GameObject board = kit.Screen(world, "Board", 0, onBack: null);
        kit.Background(board);
        var pager = board.AddComponent(new UiSheetPager { pages = pages });
        pager.caption = kit.Label(board, "Page", null, UiKit.TopLeft, new Vector2(420, -50), new Vector2(780, 60), UiStyle.BodySize, UiRole.TextMuted,
            TextAlignment.MiddleLeft);
        kit.Label(board, "Title", "Settings", UiKit.Top, new Vector2(0, -50), new Vector2(700, 80), UiStyle.HeadingSize, UiRole.Title,
            font: UiStyle.TitleFont);
        kit.Badge(board, "Coins", UiBadgeKind.Coin, UiKit.TopRight, new Vector2(-190, -55), 300).Text = "1.234.567";

        // Column 1: the button kinds in every state.
        var size = new Vector2(380, UiStyle.ButtonHeight);
        float x = -700, y = 330, step = 128;
        UIButton plain = kit.Button(board, "Plain", UiButtonKind.Primary, "PLAY", UiKit.Centre, new Vector2(x, y), size, null);
        UIButton hovered = kit.Button(board, "Hovered", UiButtonKind.Primary, "Continue", UiKit.Centre, new Vector2(x, y - step), size, null);
        hovered.OnPointerEnter(null);
        UIButton pressed = kit.Button(board, "Pressed", UiButtonKind.Primary, "Collect", UiKit.Centre, new Vector2(x, y - 2 * step), size, null);
        pressed.OnPointerDown(null);
        pager.focused = kit.Button(board, "Focused", UiButtonKind.Secondary, "Watch a video to continue", UiKit.Centre, new Vector2(x, y - 3 * step), size, null);
        UIButton selected = kit.Button(board, "Selected", UiButtonKind.Secondary, "BATTLE ROYALE", UiKit.Centre, new Vector2(x, y - 4 * step), size, null);
        selected.GetComponent<UiButtonLook>().Selected = true;
        kit.Button(board, "Secondary", UiButtonKind.Secondary, "Free Coins", UiKit.Centre, new Vector2(x, y - 5 * step), size, null, icon: kit.Art.kitCoin);
        UIButton disabled = kit.Button(board, "Disabled", UiButtonKind.Primary, "Buy", UiKit.Centre, new Vector2(x, y - 6 * step), size, null);
        disabled.Interactable = false;

        // Column 2: small widgets.
        x = -180;
        kit.Tabs(board, "Tabs", new[] { "CLASSIC", "MOVING", "PREMIUM", "ELITE" }, UiKit.Centre, new Vector2(x + 40, 400), new Vector2(150, 76), 10f, null)
            .Selected = 1;
        var (previous, next) = kit.PageArrows(board, "Pages", UiKit.Centre, new Vector2(x - 120, 285), 150f, null, null);
        previous.Interactable = false;
        UIText page = kit.Label(board, "PageOf", "Page {0} of {1}", UiKit.Centre, new Vector2(x + 130, 285), new Vector2(260, 60));
        page.GetComponent<UILocalizedText>().SetArguments(1, 3);
        kit.IconButton(board, "Close", kit.Art.kitCross, UiKit.Centre, new Vector2(x + 320, 285), null).OnPointerEnter(null);

        Row(kit, board, "Dark Mode", new Vector2(x, 175)).Toggle(true);
        Row(kit, board, "Power Saving", new Vector2(x, 90)).Toggle(false);
        Row(kit, board, "Locked", new Vector2(x, 5)).Toggle(true, enabled: false);
        UIText level = kit.Badge(board, "Level", UiBadgeKind.Xp, UiKit.Centre, new Vector2(x - 90, -95), 260);
        level.gameObject.AddComponent(new UILocalizedText { phrase = "LEVEL {0}" }).SetArguments(12);
        kit.Badge(board, "Coin", UiBadgeKind.Coin, UiKit.Centre, new Vector2(x + 200, -95), 260).Text = "12.500";
        kit.ProgressBar(board, "Bar30", UiKit.Centre, new Vector2(x + 55, -175), new Vector2(560, UiStyle.BarHeight)).Value = 0.3f;
        kit.ProgressBar(board, "Bar75", UiKit.Centre, new Vector2(x + 55, -230), new Vector2(560, UiStyle.BarHeight), UiRole.TrackOn).Value = 0.75f;
        kit.TextField(board, "Empty", "Enter your nickname", UiKit.Centre, new Vector2(x + 55, -320), new Vector2(560, UiStyle.FieldHeight), 16);
        UIInputField filled = kit.TextField(board, "Filled", "Enter your nickname", UiKit.Centre, new Vector2(x + 55, -430),
            new Vector2(560, UiStyle.FieldHeight), 16);
        filled.Text = "Kärnan 小球";
        filled.OnFocusChanged(true);

        // Column 3: a panel as the menu opens it, with a wrapped page of text.
        UiPanel panel = kit.Panel(board, "TutorialPanel", "Tutorial", new Vector2(640, 780), null);
        panel.Root.gameObject.SetActive(true);
        panel.Root.AnchoredPosition = new Vector2(560, -40);
        UIText body = kit.Label(panel.Content.gameObject, "Text", "Eat pellets and smaller cells to grow. Stay away from bigger ones!", UiKit.Top,
            new Vector2(0, -110), new Vector2(540, 220), UiStyle.BodySize + 4f);
        body.WordWrap = true;
        kit.Slider(panel.Content.gameObject, "Volume", UiKit.Centre, new Vector2(0, 40), 440f, 70, null);
        kit.Label(panel.Content.gameObject, "Question", "Leave the match?", UiKit.Centre, new Vector2(0, -60), new Vector2(540, 70),
            UiStyle.BodySize + 6f, UiRole.Title);
        kit.Button(panel.Content.gameObject, "Yes", UiButtonKind.Primary, "Yes", UiKit.Bottom, new Vector2(-140, 70), new Vector2(250, UiStyle.ButtonHeight), null);
        kit.Button(panel.Content.gameObject, "No", UiButtonKind.Secondary, "No", UiKit.Bottom, new Vector2(140, 70), new Vector2(250, UiStyle.ButtonHeight), null);
        // The board's own scope comes on top again, so the ring can stand on its focused button.
        UIFocusScope scope = board.GetComponent<UIFocusScope>();
        scope.Enabled = false;
        scope.Enabled = true;
        return pager;
    }

    private readonly struct RowBuilder
    {
        private readonly UiKit _kit;
        private readonly GameObject _row;
        public RowBuilder(UiKit kit, GameObject row) { _kit = kit; _row = row; }

        public void Toggle(bool on, bool enabled = true)
        {
            UiToggle t = _kit.Toggle(_row, "Toggle", new Vector2(1f, 0.5f), new Vector2(-UiStyle.ToggleWidth * 0.5f, 0f), on, null);
            t.button.Interactable = enabled;
        }
    }

    /// <summary>A settings row: a translated label on the left, the control on the right.</summary>
    private static RowBuilder Row(UiKit kit, GameObject parent, string phrase, Vector2 position)
    {
        RectTransform row = UiBuilder.Rect(parent, phrase, UiKit.Centre, position + new Vector2(55, 0), new Vector2(560, 80));
        kit.Label(row.gameObject, "Label", phrase, new Vector2(0f, 0.5f), new Vector2(190, 0), new Vector2(380, 70), UiStyle.BodySize + 2f,
            UiRole.Text, TextAlignment.MiddleLeft);
        return new RowBuilder(kit, row.gameObject);
    }
}

/// <summary>Shows page i of the sheet in frame i: its language and its look, and says which it is.</summary>
public sealed class UiSheetPager : Component, IUpdatable
{
    public IReadOnlyList<(string Language, bool Dark)> pages;
    public UIText caption;
    public UIButton focused;
    private int _page = -1;

    /// <summary>The page shown this frame, -1 before the first.</summary>
    public int Page => _page;
    /// <summary>Set by whoever captures the page; the next page comes only after that (a host may step twice before it draws).</summary>
    public bool PageDrawn;

    public void Update()
    {
        if (_page >= 0 && !PageDrawn) return;
        if (_page + 1 >= pages.Count) return;
        PageDrawn = false;
        _page++;
        (string language, bool dark) = pages[_page];
        Localization.SetLanguage(language);
        UiTheme.Apply(dark);
        caption.Text = $"{Localization.NativeName(language)} · {(dark ? "dark" : "light")}";
        EventSystem.Current.Focus.SetFocus(focused, showRing: true);
    }
}
