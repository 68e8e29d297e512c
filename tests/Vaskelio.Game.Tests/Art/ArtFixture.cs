using Vaskelio.Engine;
using Vaskelio.Game.Art;

namespace Vaskelio.Game.Tests.Art;

/// <summary>Paints the library once for all the art tests.</summary>
internal static class ArtFixture
{
    private static readonly Lazy<ArtLibrary> Lazy = new(ArtLibrary.Build);
    public static ArtLibrary Art => Lazy.Value;

    public static byte Alpha(PixelImage img, int x, int y) => (byte)(img[x, y] >> 24);

    public static int OpaquePixels(PixelImage img)
    {
        int n = 0;
        foreach (uint p in img.Pixels) if ((p >> 24) > 0) n++;
        return n;
    }
}

/// <summary>Collects log lines so tests can see what the game complained about.</summary>
internal sealed class CapturingLog : ILog, IDisposable
{
    private readonly ILog _previous = Log.Current;
    public readonly List<string> Lines = new();
    public CapturingLog() { Log.Current = this; }
    public void Info(string message) => Lines.Add("I " + message);
    public void Warning(string message) => Lines.Add("W " + message);
    public void Error(string message, Exception exception = null) => Lines.Add("E " + message);
    public void Dispose() => Log.Current = _previous;
}
