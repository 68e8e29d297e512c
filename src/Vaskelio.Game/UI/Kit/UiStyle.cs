using Vaskelio.Engine;

namespace Vaskelio.Game;

/// <summary>What a kit graphic is, so each look knows its colour.</summary>
public enum UiRole
{
    Background, Card, Shadow, Title, Text, TextMuted,
    Primary, PrimaryLip, OnPrimary, Secondary, SecondaryLip, OnSecondary,
    Selected, SelectedLip, OnSelected, Disabled, DisabledLip, OnDisabled,
    Coin, Xp, Track, TrackOn, Knob, BarTrack, BarFill,
    Field, FieldEdge, FieldEdgeFocus, Backdrop, FocusRing, Danger,
}

/// <summary>One look's colours, by role.</summary>
public sealed class UiPalette
{
    public readonly bool IsDark;
    private readonly Color[] _colors = new Color[(int)UiRole.Danger + 1];

    public UiPalette(bool isDark, params (UiRole Role, string Hex)[] colors)
    {
        IsDark = isDark;
        foreach ((UiRole role, string hex) in colors) _colors[(int)role] = Color.FromHex(hex);
    }

    public Color this[UiRole role] => _colors[(int)role];
}

/// <summary>
/// The style kit's one typed place: the light and dark palettes, sizes on the 1920x1080 reference
/// canvas, text sizes, fonts and the panels' slide rates. Panel builders use these rather than
/// numbers of their own, so every screen looks like one game.
/// </summary>
public static class UiStyle
{
    /// <summary>Bold sans for every label and button; the rounded display face for titles.</summary>
    public const string TextFont = "dejavu-sans-bold", TitleFont = "comfortaa-bold";
    /// <summary>The fonts UI texts are set in (every phrase of every language must draw in each).</summary>
    public static readonly string[] Fonts = { TextFont, TitleFont };

    // Text sizes, canvas units (line height).
    public const float TitleSize = 150f, HeadingSize = 64f, BigButtonSize = 72f, ButtonSize = 42f, BodySize = 36f, SmallSize = 28f;

    // Widget sizes, canvas units.
    public const float ButtonHeight = 112f, SmallButtonHeight = 84f, IconButtonSize = 104f, BigButtonHeight = 160f;
    /// <summary>The darker edge under a raised button; a press pushes the face down onto it.</summary>
    public const float LipHeight = 8f;
    /// <summary>How far the soft shadow spreads past a card and drops below it.</summary>
    public const float ShadowSpread = 30f, ShadowDrop = 10f;
    public const float FocusRingMargin = 12f;
    public const float ToggleWidth = 132f, ToggleHeight = 64f, KnobInset = 6f;
    public const float BarHeight = 36f, FieldHeight = 96f, BadgeHeight = 72f;
    /// <summary>Inside margin of a panel's card.</summary>
    public const float PanelPadding = 48f;
    /// <summary>Hovered and focused faces move this much towards white.</summary>
    public const float HoverLighten = 0.12f;

    // Panel slides: the menu's take at most a second, the match HUD's 0.4 s.
    public const float MenuSlideRate = 1f, HudSlideRate = 2.5f;
    /// <summary>Where closed menu panels rest (below the screen) and closed HUD panels (above it).</summary>
    public static readonly System.Numerics.Vector2 MenuClosedPosition = new(0f, -1080f), HudClosedPosition = new(0f, 1080f);

    public static readonly UiPalette Light = new(false,
        (UiRole.Background, "#EEF2F6"), (UiRole.Card, "#FFFFFF"), (UiRole.Shadow, "#1B2340"),
        (UiRole.Title, "#2A2F3A"), (UiRole.Text, "#2E3442"), (UiRole.TextMuted, "#6C7486"),
        (UiRole.Primary, "#2FCB72"), (UiRole.PrimaryLip, "#1F9A55"), (UiRole.OnPrimary, "#FFFFFF"),
        (UiRole.Secondary, "#4D7CFE"), (UiRole.SecondaryLip, "#3357C8"), (UiRole.OnSecondary, "#FFFFFF"),
        (UiRole.Selected, "#FFC93C"), (UiRole.SelectedLip, "#D99A12"), (UiRole.OnSelected, "#3A2A00"),
        (UiRole.Disabled, "#C9CED8"), (UiRole.DisabledLip, "#A9AFBC"), (UiRole.OnDisabled, "#F4F6FA"),
        (UiRole.Coin, "#C98A00"), (UiRole.Xp, "#6A4CE0"),
        (UiRole.Track, "#C9CED8"), (UiRole.TrackOn, "#2FCB72"), (UiRole.Knob, "#FFFFFF"),
        (UiRole.BarTrack, "#DDE2EA"), (UiRole.BarFill, "#7B5CFF"),
        (UiRole.Field, "#F5F7FA"), (UiRole.FieldEdge, "#C9CED8"), (UiRole.FieldEdgeFocus, "#4D7CFE"),
        (UiRole.Backdrop, "#10142099"), (UiRole.FocusRing, "#FF8A3D"), (UiRole.Danger, "#FF5A5F"));

    public static readonly UiPalette Dark = new(true,
        (UiRole.Background, "#171A21"), (UiRole.Card, "#252A35"), (UiRole.Shadow, "#000000"),
        (UiRole.Title, "#F2F4F8"), (UiRole.Text, "#E4E7EE"), (UiRole.TextMuted, "#9AA2B3"),
        (UiRole.Primary, "#27B865"), (UiRole.PrimaryLip, "#17793F"), (UiRole.OnPrimary, "#FFFFFF"),
        (UiRole.Secondary, "#3F68E0"), (UiRole.SecondaryLip, "#2A4499"), (UiRole.OnSecondary, "#FFFFFF"),
        (UiRole.Selected, "#FFC93C"), (UiRole.SelectedLip, "#B8820C"), (UiRole.OnSelected, "#2E2200"),
        (UiRole.Disabled, "#3A404D"), (UiRole.DisabledLip, "#2C313B"), (UiRole.OnDisabled, "#7D8596"),
        (UiRole.Coin, "#FFD24A"), (UiRole.Xp, "#B6A2FF"),
        (UiRole.Track, "#454C5B"), (UiRole.TrackOn, "#27B865"), (UiRole.Knob, "#F2F4F8"),
        (UiRole.BarTrack, "#353B48"), (UiRole.BarFill, "#8F74FF"),
        (UiRole.Field, "#1D212A"), (UiRole.FieldEdge, "#454C5B"), (UiRole.FieldEdgeFocus, "#6F95FF"),
        (UiRole.Backdrop, "#000000AA"), (UiRole.FocusRing, "#FFB347"), (UiRole.Danger, "#FF6B70"));
}
