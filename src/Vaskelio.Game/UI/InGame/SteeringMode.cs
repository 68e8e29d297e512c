namespace Vaskelio.Game;

/// <summary>
/// How the mouse steers the cell. With <see cref="Stick"/> a press anywhere puts the on-screen stick
/// under the pointer and dragging steers, as a finger does; with <see cref="PointerFollow"/> the
/// cell heads for the pointer with no button held. Touches, keys and the gamepad steer in both.
/// </summary>
public enum SteeringMode
{
    Stick = 0,
    PointerFollow = 1,
}
