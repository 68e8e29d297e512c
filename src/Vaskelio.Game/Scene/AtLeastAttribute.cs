namespace Vaskelio.Game;

/// <summary>The smallest whole number a scene value may take when it is set for a review run; below it the game cannot be built.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class AtLeastAttribute : Attribute
{
    public readonly int Minimum;
    public AtLeastAttribute(int minimum) => Minimum = minimum;
}
