namespace Vaskelio.Engine;

/// <summary>
/// A picture a camera draws into instead of the screen (a minimap). It is drawn only when asked
/// for: <see cref="Redraw"/> has the host draw the camera's view into it at the next frame, and
/// <see cref="Release"/> has the host let its copy go and make a fresh one at the next draw.
/// </summary>
public sealed class RenderTexture
{
    public RenderTexture(int width, int height, string name = "renderTexture")
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"{name}: {width}x{height} is not a picture size");
        Width = width; Height = height; Name = name;
    }

    public string Name { get; }
    public int Width { get; }
    public int Height { get; }
    /// <summary>Bumped by every request for a new picture; the host draws when it has not drawn this one yet.</summary>
    public int Version { get; private set; }
    /// <summary>Bumped by <see cref="Release"/>; the host makes a new surface when it changes.</summary>
    public int Generation { get; private set; }

    public void Redraw() => Version++;

    public void Release()
    {
        Generation++;
        Version++;
    }

    public override string ToString() => $"{Name} {Width}x{Height}";
}
