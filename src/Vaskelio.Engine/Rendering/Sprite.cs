using System.Numerics;

namespace Vaskelio.Engine;

/// <summary>A picture with its size in world units and its pivot.</summary>
public sealed class Sprite
{
    public Sprite(string name, PixelImage image, float pixelsPerUnit, Vector2? pivot = null)
    {
        Name = name; Image = image; PixelsPerUnit = pixelsPerUnit; Pivot = pivot ?? new Vector2(0.5f, 0.5f);
    }

    public string Name { get; }
    public PixelImage Image { get; }
    public float PixelsPerUnit { get; }
    /// <summary>Pivot in the picture, (0, 0) bottom left to (1, 1) top right.</summary>
    public Vector2 Pivot { get; }
    public Vector2 WorldSize => new(Image.Width / PixelsPerUnit, Image.Height / PixelsPerUnit);
    /// <summary>
    /// Pixels at the left, bottom, right and top edge that a sliced UI image keeps at their size
    /// (rounded corners); zero for a picture that only ever stretches.
    /// </summary>
    public Vector4 Border { get; init; }
    public override string ToString() => Name;
}
