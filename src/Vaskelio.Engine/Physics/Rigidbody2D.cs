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

    // ---- state of the current physics step ----------------------------------------------------

    internal bool registered;
    /// <summary>The colliders that move with this body.</summary>
    internal readonly List<Collider2D> attached = new(2);
    internal Vector2 stepStart, stepMove;
    internal float inverseMass;
    private bool _warned;

    /// <summary>Reads the step's inputs, replacing values that make no sense with safe ones.</summary>
    internal void BeginStep(float dt)
    {
        if (!float.IsFinite(Velocity.X) || !float.IsFinite(Velocity.Y))
        {
            Warn($"velocity {Velocity}; stopping it");
            Velocity = Vector2.Zero;
        }
        if (IsKinematic) inverseMass = 0f;
        else if (Mass > 0f && float.IsFinite(Mass)) inverseMass = 1f / Mass;
        else
        {
            Warn($"mass {Mass}; using 1");
            inverseMass = 1f;
        }
        if (!IsKinematic)
        {
            float drag = LinearDrag;
            if (!(drag >= 0f) || !float.IsFinite(drag))
            {
                Warn($"linear drag {LinearDrag}; using 0");
                drag = 0f;
            }
            Velocity *= 1f / (1f + drag * dt);
        }
        stepStart = Position;
        stepMove = Velocity * dt;
    }

    /// <summary>Moves the body (and its colliders' shapes) within the step, out of an overlap.</summary>
    internal void Shift(Vector2 delta)
    {
        stepMove += delta;
        for (int i = 0; i < attached.Count; i++) attached[i].Translate(delta);
    }

    /// <summary>Writes where the step took the body to its transform.</summary>
    /// <summary>
    /// Writes where the step took the body to its transform. The step has moved the body's shapes
    /// along already, so the physics need not read them again, unless other colliders (another
    /// body's) hang below it and move with it.
    /// </summary>
    internal void EndStep()
    {
        if (stepMove == Vector2.Zero) return;
        Vector2 p = stepStart + stepMove;
        if (transform.collidersBelow != attached.Count) { Position = p; return; }
        Vector3 old = transform.Position;
        transform.SetPositionFromPhysics(new Vector3(p.X, p.Y, old.Z));
    }

    private void Warn(string problem)
    {
        if (_warned) return;
        _warned = true;
        Log.Warning($"Rigidbody2D on '{gameObject?.Name}' has {problem}.");
    }

    protected internal override void OnEnable() => World.Physics.AddBody(this);
    protected internal override void OnDisable() => World.Physics.RemoveBody(this);
}
