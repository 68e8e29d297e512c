using System.Numerics;
using System.Text;
using Vaskelio.Engine;
using Vaskelio.Game.Audio;

namespace Vaskelio.Game;

/// <summary>
/// The controls of the match HUD: the stick's HUD side, the boost and bomb buttons with their
/// availability and cool-down fills, the side they sit on, the first-match tap hint, the pause
/// button and its leave-match question, the break panel, the controls' light and dark colours and
/// the slide every HUD panel opens with. Keys and the gamepad press the same buttons: Space or the
/// right trigger boosts, E or the pad's south button drops a bomb, P or Start pauses, and Esc opens
/// the question (and answers no to it). While a panel is open the match keys work the panel.
/// </summary>
public sealed partial class InGameUIManager
{
    // ---- the stick ----
    public UIVirtualJoystick moveJoystick;
    /// <summary>The stick's touch area; it takes no touch once the human cell has died.</summary>
    public UIImage moveArea;

    // ---- the action buttons ----
    /// <summary>Holds the boost and bomb buttons; placed by the button side.</summary>
    public RectTransform buttonsPanel;
    public UIButton boostButton, bombButton;
    /// <summary>The buttons' icons: their opacity shows whether the button can be pressed.</summary>
    public UIImage boostImage, bombImage;
    /// <summary>The buttons' faces, filled as the cool-down runs out (full when ready).</summary>
    public UIImage boostBackgroundImage, bombBackgroundImage;
    /// <summary>The faint disc under each face, so a cool-down shows how much is still to come.</summary>
    public UIImage boostTrackImage, bombTrackImage;
    public UIText bombCountText;
    /// <summary>Icon opacity (0 to 255) of a button that can be pressed, from the look's icon colour.</summary>
    public byte buttonsImageDefaultAlpha = 255;

    // ---- the tap hint ----
    /// <summary>The first match's hint; it stays until the player first steers.</summary>
    public UIImage tapImage;
    public UIText tapText;
    /// <summary>Where the hint goes when the buttons are on the right, and on the left: the other side.</summary>
    public Vector2 tapImageLeftPosition, tapImageRightPosition;

    // ---- pause ----
    public UIButton pauseButton;
    /// <summary>Side of the pause button; the score sits to its right.</summary>
    public float pauseButtonSize = 72f;
    /// <summary>The leave-match question, with the steering and button-side choices under it.</summary>
    public RectTransform exitPanel;
    public UIButton exitYesButton, exitNoButton;
    public UiTabs steeringTabs, buttonSideTabs;

    // ---- break ----
    public RectTransform breakTimePanel;
    public UIButton breakTimeButton;

    // ---- looks ----
    public Color lightModeButtonsBackgroundColor, darkModeButtonsBackgroundColor, lightModeButtonsImageColor, darkModeButtonsImageColor;
    /// <summary>Share of the face colour's opacity the track under a face keeps.</summary>
    public float buttonsTrackAlpha = 0.35f;
    /// <summary>The tap hint's words lie on the field: dark ink on the light one, light ink on the dark one.</summary>
    public Color tapTextLightColor, tapTextDarkColor;

    /// <summary>Icon opacity of a button that cannot be pressed.</summary>
    public const byte UnavailableAlpha = 50;
    /// <summary>The boost and bomb cool-downs, in seconds.</summary>
    public const float BoostCooldown = 2.5f, BombCooldown = 5f;

    private bool _breakPanel;
    private int _shownBombs = -1;
    private readonly StringBuilder _bombs = new(4);
    /// <summary>The frame a HUD panel last closed: a key that closed it does not also act in the match.</summary>
    private int _panelClosedFrame = -1;

    public bool IsBreakTimePanelShowing => _breakPanel;
    public bool IsExitPanelShowing => panelAnimator.IsOpen(exitPanel);
    /// <summary>A HUD panel is open over the match (the question, the break, the statistics): the mouse and the match keys work the panel.</summary>
    public bool IsPanelOpen => blackPanel.ActiveSelf;

    /// <summary>Match start: the button side, the tap hint, the steering mode, and the buttons' refresh every 0.2 s.</summary>
    private void InitializeControls()
    {
        CheckButtonPositions();
        CheckTutorialUI();
        CheckSteeringMode();
        CancelInvoke(nameof(CheckPlayerUI));
        InvokeRepeating(nameof(CheckPlayerUI), 0.2f, 0.2f);
    }

    /// <summary>The controls back to their match-start state (at every match start and continue).</summary>
    private void ResetControls()
    {
        moveJoystick.gameObject.SetActive(true);
        boostButton.gameObject.SetActive(true);
        bombButton.gameObject.SetActive(true);
        boostBackgroundImage.FillAmount = 1f;
        bombBackgroundImage.FillAmount = 1f;
        pauseButton.Interactable = true;
        moveArea.RaycastTarget = true;
        breakTimeButton.Interactable = true;
        _shownBombs = -1;
        moveJoystick.ResetPointer();
        CheckPlayerUI();
    }

    // ---- the buttons ----------------------------------------------------------------------------

    public void ClickBoostButton() => GameManager.instance.playerInGame.Boost();

    public void ClickBombButton()
    {
        PlayerController p = GameManager.instance.playerInGame;
        if (p.bombCount > 0) p.ThrowBomb();
    }

    /// <summary>Every 0.2 s: a ghost can neither boost nor bomb; a circle can while its cool-downs allow.</summary>
    public void CheckPlayerUI()
    {
        PlayerController p = GameManager.instance.playerInGame;
        if (p.currentCharacterType == PlayerController.CharacterType.Ghost)
        {
            CheckPlayerBombCount(false);
            ChangeBoostButtonStatus(false);
        }
        else
        {
            CheckPlayerBombCount(p.isCanThrowBomb);
            ChangeBoostButtonStatus(p.isCanBoost);
        }
    }

    /// <summary>The bombs left as a plain number; the bomb button can be pressed only with a bomb to drop.</summary>
    public void CheckPlayerBombCount(bool active)
    {
        int bombs = GameManager.instance.playerInGame.bombCount;
        if (bombs != _shownBombs)
        {
            _shownBombs = bombs;
            bombCountText.Builder = _bombs.Clear().Append(bombs);
        }
        ChangeBombButtonStatus(active && bombs > 0);
    }

    public void ChangeBoostButtonStatus(bool active) => ShowAvailability(boostButton, boostImage, active);
    public void ChangeBombButtonStatus(bool active) => ShowAvailability(bombButton, bombImage, active);

    private void ShowAvailability(UIButton button, UIImage icon, bool active)
    {
        button.Interactable = active;
        Color c = icon.Color;
        icon.Color = new Color(To8Bits(c.r), To8Bits(c.g), To8Bits(c.b), (active ? buttonsImageDefaultAlpha : UnavailableAlpha) / 255f);
    }

    private static float To8Bits(float channel) => MathF.Round(Math.Clamp(channel, 0f, 1f) * 255f) / 255f;

    /// <summary>The boost cool-down's seconds left: the face fills back up as it runs out.</summary>
    public void CheckBoostButtonImageFill(float time) => boostBackgroundImage.FillAmount = Mathf.Clamp01(1f - time / BoostCooldown);
    public void CheckBombButtonImageFill(float time) => bombBackgroundImage.FillAmount = Mathf.Clamp01(1f - time / BombCooldown);

    /// <summary>
    /// The buttons' side from "ButtonPositions": 1 puts them in the lower right corner, −1 in the
    /// lower left, each with the bomb nearer the edge; the tap hint goes to the other side. Any other
    /// value leaves the layout as it is.
    /// </summary>
    public void CheckButtonPositions()
    {
        int side = Prefs.GetInt(ProfileKeys.ButtonPositions);
        if (side != ProfileKeys.ButtonsRight && side != ProfileKeys.ButtonsLeft) return;
        bool right = side == ProfileKeys.ButtonsRight;
        buttonsPanel.AnchorMin = buttonsPanel.AnchorMax = right ? new Vector2(1f, 0f) : Vector2.Zero;
        buttonsPanel.AnchoredPosition = right ? new Vector2(-335f, 250f) : new Vector2(335f, 250f);
        boostButton.GetComponent<RectTransform>().AnchoredPosition = right ? new Vector2(210f, -300f) : new Vector2(460f, -300f);
        bombButton.GetComponent<RectTransform>().AnchoredPosition = right ? new Vector2(510f, -300f) : new Vector2(160f, -300f);
        tapImage.Rect.AnchoredPosition = right ? tapImageLeftPosition : tapImageRightPosition;
        buttonSideTabs.Selected = right ? 1 : 0;
    }

    /// <summary>The player picked the buttons' side on the pause panel (0 left, 1 right): stored and applied at once.</summary>
    public void ChooseButtonSide(int tab)
    {
        Prefs.SetInt(ProfileKeys.ButtonPositions, tab == 0 ? ProfileKeys.ButtonsLeft : ProfileKeys.ButtonsRight);
        CheckButtonPositions();
    }

    // ---- steering and the tap hint --------------------------------------------------------------

    /// <summary>The first match shows the tap hint; it stays, across matches, until the player first steers.</summary>
    public void CheckTutorialUI()
    {
        if (Prefs.GetInt(ProfileKeys.Tutorial) == 1) return;
        tapImage.gameObject.SetActive(true);
        Prefs.SetInt(ProfileKeys.Tutorial, 1);
    }

    public void HideTapHint()
    {
        if (tapImage.gameObject.ActiveSelf) tapImage.gameObject.SetActive(false);
    }

    /// <summary>The stored steering mode goes to the stick; the hint and the pause panel's choice show it.</summary>
    public void CheckSteeringMode()
    {
        var mode = (SteeringMode)Prefs.GetInt(ProfileKeys.SteeringMode, ProfileKeys.SteeringModeDefault);
        if (!Enum.IsDefined(mode)) mode = (SteeringMode)ProfileKeys.SteeringModeDefault;
        moveJoystick.steeringMode = mode;
        steeringTabs.Selected = mode == SteeringMode.PointerFollow ? 0 : 1;
        tapText.GetComponent<UILocalizedText>().SetPhrase(mode == SteeringMode.PointerFollow ? ControlTexts.PointerHint : ControlTexts.StickHint);
    }

    /// <summary>The player picked how the mouse steers on the pause panel (0 follow the pointer, 1 press and drag).</summary>
    public void ChooseSteering(int tab) => SetSteeringMode(tab == 0 ? SteeringMode.PointerFollow : SteeringMode.Stick);

    /// <summary>Stores how the mouse steers and applies it at once.</summary>
    public void SetSteeringMode(SteeringMode mode)
    {
        Prefs.SetInt(ProfileKeys.SteeringMode, (int)mode);
        CheckSteeringMode();
    }

    // ---- pause and the leave-match question -------------------------------------------------------

    /// <summary>Opens the leave-match question; the match goes on under it. Nothing while the arena closes.</summary>
    public void ClickPauseButton()
    {
        if (GameManager.instance.isClosingArena) return;
        GameStats.pauses++;
        PanelAnimationIn(exitPanel);
    }

    /// <summary>Closes the question at once; yes ends the match as any death does.</summary>
    public void ClickExitPanelAnswer(bool answer)
    {
        PanelAnimationOut(exitPanel);
        if (!answer) return;
        PlayerController p = GameManager.instance.playerInGame;
        if (p.isDeath || !p.gameObject.ActiveInHierarchy) return;
        GameStats.leftMatches++;
        p.TakingDamage(null);
    }

    /// <summary>P, the pad's Start, Esc or the pad's east button: as a press of the pause button, when it can be pressed.</summary>
    public void PressPauseKey()
    {
        if (!MatchKeysLive() || IsPanelOpen || !pauseButton.Interactable) return;
        ClickPauseButton();
        // Opened from the keys or the pad, the question shows its focus at once: Enter answers no.
        if (IsExitPanelShowing) EventSystem.Current?.Focus.SetFocus(exitNoButton, showRing: true);
    }

    // ---- break time -----------------------------------------------------------------------------

    /// <summary>
    /// The break begins: the countdown goes, a question still open is answered no, the break panel
    /// slides in, and the stick lets go (steering takes a new touch after the break).
    /// </summary>
    public void ShowBreakTimePanel()
    {
        HideBreakTimeNotification();
        if (IsExitPanelShowing) ClickExitPanelAnswer(false);
        _breakPanel = true;
        breakTimeButton.Interactable = true;
        PanelAnimationIn(breakTimePanel);
        moveJoystick.OnDeath();
    }

    /// <summary>The break panel's continue: the break's ad, or, with none ready, the break's end at once.</summary>
    public void ClickBreakTimeContinueButton()
    {
        PlayerController p = GameManager.instance.playerInGame;
        if (p.isDeath || !p.gameObject.ActiveInHierarchy) return;
        breakTimeButton.Interactable = false;
        AdsManager.instance.ShowBreakTimeAds();
    }

    /// <summary>The break's ad is over (or there was none): the break ends and its panel goes.</summary>
    public void SuccessBreakTimeInterstitialAds()
    {
        // A break already ended (the player died during the ad) must not end a second time.
        if (!_breakPanel) return;
        GameManager.instance.SetBreakTimeOff();
        HideBreakTimePanel();
    }

    public void HideBreakTimePanel()
    {
        breakTimeButton.Interactable = true;
        _breakPanel = false;
        PanelAnimationOut(breakTimePanel);
    }

    /// <summary>P, Start or Esc on the break panel: as a press of its continue button.</summary>
    public void PressBreakContinueKey()
    {
        if (!_breakPanel || !breakTimeButton.Interactable || AdsManager.instance.isShowingAds) return;
        ClickBreakTimeContinueButton();
    }

    // ---- the human cell's death -----------------------------------------------------------------

    /// <summary>The human cell died: the stick lets go, nothing more can be pressed, and a question still open goes.</summary>
    public void OnPlayerDeath()
    {
        moveJoystick.OnDeath();
        moveArea.RaycastTarget = false;
        pauseButton.Interactable = false;
        boostButton.Interactable = false;
        bombButton.Interactable = false;
        ghostNotice.SetActive(false);
        if (IsExitPanelShowing) PanelAnimationOut(exitPanel);
    }

    // ---- keys and the gamepad -------------------------------------------------------------------

    /// <summary>The match's keys act while a match is being played and no ad is on screen.</summary>
    private bool MatchKeysLive()
    {
        GameManager gm = GameManager.instance;
        return gm.currentGameState == GameManager.GameState.Game && !AdsManager.instance.isShowingAds;
    }

    /// <summary>
    /// Every frame: P or Start pauses (and answers no, or continues a break, when a panel is open);
    /// Space or the right trigger boosts, E or the south button drops a bomb, while no panel is open.
    /// </summary>
    private void CheckControlKeys()
    {
        if (!MatchKeysLive()) return;
        if (Input.GetKeyDown(Key.P) || Input.GetButtonDown(PadButton.Start))
        {
            if (IsExitPanelShowing) ClickExitPanelAnswer(false);
            else if (_breakPanel) PressBreakContinueKey();
            else PressPauseKey();
            return;
        }
        if (IsPanelOpen || GameManager.instance.isBreakTime || Time.FrameCount == _panelClosedFrame) return;
        PlayerController p = GameManager.instance.playerInGame;
        if (p.isDeath || !p.gameObject.ActiveInHierarchy) return;
        if (Input.GetKeyDown(Key.Space) || Input.RightTriggerPressed) ClickBoostButton();
        if (Input.GetKeyDown(Key.E) || Input.GetButtonDown(PadButton.South)) ClickBombButton();
    }

    // ---- panels ---------------------------------------------------------------------------------

    /// <summary>Shows a HUD panel and slides it in over the dimmed HUD; the pointer is blocked until it is in place.</summary>
    public void PanelAnimationIn(RectTransform panelTransform)
    {
        GameAudio.Play(SoundId.PanelSlide);
        panelAnimator.SlideIn(panelTransform);
    }

    /// <summary>Hides a HUD panel at once and parks it above the screen, stopping any slide of it.</summary>
    public void PanelAnimationOut(RectTransform panelTransform)
    {
        if (panelTransform.gameObject.ActiveSelf) _panelClosedFrame = Time.FrameCount;
        panelAnimator.HideNow(panelTransform, UiStyle.HudClosedPosition);
    }

    // ---- looks ----------------------------------------------------------------------------------

    /// <summary>The buttons' faces and the stick's ring in the look's button colour; icons, count, knob and hint in its icon colour.</summary>
    private void CheckControlsDarkMode(bool dark)
    {
        Color face = dark ? darkModeButtonsBackgroundColor : lightModeButtonsBackgroundColor;
        Color ink = dark ? darkModeButtonsImageColor : lightModeButtonsImageColor;
        Color track = face.WithAlpha(face.a * buttonsTrackAlpha);
        boostBackgroundImage.Color = bombBackgroundImage.Color = face;
        boostTrackImage.Color = bombTrackImage.Color = track;
        moveJoystick.handleBGImage.Color = face;
        boostImage.Color = bombImage.Color = ink;
        bombCountText.Color = ink;
        moveJoystick.handleImage.Color = ink;
        tapImage.Color = ink;
        tapText.Color = dark ? tapTextDarkColor : tapTextLightColor;
        buttonsImageDefaultAlpha = (byte)(int)(ink.a * 255f);
    }
}
