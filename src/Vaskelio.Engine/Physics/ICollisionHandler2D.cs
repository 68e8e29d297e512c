namespace Vaskelio.Engine;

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
