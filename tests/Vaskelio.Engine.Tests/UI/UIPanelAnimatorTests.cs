/*
 * Checks how UIPanelAnimator slides panels in and out and how it runs two full-screen images
 * shared by the panels: a backdrop behind the open panel and a blocker that catches presses during
 * a slide. Menu builds these parts and Panel adds closed panels to them. Calls such as SlideIn
 * switch objects on or off at once, while the movement needs frames, so tests assert both right
 * after a call and after a run of frames. Several tests interrupt a slide, because the last call
 * for a panel has to win over the one still running.
 */
using System.Numerics;
using Vaskelio.Engine;
using Vaskelio.Engine.Tests.Physics;

namespace Vaskelio.Engine.Tests.UI;

public class UIPanelAnimatorTests
{
    /// <summary>
    /// One screen height under the open place. Anchored y grows upwards, unlike screen y, so
    /// negative is below.
    /// </summary>
    private static readonly Vector2 Below = new(0f, -1080f);

    /// <summary>An animator with its backdrop and blocker, and closed panels resting below the screen.</summary>
    private sealed class Menu : IDisposable
    {
        public readonly UIScene Scene = new();
        public readonly UIPanelAnimator Slides;
        public readonly GameObject Backdrop, Blocker;

        public Menu(float rate = 1f)
        {
            // Backdrop and blocker are created before the panels and so start out beneath them;
            // the animator has to reorder them for the press tests to pass.
            Backdrop = Scene.Image("BlackPanel", null, 0, 0, 1920, 1080).gameObject;
            Blocker = Scene.Image("IgnoreRaycastPanel", null, 0, 0, 1920, 1080).gameObject;
            Backdrop.SetActive(false);
            Blocker.SetActive(false);
            // The component is built first and then attached, so its fields are already set when
            // it joins the object.
            Slides = new GameObject(Scene.World, "Menu").AddComponent(new UIPanelAnimator
            {
                blackPanel = Backdrop, ignoreRaycastPanel = Blocker, SlideRate = rate,
            });
        }

        public RectTransform Panel(string name)
        {
            RectTransform p = Scene.Box(name, null, 0, 0, 800, 600);
            // With anchors and pivot in the middle, an anchored position of zero means centred on
            // the screen, which is the open place the tests expect.
            p.AnchorMin = p.AnchorMax = p.Pivot = new Vector2(0.5f, 0.5f);
            p.AnchoredPosition = Below;
            p.gameObject.SetActive(false);
            return p;
        }

        public void Frames(int n) { for (int i = 0; i < n; i++) Scene.Frame(); }
        public void Dispose() => Scene.Dispose();
    }

    [Fact]
    public void A_slide_in_eases_out_to_the_open_place_within_a_second_and_blocks_the_pointer_meanwhile()
    {
        using var m = new Menu();
        RectTransform shop = m.Panel("Shop");
        m.Slides.SlideIn(shop);
        Assert.True(shop.gameObject.ActiveSelf);
        Assert.True(m.Backdrop.ActiveSelf);
        Assert.True(m.Blocker.ActiveSelf);

        var ys = new List<float>();
        // One height is recorded per frame. The loop ends when the slide does, or after 60 frames,
        // in which case the next assert fails.
        for (int i = 0; i < 60 && m.Slides.IsSliding; i++) { m.Scene.Frame(); ys.Add(shop.AnchoredPosition.Y); }

        Assert.False(m.Slides.IsSliding);
        Assert.True(ys.Count <= 60, $"{ys.Count} frames");
        Assert.Equal(Vector2.Zero, shop.AnchoredPosition);
        Assert.False(m.Blocker.ActiveSelf);
        Assert.True(m.Backdrop.ActiveSelf);
        // Ease-out: the first steps cover more ground than the later ones, and it never overshoots.
        Assert.All(ys, y => Assert.True(y <= 0f));
        Assert.True(ys[5] - ys[4] > ys[15] - ys[14], "the slide did not slow down");
        // Index 10 is the eleventh frame; -540 is half of the 1080 to travel.
        Assert.True(ys[10] > -540f, "less than half way after a sixth of a second");
    }

    [Fact]
    public void A_panel_closed_while_it_slides_in_stays_closed()
    {
        using var m = new Menu();
        RectTransform settings = m.Panel("Settings");
        m.Slides.SlideIn(settings);
        m.Frames(10);
        m.Slides.SlideOut(settings);
        // The backdrop goes with the call itself, while the panel still has its way back to
        // travel.
        Assert.False(m.Backdrop.ActiveSelf);
        // Long enough for both the slide out and any leftover of the slide in, which would show by
        // moving or reopening the panel.
        m.Frames(90);

        Assert.False(settings.gameObject.ActiveSelf);
        Assert.Equal(Below, settings.AnchoredPosition);
        Assert.False(m.Slides.IsOpen(settings));
        Assert.False(m.Blocker.ActiveSelf);
    }

    [Fact]
    public void An_instant_hide_during_a_slide_in_stops_it_and_parks_the_panel()
    {
        using var m = new Menu(rate: 2.5f);
        RectTransform pause = m.Panel("ExitPanel");
        m.Slides.SlideIn(pause);
        m.Frames(5);
        // On the opposite side from where the panel started, so the final position proves that
        // HideNow's argument was used and not the old resting place.
        var above = new Vector2(0, 1080);
        m.Slides.HideNow(pause, above);
        // A slide that had not been stopped would pull the panel away from its parking place
        // during these frames.
        m.Frames(60);

        Assert.False(pause.gameObject.ActiveSelf);
        Assert.Equal(above, pause.AnchoredPosition);
        Assert.False(m.Backdrop.ActiveSelf);
        Assert.False(m.Blocker.ActiveSelf);
    }

    [Fact]
    public void The_blocker_stays_up_until_the_last_of_two_overlapping_slides_ends()
    {
        using var m = new Menu();
        RectTransform wheel = m.Panel("SpinWheel"), levelUp = m.Panel("LevelUp");
        m.Slides.SlideIn(wheel);
        // The wheel is still on its way in after 40 frames, so the next two calls make a slide in
        // and a slide out run side by side.
        m.Frames(40);
        m.Slides.SlideIn(levelUp);
        m.Slides.SlideOut(wheel);

        int frames = 0;
        bool wheelDoneFirst = false;
        // The frame count keeps a slide that never ends from hanging the test.
        while (m.Slides.IsSliding && frames++ < 200)
        {
            m.Scene.Frame();
            // Only frames in which the wheel has finished and the other panel has not can show the
            // blocker being lifted too early.
            if (!m.Slides.IsSlidingPanel(wheel) && m.Slides.IsSlidingPanel(levelUp))
            {
                wheelDoneFirst = true;
                Assert.True(m.Blocker.ActiveSelf, "the blocker was lifted while the level-up panel still slides");
            }
        }
        Assert.True(wheelDoneFirst || !m.Slides.IsSlidingPanel(levelUp));
        Assert.False(m.Blocker.ActiveSelf);
        Assert.False(wheel.gameObject.ActiveSelf);
        Assert.Equal(Vector2.Zero, levelUp.AnchoredPosition);
        // One panel is still open, so the backdrop stays behind it.
        Assert.True(m.Backdrop.ActiveSelf);
        m.Slides.SlideOut(levelUp);
        Assert.False(m.Backdrop.ActiveSelf);
    }

    [Fact]
    public void The_latest_call_decides_and_a_missing_panel_is_only_logged()
    {
        using var m = new Menu();
        RectTransform earn = m.Panel("Earn");
        m.Slides.SlideIn(earn);
        m.Frames(10);
        m.Slides.SlideOut(earn);
        m.Frames(10);
        m.Slides.SlideIn(earn); // opened again on its way out: it comes back and stays
        m.Frames(90);
        Assert.True(earn.gameObject.ActiveSelf);
        Assert.Equal(Vector2.Zero, earn.AnchoredPosition);

        var lines = new List<string>();
        ILog before = Engine.Log.Current;
        Engine.Log.Current = new CollectingLog(lines);
        // The current log is shared static state, so it is put back even if a call throws;
        // otherwise later tests would write into this list.
        try
        {
            m.Slides.SlideIn(null);
            m.Slides.SlideOut(null);
        }
        finally { Engine.Log.Current = before; }
        Assert.Equal(2, lines.Count);
        // A missing panel must not start a slide, which would leave the blocker up.
        Assert.False(m.Blocker.ActiveSelf);
    }

    [Fact]
    public void The_blocker_takes_every_press_while_a_slide_runs_and_the_backdrop_covers_what_is_behind_the_open_panel()
    {
        using var m = new Menu();
        // The button covers (150, 150). The open panel spans x 560 to 1360, so there only the
        // backdrop stands between the pointer and the button.
        UIButton behind = m.Scene.Image("Play", null, 100, 100, 200, 100).gameObject.AddComponent<UIButton>();
        RectTransform fonts = m.Panel("Fonts");
        // A button in the middle of the panel, built after the blocker and the backdrop.
        UIButton use = m.Scene.Image("Use", fonts.transform, 300, 200, 200, 100).gameObject.AddComponent<UIButton>();
        int behindClicks = 0, useClicks = 0;
        behind.OnClick += () => behindClicks++;
        use.OnClick += () => useClicks++;
        m.Slides.SlideIn(fonts);
        m.Frames(30); // well inside the screen, still sliding
        System.Numerics.Vector2 onUse = use.GetComponent<RectTransform>().ScreenRect.Center;
        // Guards the test itself: a click off the screen or after the slide would miss the button
        // for the wrong reason, or hit it.
        Assert.True(m.Slides.IsSliding && onUse.Y > 0f && onUse.Y < 1080f, $"{onUse}");
        m.Scene.Click(onUse.X, onUse.Y);
        Assert.Equal(0, useClicks);

        m.Frames(40);
        // The panel has moved since the last reading, so the centre is measured again.
        onUse = use.GetComponent<RectTransform>().ScreenRect.Center;
        m.Scene.Click(onUse.X, onUse.Y);
        m.Scene.Click(150, 150);
        Assert.Equal(1, useClicks);
        Assert.Equal(0, behindClicks);
    }

    [Fact]
    public void When_the_top_panel_closes_the_panel_under_it_takes_the_presses_again_over_the_backdrop()
    {
        using var m = new Menu();
        RectTransform wheel = m.Panel("Wheel");
        UIButton spin = m.Scene.Image("Spin", wheel.transform, 300, 200, 200, 100).gameObject.AddComponent<UIButton>();
        RectTransform earn = m.Panel("Earn");
        int spins = 0;
        spin.OnClick += () => spins++;
        m.Slides.SlideIn(wheel);
        // Ten frames more than the second a slide may take, so each step starts with the panels at
        // rest.
        m.Frames(70);
        m.Slides.SlideIn(earn);
        m.Frames(70);
        // A higher sibling index is drawn later and so lies on top.
        Assert.True(m.Backdrop.transform.SiblingIndex > wheel.transform.SiblingIndex, "the backdrop dims the wheel under the earn panel");

        m.Slides.SlideOut(earn);
        m.Frames(70);
        Assert.True(m.Backdrop.ActiveSelf);
        // Directly beneath the wheel: the backdrop still covers all earlier siblings but no longer
        // takes the wheel's presses.
        Assert.Equal(wheel.transform.SiblingIndex - 1, m.Backdrop.transform.SiblingIndex);
        System.Numerics.Vector2 onSpin = spin.GetComponent<RectTransform>().ScreenRect.Center;
        m.Scene.Click(onSpin.X, onSpin.Y);
        Assert.Equal(1, spins);

        // The same when the top panel is hidden at once.
        m.Slides.SlideIn(earn);
        m.Frames(70);
        m.Slides.HideNow(earn, Below);
        // No frame is run after HideNow, so it has to put the backdrop back under the wheel within
        // the call. The wheel has not moved, so the earlier centre still holds.
        m.Scene.Click(onSpin.X, onSpin.Y);
        Assert.Equal(2, spins);
    }
}
