namespace Vaskelio.Engine;

/// <summary>Receives trigger overlap reports (enter, stay, exit) with the other collider.</summary>
public interface ITriggerHandler2D
{
    void OnTriggerEnter2D(Collider2D other);
    void OnTriggerStay2D(Collider2D other);
    void OnTriggerExit2D(Collider2D other);
}
