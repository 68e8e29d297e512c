using System.Numerics;

namespace Vaskelio.Engine;

/// <summary>
/// A dynamic body: mass, linear drag and impulses. It moves its object's transform in the
/// physics step; the colliders on its object and on its children belong to it.
/// </summary>
public sealed class Rigidbody2D : Component
{
    public float Mass = 1f;
    /// <summary>Velocity lost per second as a fraction: v *= 1 / (1 + drag × dt) each step.</summary>
    public float LinearDrag;
    public Vector2 Velocity;
    /// <summary>Smooth drawing between steps; a flag the host may read (bots switch it off off screen).</summary>
    public bool Interpolate;
    /// <summary>A kinematic body is moved only by code and pushes others without being pushed.</summary>
    public bool IsKinematic;

    public Vector2 Position
    {
        get { var p = transform.Position; return new Vector2(p.X, p.Y); }
        set { var p = transform.Position; transform.Position = new Vector3(value.X, value.Y, p.Z); }
    }

    /// <summary>Adds an impulse: the velocity changes by impulse / mass at once.</summary>
    public void AddImpulse(Vector2 impulse)
    {
        if (IsKinematic || Mass <= 0f) return;
        Velocity += impulse / Mass;
    }

    /// <summary>Adds a force for this step: velocity changes by force × dt / mass.</summary>
    public void AddForce(Vector2 force)
    {
        if (IsKinematic || Mass <= 0f) return;
        Velocity += force * Time.FixedDeltaTime / Mass;
    }

    protected internal override void OnEnable() => World.Physics.AddBody(this);
    protected internal override void OnDisable() => World.Physics.RemoveBody(this);
}
