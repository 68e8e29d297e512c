namespace Vaskelio.Engine;

/// <summary>
/// Told when the application goes to the background (paused, true) and comes back (false). On
/// the desktop that is the window losing and regaining the focus, or being minimised and
/// restored. Active, enabled components get the notice at the start of the next frame.
/// </summary>
public interface IApplicationPauseHandler { void OnApplicationPause(bool paused); }
