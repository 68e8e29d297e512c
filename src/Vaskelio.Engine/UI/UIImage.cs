namespace Vaskelio.Engine;

public enum FillMethod { None, Horizontal, Vertical, Radial360 }

/// <summary>How a picture covers its rectangle: stretched whole, or nine-sliced by the sprite's border.</summary>
public enum ImageType { Simple, Sliced }

/// <summary>A picture stretched over its rectangle, optionally partly filled.</summary>
public sealed class UIImage : Graphic
{
    public Sprite Sprite;
    /// <summary>Sliced keeps the sprite's corners at one texel to a canvas unit (shrunk only when the rectangle is smaller).</summary>
    public ImageType Type = ImageType.Simple;
    /// <summary>When set, the picture a camera draws into this texture is shown instead of the sprite.</summary>
    public RenderTexture Texture;
    public FillMethod FillMethod = FillMethod.None;
    /// <summary>0 to 1: how much of the picture is drawn.</summary>
    public float FillAmount = 1f;
    public bool PreserveAspect;
    /// <summary>
    /// Degrees the picture is turned counter-clockwise about its rectangle's centre (a spinning
    /// wheel, a turning icon). Only the drawing turns: the rectangle and its hits stay as laid out.
    /// A turned picture is drawn whole (no fill, no slicing).
    /// </summary>
    public float Rotation;
}
