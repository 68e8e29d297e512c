using System.Numerics;
using Vaskelio.Engine;
using Vaskelio.Game.Art;

namespace Vaskelio.Game;

/// <summary>
/// Builds the match's controls on the HUD canvas: the stick's area under everything, then the
/// pause button (top left, before the score), the boost and bomb buttons (a lower corner), the tap
/// hint, the leave-match question and the break panel, and last the dimming backdrop and the
/// pointer blocker the panels slide in over. The HUD canvas gets a focus scope whose back action
/// (Esc, the pad's east button) presses pause.
/// </summary>
public static class ControlsBuilder
{
    private static readonly Vector2 TopLeft = new(0f, 1f), Top = new(0.5f, 1f), Centre = new(0.5f, 0.5f), Bottom = new(0.5f, 0f);
    private static readonly Vector2 BottomRight = new(1f, 0f);

    /// <summary>The stick's touch area over the whole screen, built first so every other control lies over it.</summary>
    public static void Stick(GameObject canvas, InGameUIManager ui, ArtLibrary art, SceneConfig cfg)
    {
        RectTransform area = UiBuilder.Stretch(canvas, "StickArea");
        ui.moveArea = UiBuilder.Image(area, art.whitePixel, Color.Clear, raycast: true);
        RectTransform baseRect = UiBuilder.Rect(area.gameObject, "StickBase", Centre, Vector2.Zero, new Vector2(260, 260));
        UIImage baseImage = UiBuilder.Image(baseRect, art.joystickBase, Color.White);
        RectTransform knobRect = UiBuilder.Rect(baseRect.gameObject, "StickKnob", Centre, Vector2.Zero, new Vector2(120, 120));
        UIImage knob = UiBuilder.Image(knobRect, art.joystickKnob, Color.White);
        ui.moveJoystick = area.gameObject.AddComponent(new UIVirtualJoystick
        {
            containerRect = area, handleBGImage = baseImage, handleImage = knob,
            joystickRange = cfg.joystickRange, magnitudeMultiplier = cfg.joystickMagnitude,
            pointerSteering = new PointerSteering { arriveGain = cfg.pointerFollowArriveGain, deadBand = cfg.pointerFollowDeadBand },
        });
    }

    /// <summary>Everything but the stick, after the HUD's blocks are built.</summary>
    /// <param name="hud">The layer of the HUD that keeps out of the screen's cut-outs: the buttons and the hint go there.</param>
    public static void Build(GameObject canvas, GameObject hud, InGameUIManager ui, ArtLibrary art, UiKit kit, SceneConfig cfg)
    {
        ui.lightModeButtonsBackgroundColor = cfg.lightModeButtonsBackgroundColor;
        ui.darkModeButtonsBackgroundColor = cfg.darkModeButtonsBackgroundColor;
        ui.lightModeButtonsImageColor = cfg.lightModeButtonsImageColor;
        ui.darkModeButtonsImageColor = cfg.darkModeButtonsImageColor;
        ui.tapImageLeftPosition = cfg.tapImageLeftPosition;
        ui.tapImageRightPosition = cfg.tapImageRightPosition;
        ui.tapTextLightColor = Color.FromHex("#2A2F3A");
        ui.tapTextDarkColor = Color.FromHex("#F2F4F8");

        var panels = new List<UIImage>(ui.panelImages);
        PauseButton(hud, ui, art, panels);
        ActionButtons(hud, ui, art, panels);
        TapHint(hud, ui, art, cfg);
        ExitPanel(canvas, ui, kit);
        BreakPanel(canvas, ui, kit);
        ui.panelImages = panels.ToArray();

        // Panels slide in over a dimmed HUD; the blocker is built last so it lies over everything.
        ui.blackPanel = kit.Backdrop(canvas);
        ui.ignoreRaycastPanel = kit.Blocker(canvas);
        ui.panelAnimator = canvas.AddComponent(new UIPanelAnimator
        {
            blackPanel = ui.blackPanel, ignoreRaycastPanel = ui.ignoreRaycastPanel,
            closedPosition = UiStyle.HudClosedPosition, SlideRate = UiStyle.HudSlideRate,
        });
        canvas.AddComponent(new UIFocusScope { OnBack = ui.PressPauseKey });
    }

    /// <summary>A square panel button in the top left corner with two bars; the score sits to its right.</summary>
    private static void PauseButton(GameObject canvas, InGameUIManager ui, ArtLibrary art, List<UIImage> panels)
    {
        float m = ui.edgeMargin, size = ui.pauseButtonSize;
        RectTransform rect = UiBuilder.Rect(canvas, "Pause", TopLeft, new Vector2(m, -m), new Vector2(size, size), TopLeft);
        UIImage face = UiKit.Sliced(rect, art.slicedPanel, raycast: true);
        panels.Add(face);
        ui.pauseButton = rect.gameObject.AddComponent(new UIButton { Focusable = false });
        ui.pauseButton.TargetGraphic = face;
        ui.pauseButton.OnClick += ui.ClickPauseButton;
        ui.pauseButton.OnClick += UiBuilder.PressSound;
        RectTransform icon = UiBuilder.Rect(rect.gameObject, "Icon", Centre, Vector2.Zero, new Vector2(size * 0.6f, size * 0.6f));
        UiBuilder.Image(icon, art.pauseIcon, Color.White).PreserveAspect = true;
    }

    /// <summary>
    /// The boost and bomb buttons in their panel, placed for the buttons on the right (the button
    /// side moves them). Each is a faint track under a face that fills back as its cool-down ends,
    /// with the icon over it; the bomb carries its count on a badge. They take no keyboard focus:
    /// Space and E press them.
    /// </summary>
    private static void ActionButtons(GameObject canvas, InGameUIManager ui, ArtLibrary art, List<UIImage> panels)
    {
        ui.buttonsPanel = UiBuilder.Rect(canvas, "ButtonsPanel", BottomRight, new Vector2(-335f, 250f), new Vector2(670f, 500f));
        (ui.boostButton, ui.boostTrackImage, ui.boostBackgroundImage, ui.boostImage) =
            ActionButton(ui.buttonsPanel, "Boost", 220f, new Vector2(210f, -300f), art, art.boostIcon, ui.ClickBoostButton);
        (ui.bombButton, ui.bombTrackImage, ui.bombBackgroundImage, ui.bombImage) =
            ActionButton(ui.buttonsPanel, "BombButton", 190f, new Vector2(510f, -300f), art, art.bombIcon, ui.ClickBombButton);

        RectTransform badge = UiBuilder.Rect(ui.bombButton.gameObject, "CountBadge", new Vector2(1f, 1f), new Vector2(-18f, -18f), new Vector2(64f, 64f));
        panels.Add(UiBuilder.Image(badge, art.disc, Color.White));
        ui.bombCountText = UiBuilder.Text(badge.gameObject, "Count", "3", Centre, Vector2.Zero, new Vector2(60f, 60f), 40f, Color.White,
            font: HudBuilder.Font);
        ui.bombCountText.OutlineColor = Color.Clear;
    }

    private static (UIButton, UIImage track, UIImage face, UIImage icon) ActionButton(RectTransform panel, string name, float size, Vector2 at,
        ArtLibrary art, Sprite iconSprite, Action onClick)
    {
        RectTransform rect = UiBuilder.Rect(panel.gameObject, name, TopLeft, at, new Vector2(size, size));
        UiBuilder.Image(rect, art.disc, Color.Clear, raycast: true);
        // The ability makes its own sound; the icon's opacity alone shows whether it can be pressed.
        var button = rect.gameObject.AddComponent(new UIButton { Tint = false, Focusable = false });
        button.OnClick += onClick;
        UIImage track = UiBuilder.Image(UiBuilder.Stretch(rect.gameObject, "Track"), art.roundButton, Color.White);
        UIImage face = UiBuilder.Image(UiBuilder.Stretch(rect.gameObject, "Face"), art.roundButton, Color.White);
        face.FillMethod = FillMethod.Radial360;
        face.FillAmount = 1f;
        RectTransform iconRect = UiBuilder.Rect(rect.gameObject, "Icon", Centre, new Vector2(0f, 3f), new Vector2(size * 0.56f, size * 0.56f));
        UIImage icon = UiBuilder.Image(iconRect, iconSprite, Color.White);
        icon.PreserveAspect = true;
        return (button, track, face, icon);
    }

    /// <summary>The hint: a pointer pressing, with its words under it; the steering mode picks the words.</summary>
    private static void TapHint(GameObject canvas, InGameUIManager ui, ArtLibrary art, SceneConfig cfg)
    {
        RectTransform hint = UiBuilder.Rect(canvas, "TapHint", Bottom, cfg.tapImageLeftPosition, new Vector2(170f, 170f));
        ui.tapImage = UiBuilder.Image(hint, art.tapHint, Color.White);
        ui.tapImage.PreserveAspect = true;
        ui.tapText = UiBuilder.Text(hint.gameObject, "Caption", "", Bottom, new Vector2(0f, -44f), new Vector2(440f, 84f), 34f, Color.White,
            font: HudBuilder.Font);
        ui.tapText.OutlineColor = Color.Clear;
        ui.tapText.WordWrap = ui.tapText.ShrinkToFit = true;
        ui.tapText.gameObject.AddComponent(new UILocalizedText { phrase = ControlTexts.PointerHint });
        hint.gameObject.SetActive(false);
    }

    /// <summary>
    /// The leave-match question: yes and no (no has the focus), and under them the two choices a
    /// desktop player makes mid-match: how the mouse steers, and which side the buttons are on.
    /// </summary>
    private static void ExitPanel(GameObject canvas, InGameUIManager ui, UiKit kit)
    {
        UiPanel panel = kit.Panel(canvas, "ExitPanel", ControlTexts.LeaveQuestion, new Vector2(1040f, 680f), () => ui.ClickExitPanelAnswer(false));
        panel.Root.AnchoredPosition = UiStyle.HudClosedPosition;
        ui.exitPanel = panel.Root;
        GameObject content = panel.Content.gameObject;
        var answer = new Vector2(360f, UiStyle.ButtonHeight);
        ui.exitYesButton = kit.Button(content, "Yes", UiButtonKind.Secondary, ControlTexts.Yes, Top, new Vector2(-200f, -76f), answer,
            () => ui.ClickExitPanelAnswer(true));
        ui.exitNoButton = kit.Button(content, "No", UiButtonKind.Primary, ControlTexts.No, Top, new Vector2(200f, -76f), answer,
            () => ui.ClickExitPanelAnswer(false));
        panel.Scope.DefaultFocus = ui.exitNoButton;

        // A hairline between the question and the choices.
        UIImage rule = UiBuilder.Image(UiBuilder.Rect(content, "Rule", Top, new Vector2(0f, -190f), new Vector2(900f, 3f)), kit.Art.whitePixel, Color.White);
        UiKit.Paint(rule, UiRole.Track);

        var tab = new Vector2(332f, UiStyle.SmallButtonHeight);
        const float labelX = -348f, tabsX = 132f, labelWidth = 248f;
        // A long translation of a label takes two lines before it is made smaller.
        kit.Label(content, "SteeringLabel", ControlTexts.Steering, Top, new Vector2(labelX, -282f), new Vector2(labelWidth, 88f),
            UiStyle.BodySize, UiRole.TextMuted, TextAlignment.MiddleLeft).WordWrap = true;
        ui.steeringTabs = kit.Tabs(content, "SteeringChoice", new[] { ControlTexts.FollowPointer, ControlTexts.PressAndDrag }, Top,
            new Vector2(tabsX, -282f), tab, 16f, ui.ChooseSteering);
        kit.Label(content, "ButtonSideLabel", ControlTexts.ButtonSide, Top, new Vector2(labelX, -396f), new Vector2(labelWidth, 88f),
            UiStyle.BodySize, UiRole.TextMuted, TextAlignment.MiddleLeft).WordWrap = true;
        ui.buttonSideTabs = kit.Tabs(content, "ButtonSideChoice", new[] { ControlTexts.Left, ControlTexts.Right }, Top,
            new Vector2(tabsX, -396f), tab, 16f, ui.ChooseButtonSide);
    }

    /// <summary>The break panel: its title, one line, and the continue button (which has the focus); no close button.</summary>
    private static void BreakPanel(GameObject canvas, InGameUIManager ui, UiKit kit)
    {
        UiPanel panel = kit.Panel(canvas, "BreakTimePanel", ControlTexts.BreakTitle, new Vector2(860f, 480f), ui.PressBreakContinueKey);
        panel.Root.AnchoredPosition = UiStyle.HudClosedPosition;
        panel.CloseButton.gameObject.SetActive(false);
        ui.breakTimePanel = panel.Root;
        GameObject content = panel.Content.gameObject;
        UIText body = kit.Label(content, "Body", ControlTexts.BreakBody, Top, new Vector2(0f, -50f), new Vector2(760f, 100f));
        body.WordWrap = true;
        ui.breakTimeButton = kit.Button(content, "Continue", UiButtonKind.Primary, ControlTexts.Continue, Bottom, new Vector2(0f, 66f),
            new Vector2(460f, UiStyle.ButtonHeight + 8f), ui.ClickBreakTimeContinueButton);
        panel.Scope.DefaultFocus = ui.breakTimeButton;
    }
}
