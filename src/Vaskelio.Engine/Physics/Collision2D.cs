using System.Numerics;

namespace Vaskelio.Engine;

/// <summary>A solid contact as reported to the objects involved (reused: read it during the callback only).</summary>
public sealed class Collision2D
{
    /// <summary>The other collider.</summary>
    public Collider2D Collider { get; internal set; }
    /// <summary>The other collider's object.</summary>
    public GameObject gameObject => Collider?.gameObject;
    /// <summary>The other body's object when it has a body, else the other collider's object.</summary>
    public GameObject RootObject => Collider?.AttachedRigidbody != null ? Collider.AttachedRigidbody.gameObject : Collider?.gameObject;
    /// <summary>This side's collider.</summary>
    public Collider2D OtherCollider { get; internal set; }
    /// <summary>Contact normal pointing from the other collider towards this one.</summary>
    public Vector2 Normal { get; internal set; }
}
