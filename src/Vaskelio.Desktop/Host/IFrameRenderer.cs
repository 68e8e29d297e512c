/*
 * Draws a world at the caller's width and height until disposed.
 */
namespace Vaskelio.Desktop;
public interface IFrameRenderer : IDisposable {
    void Draw(Vaskelio.Engine.World world, int width, int height);
}
