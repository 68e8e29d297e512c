/*
 * Builds the rating panel and leaves its pieces on the menu, which must exist before the call. The
 * star buttons share one RateStars component: a click goes to the menu with the star's number, and
 * a change in a button's state makes RateStars repaint.
 */
using System.Numerics;
using Vaskelio.Engine;

namespace Vaskelio.Game;

/// <summary>Lays out the game's own rating panel: the question and five stars that light up to the one under the pointer or the focus.</summary>
public static class RateUsPanelBuilder
{
    public static readonly Vector2 PanelSize = new(1000f, 680f);
    public const int Stars = 5;
    private const float StarSize = 128f, StarGap = 22f;
    private static readonly Vector2 Centre = UiKit.Centre;

    public static void Build(UiKit kit, GameObject canvas, MenuUIManager menu, int storeStars)
    {
        UiPanel panel = MenuBuilder.Panel(kit, canvas, "RateUsPanel", "Rate Us", PanelSize, MenuUIManager.ExitType.RateUsPanel, menu);
        menu.rateUsPanel = panel.Root;
        menu.rateUsPanelExitButton = panel.CloseButton;
        menu.rateUsStoreStars = storeStars;
        GameObject content = panel.Content.gameObject;
        kit.Label(content, "Question", "Enjoying Vaskelio?", Centre, new Vector2(0f, 170f), new Vector2(880f, 76f), UiStyle.HeadingSize - 8f, UiRole.Title,
            font: UiStyle.TitleFont);
        kit.Label(content, "Ask", "How many stars would you give us?", Centre, new Vector2(0f, 84f), new Vector2(880f, 56f), UiStyle.BodySize + 2f);

        var row = UiBuilder.Rect(content, "Stars", Centre, new Vector2(0f, -60f), new Vector2(Stars * StarSize + (Stars - 1) * StarGap, StarSize));
        var stars = row.gameObject.AddComponent(new RateStars { images = new UIImage[Stars] });
        menu.rateStarButtons = new UIButton[Stars];
        for (int i = 0; i < Stars; i++)
        {
            // A fresh copy for each pass, because the click handler keeps the variable itself;
            // with i, all the stars would report its value after the loop.
            int marks = i + 1;
            // Spreads the stars evenly about the row's centre: with a step of 128 + 22 = 150, star
            // 1 sits at -300, star 3 at 0 and star 5 at 300.
            float x = (i - (Stars - 1) * 0.5f) * (StarSize + StarGap);
            RectTransform r = UiBuilder.Rect(row.gameObject, "Star" + marks, Centre, new Vector2(x, 0f), new Vector2(StarSize, StarSize));
            // The clear image takes the pointer over the full 128-unit square, so the hit area is
            // larger than the 116-unit icon.
            UiBuilder.Image(r, kit.Art.whitePixel, Color.Clear, raycast: true);
            var button = r.gameObject.AddComponent(new UIButton { Tint = false });
            button.OnClick += () => menu.ClickRateStar(marks);
            button.OnClick += UiBuilder.PressSound;
            button.StateChanged += stars.Repaint;
            RectTransform icon = UiBuilder.Rect(r.gameObject, "Icon", Centre, Vector2.Zero, new Vector2(StarSize - 12f, StarSize - 12f));
            stars.images[i] = UiBuilder.Image(icon, kit.Art.menuStar, Color.White);
            stars.images[i].PreserveAspect = true;
            menu.rateStarButtons[i] = button;
        }
        // Handed over after the loop, when the array is full; buttons[i] and images[i] belong to
        // the same star.
        stars.buttons = menu.rateStarButtons;
        kit.Label(content, "Hint", "Rate us with five stars!", Centre, new Vector2(0f, -190f), new Vector2(880f, 48f), UiStyle.SmallSize, UiRole.TextMuted);
        panel.Scope.DefaultFocus = menu.rateStarButtons[^1];
    }
}
