namespace Vaskelio.Desktop;
public interface IFrameRenderer : IDisposable {
    // Draws the world (through Camera.Main) and the UI into the currently set render target.
    void Draw(Vaskelio.Engine.World world, int width, int height);
}
