using System.Numerics;

namespace Vaskelio.Engine;

/// <summary>
/// Slides panels on and off the screen, dims what is behind an open panel, and blocks the
/// pointer while anything slides. The menu and the match HUD each own one.
/// <para>
/// A slide eases out: every frame t grows by the frame time times <see cref="SlideRate"/>, and
/// the panel moves the fraction t of the way that is left, from wherever it is, until t reaches 1
/// or the panel is within 1e-5 of its target; it then sits exactly on the target. With a rate of
/// 1 a slide takes at most a second.
/// </para>
/// <para>
/// Each panel has at most one slide; the latest call decides. Closing a panel while it slides in
/// stops the slide-in, so a panel closed mid-slide stays closed. The blocker is lifted only once no
/// slide at all is running, and the backdrop is hidden only once no panel is left open; until
/// then it lies under the panel opened last of those still open.
/// </para>
/// </summary>
public sealed class UIPanelAnimator : Component, IUpdatable
{
    /// <summary>Within this distance of its target a panel has arrived.</summary>
    public const float ArrivalDistance = 1e-5f;

    private struct Slide
    {
        public RectTransform Panel;
        public Vector2 Target;
        public float T;
        public bool Closing;
    }

    private readonly List<Slide> _slides = new(4);
    private readonly List<RectTransform> _open = new(8);

    /// <summary>Dims the screen behind an open panel.</summary>
    public GameObject blackPanel;
    /// <summary>Covers the whole screen and takes every press while a slide runs.</summary>
    public GameObject ignoreRaycastPanel;
    /// <summary>Where an open panel rests.</summary>
    public Vector2 openPosition = Vector2.Zero;
    /// <summary>Where a panel slides to when it closes, before it is switched off.</summary>
    public Vector2 closedPosition = new(0f, -1080f);
    /// <summary>How fast t grows per second; 1 takes a second at most, 2.5 takes 0.4 s.</summary>
    public float SlideRate = 1f;

    /// <summary>True while any panel slides (the blocker is up).</summary>
    public bool IsSliding => _slides.Count > 0;

    /// <summary>Whether this panel is sliding now, in or out.</summary>
    public bool IsSlidingPanel(RectTransform panel) => IndexOf(panel) >= 0;

    /// <summary>Whether this panel is open: shown by <see cref="SlideIn"/> and not closed since.</summary>
    public bool IsOpen(RectTransform panel) => _open.Contains(panel);

    /// <summary>
    /// Shows the panel and slides it from where it is to <see cref="openPosition"/>, with the
    /// backdrop and the blocker shown. (The game's PanelAnimationIn.)
    /// </summary>
    public void SlideIn(RectTransform panel)
    {
        if (!Usable(panel, nameof(SlideIn))) return;
        if (!panel.gameObject.ActiveSelf) panel.gameObject.SetActive(true);
        if (!_open.Contains(panel)) _open.Add(panel);
        SetActive(blackPanel, true);
        DimUnder(panel);
        Begin(panel, openPosition, closing: false);
    }

    /// <summary>
    /// Slides the panel to <see cref="closedPosition"/> and then switches it off; the backdrop goes
    /// at once unless another panel is still open. (The menu's PanelAnimationOut.)
    /// </summary>
    public void SlideOut(RectTransform panel)
    {
        if (!Usable(panel, nameof(SlideOut))) return;
        _open.Remove(panel);
        if (_open.Count == 0) SetActive(blackPanel, false);
        else DimUnder(_open[^1]);
        if (!panel.gameObject.ActiveSelf)
        {
            // Nothing to see slide: it is simply parked where closed panels rest.
            Cancel(panel);
            panel.AnchoredPosition = closedPosition;
            return;
        }
        Begin(panel, closedPosition, closing: true);
    }

    /// <summary>
    /// Hides the panel at once and parks it at <paramref name="parkAt"/>, stopping any slide of it.
    /// (The match HUD's PanelAnimationOut.)
    /// </summary>
    public void HideNow(RectTransform panel, Vector2 parkAt)
    {
        if (!Usable(panel, nameof(HideNow))) return;
        _open.Remove(panel);
        if (_open.Count == 0) SetActive(blackPanel, false);
        else DimUnder(_open[^1]);
        Cancel(panel);
        panel.gameObject.SetActive(false);
        panel.AnchoredPosition = parkAt;
    }

    public void Update()
    {
        float step = Time.DeltaTime * SlideRate;
        for (int i = _slides.Count - 1; i >= 0; i--)
        {
            Slide s = _slides[i];
            if (s.Panel == null || s.Panel.gameObject == null)
            {
                _slides.RemoveAt(i);
                continue;
            }
            s.T += step;
            bool done = s.T >= 1f;
            if (!done)
            {
                s.Panel.AnchoredPosition = Vector2.Lerp(s.Panel.AnchoredPosition, s.Target, Math.Clamp(s.T, 0f, 1f));
                done = Vector2.Distance(s.Panel.AnchoredPosition, s.Target) < ArrivalDistance;
            }
            if (done)
            {
                _slides.RemoveAt(i);
                s.Panel.AnchoredPosition = s.Target;
                if (s.Closing) s.Panel.gameObject.SetActive(false);
            }
            else _slides[i] = s;
        }
        if (_slides.Count == 0) SetActive(ignoreRaycastPanel, false);
    }

    /// <summary>
    /// The backdrop dims everything drawn before the panel, whenever the panel was built; when the
    /// top panel closes, it goes back under the panel opened before it, which takes the presses again.
    /// </summary>
    private void DimUnder(RectTransform panel)
    {
        if (blackPanel == null || blackPanel.transform.Parent != panel.transform.Parent) return;
        int at = panel.transform.SiblingIndex, dim = blackPanel.transform.SiblingIndex;
        blackPanel.transform.SetSiblingIndex(dim < at ? at - 1 : at);
    }

    private void Begin(RectTransform panel, Vector2 target, bool closing)
    {
        Cancel(panel);
        _slides.Add(new Slide { Panel = panel, Target = target, T = 0f, Closing = closing });
        SetActive(ignoreRaycastPanel, true);
        // Over everything of its parent, panels built after it included.
        if (ignoreRaycastPanel != null && ignoreRaycastPanel.transform.Parent != null)
            ignoreRaycastPanel.transform.SetSiblingIndex(ignoreRaycastPanel.transform.Parent.ChildCount - 1);
    }

    private void Cancel(RectTransform panel)
    {
        int i = IndexOf(panel);
        if (i >= 0) _slides.RemoveAt(i);
        if (_slides.Count == 0) SetActive(ignoreRaycastPanel, false);
    }

    private int IndexOf(RectTransform panel)
    {
        for (int i = 0; i < _slides.Count; i++)
            if (_slides[i].Panel == panel) return i;
        return -1;
    }

    private static bool Usable(RectTransform panel, string operation)
    {
        if (panel != null && panel.gameObject != null) return true;
        Log.Warning($"UIPanelAnimator.{operation}: no panel given; nothing slides.");
        return false;
    }

    private static void SetActive(GameObject go, bool active)
    {
        if (go != null && go.ActiveSelf != active) go.SetActive(active);
    }
}
