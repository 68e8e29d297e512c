using System.Numerics;
using Vaskelio.Engine;

namespace Vaskelio.Game;

/// <summary>
/// Lays out the tutorial panel: the stage where the page's clip plays, the arrows either side of
/// it, the page's text and the keys for it below, a dot a page, and the button that closes it.
/// Every clip of the scene's list is made once, on a stage of its own, hidden until its page shows.
/// </summary>
public static class TutorialPanelBuilder
{
    public static readonly Vector2 PanelSize = new(1240f, 1000f);
    private static readonly Vector2 Centre = UiKit.Centre;

    public static void Build(UiKit kit, GameObject canvas, MenuUIManager menu, TutorialClipKind[] clips, string[] texts)
    {
        UiPanel panel = MenuBuilder.Panel(kit, canvas, "TutorialPanel", "Tutorial", PanelSize, MenuUIManager.ExitType.TutorialPanel, menu);
        menu.tutorialPanel = panel.Root;
        GameObject content = panel.Content.gameObject;

        // The stage: a sunken field the clips play on.
        Vector2 stageSize = TutorialClip.StageSize;
        RectTransform frame = UiBuilder.Rect(content, "Stage", Centre, new Vector2(0f, 180f), stageSize + new Vector2(24f, 24f));
        UIImage ground = UiKit.Sliced(frame, kit.Art.kitCard);
        UiKit.Paint(ground, UiRole.Background);
        menu.tutorialVideoPlayer = frame.gameObject.AddComponent(new TutorialClipPlayer());
        menu.tutorialVideoClips = new TutorialClip[clips.Length];
        for (int i = 0; i < clips.Length; i++)
        {
            RectTransform stage = UiBuilder.Rect(frame.gameObject, "Clip" + i + clips[i], Centre, Vector2.Zero, stageSize);
            menu.tutorialVideoClips[i] = TutorialClips.Create(clips[i], stage.gameObject, kit.Art);
            stage.gameObject.SetActive(false);
        }
        menu.tutorialTextFormats = texts;

        (UIButton back, UIButton forward) = kit.PageArrows(content, "Arrows", Centre, new Vector2(0f, 180f), stageSize.X + 170f,
            () => menu.ClickTutorialPanelArrow(-1), () => menu.ClickTutorialPanelArrow(1));
        menu.tutorialArrowButtons = new[] { back, forward };

        menu.tutorialText = kit.Label(content, "Text", null, Centre, new Vector2(0f, -110f), new Vector2(1040f, 120f), UiStyle.BodySize + 4f);
        menu.tutorialText.WordWrap = true;
        menu.tutorialHintText = kit.Label(content, "Keys", null, Centre, new Vector2(0f, -198f), new Vector2(1040f, 44f), UiStyle.SmallSize,
            UiRole.TextMuted);
        // Each page sets its phrases before they show.
        menu.tutorialText.gameObject.SetActive(false);
        menu.tutorialHintText.gameObject.SetActive(false);

        int pages = Math.Max(clips.Length, texts.Length);
        menu.tutorialPageDots = new UIImage[pages];
        const float gap = 34f;
        for (int i = 0; i < pages; i++)
        {
            RectTransform dot = UiBuilder.Rect(content, "Dot" + i, Centre, new Vector2((i - (pages - 1) * 0.5f) * gap, -252f), new Vector2(18f, 18f));
            menu.tutorialPageDots[i] = UiBuilder.Image(dot, kit.Art.kitDisc, Color.White);
            UiKit.Paint(menu.tutorialPageDots[i], UiRole.BarTrack);
        }

        menu.tutorialPanelExitButton = kit.Button(content, "Done", UiButtonKind.Primary, "OK", Centre, new Vector2(0f, -336f), new Vector2(380f, 104f),
            () => menu.ClickExitButton((int)MenuUIManager.ExitType.TutorialPanel));
        MenuBuilder.UseAsClose(panel, menu.tutorialPanelExitButton);
    }
}
