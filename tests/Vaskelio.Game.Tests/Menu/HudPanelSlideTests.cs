using System.Numerics;
using Vaskelio.Engine;

namespace Vaskelio.Game.Tests.Menu;

public class HudPanelSlideTests
{
    [Fact]
    public void A_HUD_panel_slides_in_within_0_4_s_over_the_dimmed_HUD_and_hides_at_once_above_the_screen()
    {
        var s = TestScene.Playing();
        InGameUIManager hud = InGameUIManager.instance;
        RectTransform panel = UiBuilder.Rect(hud.gameObject, "ExitPanel", UiKit.Centre, UiStyle.HudClosedPosition, new Vector2(800, 500));
        panel.gameObject.SetActive(false);

        UIButton yes = UiBuilder.Button(panel.gameObject, "Yes", s.Handle.Art.panel, Color.White, null, UiKit.Centre, Vector2.Zero, new Vector2(200, 100), 30, null);
        hud.PanelAnimationIn(panel);
        Assert.True(hud.blackPanel.ActiveSelf);
        Assert.True(hud.ignoreRaycastPanel.ActiveSelf);
        // Built after the blocker, the panel still cannot be pressed while it slides; and the backdrop lies under it.
        s.Step(0.2f); // most of the way in, still sliding
        Assert.True(panel.ContainsScreenPoint(yes.GetComponent<RectTransform>().ScreenRect.Center));
        Assert.Same(hud.ignoreRaycastPanel.GetComponent<UIImage>(), EventSystem.Current.Raycast(yes.GetComponent<RectTransform>().ScreenRect.Center));
        Assert.Equal(panel.transform.SiblingIndex - 1, hud.blackPanel.transform.SiblingIndex);
        s.Step(0.2f);
        Assert.Equal(Vector2.Zero, panel.AnchoredPosition);
        Assert.False(hud.ignoreRaycastPanel.ActiveSelf);
        Assert.Same(yes.GetComponent<UIImage>(), EventSystem.Current.Raycast(yes.GetComponent<RectTransform>().ScreenRect.Center));
        // The blocker and the backdrop lie over the stick and the buttons.
        Assert.Same(hud.blackPanel.GetComponent<UIImage>(), EventSystem.Current.Raycast(hud.boostButton.GetComponent<RectTransform>().ScreenRect.Center));

        hud.PanelAnimationOut(panel);
        Assert.False(panel.gameObject.ActiveSelf);
        Assert.False(hud.blackPanel.ActiveSelf);
        Assert.Equal(UiStyle.HudClosedPosition, panel.AnchoredPosition);
    }
}
