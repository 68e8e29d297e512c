using System.Diagnostics;
using Vaskelio.Engine;

namespace Vaskelio.Desktop;

/// <summary>
/// One run's frame bookkeeping shared by the headless loop and the window: steps the world,
/// times the step and the draw, tells the watchdog, and knows when the run's seconds are up.
/// </summary>
public sealed class FrameRunner
{
    private readonly World _world;
    private readonly NotRespondingWatchdog _watchdog;
    private readonly float _seconds;
    private readonly Func<bool> _closeRequested;
    private readonly Action _betweenFrames;
    private readonly long _startTimestamp = Stopwatch.GetTimestamp();
    private long _drawStart;
    private bool _frameOpen;

    /// <param name="closeRequested">Asked between frames: true ends the run as a closed window would.</param>
    /// <param name="betweenFrames">The host's own work after each step (the profile store's retries).</param>
    public FrameRunner(World world, float seconds, NotRespondingWatchdog watchdog = null, FrameStats stats = null,
        Func<bool> closeRequested = null, Action betweenFrames = null)
    {
        _world = world;
        _seconds = seconds;
        _watchdog = watchdog;
        _closeRequested = closeRequested;
        _betweenFrames = betweenFrames;
        Stats = stats ?? new FrameStats();
    }

    public FrameStats Stats { get; }
    /// <summary>The game's steady-play token (see <see cref="Vaskelio.Game.SteadyPlay"/>); none counts every frame as steady.</summary>
    public Func<long> SteadyToken { get; set; }
    /// <summary>Frame time handed to the world so far: the run's own game clock.</summary>
    public double GameSeconds { get; private set; }
    public double WallSeconds => FrameStats.ToMilliseconds(Stopwatch.GetTimestamp() - _startTimestamp) / 1000.0;

    /// <summary>True once the run has had its seconds, or a close was asked for from outside.</summary>
    public bool Finished => _secondsUp || (_closeRequested != null && _closeRequested());

    private bool _secondsUp;

    /// <summary>Sets the sizes the camera and the UI lay out with, from the target drawn into.</summary>
    public static void ApplyScreenSize(int width, int height)
    {
        if (width <= 0 || height <= 0) return;
        Canvas.ScreenWidth = width;
        Canvas.ScreenHeight = height;
        Camera cam = Camera.Main;
        if (cam == null) return;
        cam.PixelWidth = width;
        cam.PixelHeight = height;
        cam.Aspect = (float)width / height;
    }

    /// <summary>Runs one world step of <paramref name="dt"/> seconds; closes the previous frame's measurement first.</summary>
    public void Step(float dt)
    {
        EndFrame();
        _frameOpen = true;
        Stats.BeginFrame(GameSeconds, SteadyToken?.Invoke() ?? 0);
        _watchdog?.FrameStarted();
        long t0 = Stopwatch.GetTimestamp();
        _world.Step(dt);
        Stats.AddStep(Stopwatch.GetTimestamp() - t0);
        if (Stats.Frames == 1) CollectLoadingGarbage();
        // The world cuts a longer frame (a hitch of the window) to its longest step; count what it played.
        GameSeconds += MathF.Min(dt, Time.MaximumDeltaTime);
        _betweenFrames?.Invoke();
        // A hair of slack so that float frame times that sum to a shade under the limit still end on time.
        if (_seconds > 0f && GameSeconds >= _seconds - dt * 1e-3) _secondsUp = true;
    }

    /// <summary>
    /// The first frame loads the scene (the roster, every pickup). Its garbage is collected at once,
    /// behind the loading screen, rather than by a long collection in the first frames of play.
    /// </summary>
    public static void CollectLoadingGarbage()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
    }

    public void BeginDraw() => _drawStart = Stopwatch.GetTimestamp();
    public void EndDraw() => Stats.AddDraw(Stopwatch.GetTimestamp() - _drawStart);

    /// <summary>Closes the frame: the allocation measurement and the watchdog's watch.</summary>
    public void EndFrame()
    {
        if (!_frameOpen) return;
        _frameOpen = false;
        Stats.EndFrame(SteadyToken?.Invoke() ?? 0);
        _watchdog?.FrameEnded();
    }

    public RunReport Report(bool drew)
    {
        EndFrame();
        return RunReport.From(Stats, GameSeconds, WallSeconds, _world.ExceptionCount, drew);
    }
}
