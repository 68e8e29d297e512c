namespace Vaskelio.Engine;

public enum FillMethod { None, Horizontal, Vertical, Radial360 }

/// <summary>A picture stretched over its rectangle, optionally partly filled.</summary>
public sealed class UIImage : Graphic
{
    public Sprite Sprite;
    public FillMethod FillMethod = FillMethod.None;
    /// <summary>0 to 1: how much of the picture is drawn.</summary>
    public float FillAmount = 1f;
    public bool PreserveAspect;
}
