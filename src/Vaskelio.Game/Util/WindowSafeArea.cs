using Vaskelio.Engine;

namespace Vaskelio.Game;

/// <summary>
/// The game's window as a screen: nothing covers it, so its safe area is the whole window, less
/// any insets the review option asks for to show how the layout avoids cut-outs. A window wider
/// than tall is landscape (the desktop never turns it upside down), a taller one portrait.
/// </summary>
public sealed class WindowSafeArea : IScreenSafeArea
{
    /// <summary>Pixels kept clear at each edge.</summary>
    public readonly int left, top, right, bottom;

    public WindowSafeArea(int left = 0, int top = 0, int right = 0, int bottom = 0)
    {
        this.left = Math.Max(0, left);
        this.top = Math.Max(0, top);
        this.right = Math.Max(0, right);
        this.bottom = Math.Max(0, bottom);
    }

    /// <summary>From the review option's four numbers (left, top, right, bottom); none gives the whole window.</summary>
    public static WindowSafeArea FromInsets(int[] insets) =>
        insets is { Length: 4 } ? new WindowSafeArea(insets[0], insets[1], insets[2], insets[3]) : new WindowSafeArea();

    public PixelRect SafeArea
    {
        get
        {
            int w = Math.Max(0, Canvas.ScreenWidth), h = Math.Max(0, Canvas.ScreenHeight);
            // Insets wider than the window leave an empty area at the window's left or bottom, never a negative one.
            float x = Math.Min(left, w), y = Math.Min(bottom, h);
            return new PixelRect(x, y, Math.Max(0, w - left - right), Math.Max(0, h - top - bottom));
        }
    }

    public ScreenOrientation Orientation => Canvas.ScreenWidth >= Canvas.ScreenHeight ? ScreenOrientation.LandscapeLeft : ScreenOrientation.Portrait;
}
