using System.Numerics;

namespace Vaskelio.Engine;

/// <summary>A picture with its size in world units and its pivot.</summary>
public sealed class Sprite
{
    public Sprite(string name, PixelImage image, float pixelsPerUnit, Vector2? pivot = null, Vector4 border = default)
    {
        Name = name; Image = image; PixelsPerUnit = pixelsPerUnit; Pivot = pivot ?? new Vector2(0.5f, 0.5f); Border = border;
    }

    /// <summary>
    /// For nine-slicing: the left, bottom, right and top edges in pixels that keep their size while
    /// the middle stretches (X left, Y bottom, Z right, W top). Zero for pictures that stretch whole.
    /// </summary>
    public Vector4 Border { get; init; }

    public string Name { get; }
    public PixelImage Image { get; }
    public float PixelsPerUnit { get; }
    /// <summary>Pivot in the picture, (0, 0) bottom left to (1, 1) top right.</summary>
    public Vector2 Pivot { get; }
    public Vector2 WorldSize => new(Image.Width / PixelsPerUnit, Image.Height / PixelsPerUnit);
    public override string ToString() => Name;
}
