using Vaskelio.Engine;

namespace Vaskelio.Game;

/// <summary>
/// The tutorial: pages of a looping clip and a line of text, turned with the two arrows, opened
/// from its button and by the very first play press (closing it then goes on to the match).
/// </summary>
public sealed partial class MenuUIManager
{
    public RectTransform tutorialPanel;
    public int tutorialPanelCurrentIndex;
    /// <summary>A clip a page (scene value); the pages are as many as the longer of this and <see cref="tutorialTextFormats"/>.</summary>
    public TutorialClip[] tutorialVideoClips = Array.Empty<TutorialClip>();
    public TutorialClipPlayer tutorialVideoPlayer;
    /// <summary>The page's text, and under it the keys that do what the clip shows.</summary>
    public UIText tutorialText, tutorialHintText;
    /// <summary>The phrase of each page's text (scene value).</summary>
    public string[] tutorialTextFormats = Array.Empty<string>();
    /// <summary>0 back, 1 forward.</summary>
    public UIButton[] tutorialArrowButtons;
    /// <summary>One dot a page; the page shown is lit.</summary>
    public UIImage[] tutorialPageDots = Array.Empty<UIImage>();
    /// <summary>The panel's own way out: PLAY after the first play press, else OK.</summary>
    public UIButton tutorialPanelExitButton;

    /// <summary>Pages of the tutorial: every clip and every text has one, whichever list is longer.</summary>
    public int TutorialPageCount => Math.Max(tutorialVideoClips.Length, tutorialTextFormats.Length);

    public void ClickTutorialButton()
    {
        tutorialPanelCurrentIndex = 0;
        tutorialPanel.gameObject.SetActive(true);
        PanelAnimationIn(tutorialPanel);
        CheckTutorialClips();
        FocusWhenOnTop(tutorialArrowButtons[1].gameObject.ActiveSelf ? tutorialArrowButtons[1] : tutorialPanelExitButton);
    }

    /// <summary>Shows the page: its clip from the start, its text, the arrows that lead somewhere, the dots.</summary>
    public void CheckTutorialClips()
    {
        int page = tutorialPanelCurrentIndex, count = TutorialPageCount;
        tutorialVideoPlayer.Stop();
        TutorialClip clip = page < tutorialVideoClips.Length ? tutorialVideoClips[page] : null;
        tutorialVideoPlayer.clip = clip;
        tutorialVideoPlayer.Play();
        ShowPhrase(tutorialText, page < tutorialTextFormats.Length ? tutorialTextFormats[page] : null);
        ShowPhrase(tutorialHintText, clip?.hintPhrase);

        bool back = page != 0;
        // The forward arrow always shows on the first page, later ones hide it on the last.
        bool forward = page == 0 || page < count - 1;
        MoveFocusOff(tutorialArrowButtons[0], back, forward ? tutorialArrowButtons[1] : tutorialPanelExitButton);
        MoveFocusOff(tutorialArrowButtons[1], forward, tutorialPanelExitButton);
        tutorialArrowButtons[0].gameObject.SetActive(back);
        tutorialArrowButtons[1].gameObject.SetActive(forward);
        for (int i = 0; i < tutorialPageDots.Length; i++)
            tutorialPageDots[i].GetComponent<UiPaint>().role = i == page ? UiRole.Primary : UiRole.BarTrack;
        foreach (UIImage dot in tutorialPageDots) dot.GetComponent<UiPaint>().Repaint();
        tutorialPanelExitButton.GetComponent<UiButtonLook>().caption.GetComponent<UILocalizedText>().SetPhrase(playTutorial ? "PLAY" : "OK");
    }

    /// <summary>+1 the next page unless on the last, −1 the previous unless on the first; anything else does nothing.</summary>
    public void ClickTutorialPanelArrow(int direction)
    {
        int page = tutorialPanelCurrentIndex;
        if (direction == 1 && page < TutorialPageCount - 1) page++;
        else if (direction == -1 && page > 0) page--;
        if (page == tutorialPanelCurrentIndex) return;
        tutorialPanelCurrentIndex = page;
        CheckTutorialClips();
    }

    /// <summary>The tutorial's own part of closing: its clip stops and it slides out.</summary>
    private void CloseTutorialPanel()
    {
        tutorialVideoPlayer.Stop();
        PanelAnimationOut(tutorialPanel);
    }

    /// <summary>A label showing a phrase, or hidden when there is none.</summary>
    private static void ShowPhrase(UIText label, string phrase)
    {
        bool shown = !string.IsNullOrEmpty(phrase);
        if (shown) (label.GetComponent<UILocalizedText>() ?? label.gameObject.AddComponent(new UILocalizedText())).SetPhrase(phrase);
        label.gameObject.SetActive(shown);
    }

    /// <summary>Focus on a button about to hide goes to <paramref name="next"/>.</summary>
    private void MoveFocusOff(UIButton button, bool staysShown, UIButton next)
    {
        if (!staysShown && EventSystem.Current?.Focus.Focused == button) FocusWhenOnTop(next);
    }
}
