using Vaskelio.Engine;
using Vaskelio.Game;

namespace Vaskelio.Desktop;

/// <summary>No graphics device at all: steps the world at the fixed frame time as fast as it can.</summary>
internal static class HeadlessHost
{
    public static void Run(LaunchOptions options, FrameRunner runner)
    {
        Input.Reset();
        float dt = options.FixedDt > 0f ? options.FixedDt : CommandLine.DefaultUnattendedFrameTime;
        while (!runner.Finished)
        {
            // The UI and camera still lay out as if on the window size the run was given.
            FrameRunner.ApplyScreenSize(options.WindowWidth, options.WindowHeight);
            runner.Step(dt);
        }
        runner.EndFrame();
    }
}
