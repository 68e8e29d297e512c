using System.Numerics;

namespace Vaskelio.Game;

/// <summary>
/// Steering towards the mouse pointer: the cell heads for the field point under the pointer.
/// It steers through the cell's own Move, as the stick does, so the speed rules are the same: the
/// full push of its mass in the chosen direction, or none. Close to the point it wants to go
/// slower, in proportion to the distance left; it steers towards the velocity it wants, which
/// means against its own motion once it comes in too fast, so it comes to rest on the point
/// instead of circling it. With the camera following the cell, a pointer held still away from
/// the cell keeps it going that way, faster the further the pointer is.
/// </summary>
public sealed class PointerSteering
{
    /// <summary>Wanted speed (units a second) per unit of distance to the point.</summary>
    public float arriveGain = 4f;
    /// <summary>A gap between the wanted and the actual velocity smaller than this (units a second) is not steered.</summary>
    public float deadBand = 1.5f;

    /// <summary>
    /// The direction to push the cell at <paramref name="cell"/>, moving at <paramref name="velocity"/>,
    /// towards <paramref name="target"/>, as Move takes it (x, 0, y); zero to let it glide.
    /// </summary>
    public Vector3 Steer(Vector2 cell, Vector2 velocity, Vector2 target)
    {
        Vector2 wanted = (target - cell) * arriveGain;
        Vector2 change = wanted - velocity;
        if (!float.IsFinite(change.X) || !float.IsFinite(change.Y) || change.LengthSquared() < deadBand * deadBand) return Vector3.Zero;
        return new Vector3(change.X, 0f, change.Y);
    }

    /// <summary>The plain direction from the cell to the point (a boost dashes that way); zero on the point itself.</summary>
    public static Vector3 Heading(Vector2 cell, Vector2 target)
    {
        Vector2 d = target - cell;
        if (!float.IsFinite(d.X) || !float.IsFinite(d.Y) || d.LengthSquared() < 1e-6f) return Vector3.Zero;
        d = Vector2.Normalize(d);
        return new Vector3(d.X, 0f, d.Y);
    }
}
