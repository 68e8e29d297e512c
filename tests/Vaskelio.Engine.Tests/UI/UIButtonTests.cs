/*
 * Drives a button with pointer presses and checks its click count, its pressed and hovered flags
 * and the colour it gives its image. MakeButton builds the scene, and each test disposes it
 * through a using block. Clicks are counted by a handler on OnClick, while tints are compared with
 * the button's own state colours multiplied by the image's colour, so the tests do not depend on
 * particular tint values.
 */
using Vaskelio.Engine;

namespace Vaskelio.Engine.Tests.UI;

public class UIButtonTests
{
    private static (UIScene scene, UIButton button, UIImage image) MakeButton()
    {
        // The button spans x 100 to 300 and y 100 to 180: (150, 120) is inside it, (700, 700) and
        // (900, 900) are outside.
        var scene = new UIScene();
        UIImage image = scene.Image("Play", null, 100, 100, 200, 80);
        image.Color = new Color(1f, 0.5f, 0f, 1f);
        UIButton button = image.gameObject.AddComponent<UIButton>();
        scene.Frame();
        return (scene, button, image);
    }

    [Fact]
    public void Click_fires_once_for_a_press_and_release_on_the_button()
    {
        var (scene, button, _) = MakeButton();
        using (scene)
        {
            int clicks = 0;
            button.OnClick += () => clicks++;
            scene.Click(150, 120);
            Assert.Equal(1, clicks);

            // A press on the button that is released elsewhere must leave the count at 1.
            scene.Down(150, 120);
            scene.Frame();
            scene.Up(700, 700);
            scene.Frame();
            Assert.Equal(1, clicks);
        }
    }

    [Theory]
    [InlineData(false)] // disabled from the start
    [InlineData(true)]  // disabled while held down
    public void A_button_that_is_not_interactable_gets_no_click(bool interactableAtPress)
    {
        var (scene, button, _) = MakeButton();
        using (scene)
        {
            int clicks = 0;
            button.OnClick += () => clicks++;
            button.Interactable = interactableAtPress;
            scene.Down(150, 120);
            scene.Frame();
            // In the true case the press was accepted, so the release must check Interactable
            // again.
            button.Interactable = false;
            scene.Up(150, 120);
            scene.Frame();
            // Calling Click from code is refused in the same way as the pointer.
            button.Click();
            Assert.Equal(0, clicks);
            Assert.False(button.IsPressed);
        }
    }

    [Fact]
    public void Tint_follows_the_state_over_the_graphic_own_colour()
    {
        var (scene, button, image) = MakeButton();
        using (scene)
        {
            var own = new Color(1f, 0.5f, 0f, 1f);
            Assert.Equal(own, image.Color);

            scene.Down(150, 120);
            scene.Frame();
            Assert.True(button.IsPressed);
            Assert.Equal(own * button.PressedColor, image.Color);

            // Let go over it, the mouse hovers it; moved away, the button is plain again.
            scene.Up(150, 120);
            scene.Frame();
            Assert.True(button.IsHovered);
            Assert.Equal(own * button.HoverColor, image.Color);
            scene.Move(900, 900);
            scene.Frame();
            Assert.False(button.IsHovered);
            Assert.Equal(own, image.Color);

            // No frame runs before the assert, so the setter itself has to apply the tint.
            button.Interactable = false;
            Assert.Equal(own * button.DisabledColor, image.Color);

            // The game recolours the picture: that becomes the colour the tint works on.
            var blue = new Color(0f, 0f, 1f, 1f);
            image.Color = blue;
            // The pointer is still off the button, so enabling it shows plain blue; the earlier
            // orange must not come back.
            button.Interactable = true;
            Assert.Equal(blue, image.Color);
        }
    }
}
