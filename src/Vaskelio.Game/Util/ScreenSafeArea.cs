namespace Vaskelio.Game;

/// <summary>How the screen is turned; a desktop window is landscape when it is wider than tall.</summary>
public enum ScreenOrientation { AutoRotation, Portrait, PortraitUpsideDown, LandscapeLeft, LandscapeRight }

/// <summary>A rectangle in screen pixels, x and y from the lower left corner.</summary>
public readonly record struct PixelRect(float x, float y, float width, float height);

/// <summary>
/// The part of the screen that no notch, rounded corner or system bar covers, and the screen's
/// orientation: what the safe-area fitter reads each frame.
/// </summary>
public interface IScreenSafeArea
{
    /// <summary>The safe area in pixels, from the lower left corner.</summary>
    PixelRect SafeArea { get; }
    ScreenOrientation Orientation { get; }
}
