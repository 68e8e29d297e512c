namespace Vaskelio.Engine;

public enum FillMethod { None, Horizontal, Vertical, Radial360 }

/// <summary>A picture stretched over its rectangle, optionally partly filled.</summary>
public sealed class UIImage : Graphic
{
    public Sprite Sprite;
    /// <summary>When set, the picture a camera draws into this texture is shown instead of the sprite.</summary>
    public RenderTexture Texture;
    public FillMethod FillMethod = FillMethod.None;
    /// <summary>0 to 1: how much of the picture is drawn.</summary>
    public float FillAmount = 1f;
    public bool PreserveAspect;
    /// <summary>Drawn in nine pieces: the sprite's borders keep their size (scaled with the canvas) and the middle stretches.</summary>
    public bool Sliced;
}
