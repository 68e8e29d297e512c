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

/// <summary>
/// Receives solid contact reports. Implemented by components on a body's object (or on a static
/// collider's object). Begin is reported in the first step two shapes touch, stay in every step
/// they touch, exit in the first step they no longer do.
/// </summary>
public interface ICollisionHandler2D
{
    void OnCollisionEnter2D(Collision2D collision);
    void OnCollisionStay2D(Collision2D collision);
    void OnCollisionExit2D(Collision2D collision);
}

/// <summary>Receives trigger overlap reports (enter, stay, exit) with the other collider.</summary>
public interface ITriggerHandler2D
{
    void OnTriggerEnter2D(Collider2D other);
    void OnTriggerStay2D(Collider2D other);
    void OnTriggerExit2D(Collider2D other);
}

/// <summary>Layer mask helpers: bit i selects layer i.</summary>
public static class LayerMask
{
    public static int Of(params int[] layers) { int m = 0; foreach (int l in layers) m |= 1 << l; return m; }
    public static bool Contains(int mask, int layer) => (mask & (1 << layer)) != 0;
}
