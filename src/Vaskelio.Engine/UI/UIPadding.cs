namespace Vaskelio.Engine;

/// <summary>Space kept free inside a rectangle's edges, canvas units.</summary>
public struct UIPadding
{
    public float Left, Right, Top, Bottom;

    public UIPadding(float all) { Left = Right = Top = Bottom = all; }
    public UIPadding(float left, float right, float top, float bottom) { Left = left; Right = right; Top = top; Bottom = bottom; }
}
