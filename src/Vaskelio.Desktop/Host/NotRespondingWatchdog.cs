/*
 * Times each frame from two sides: the game loop stamps start and end through FrameStarted and
 * FrameEnded, while a polling thread in Watch compares the stamp with the time-out. The two sides
 * share only long fields, read and written through Interlocked or Volatile. Polling starts in the
 * constructor and runs until Dispose.
 */
using System.Diagnostics;
using Vaskelio.Engine;
using Vaskelio.Game;

namespace Vaskelio.Desktop;

/// <summary>
/// A background thread that warns in the log when one frame's work goes on longer than the
/// time-out (a hang in the game or the driver), and notes when the frame finally ends.
/// </summary>
public sealed class NotRespondingWatchdog : INotRespondingMonitor, IDisposable
{
    public const float DefaultTimeoutSeconds = 4f;

    private readonly Thread _thread;
    private readonly ManualResetEventSlim _stop = new(false);
    private readonly int _pollMs;
    private long _frameStart;      // stopwatch timestamp; 0 between frames
    private long _frameNumber;
    private long _timeoutTicks;    // 0 = off
    /// <summary>
    /// Frame numbers start at 1, so -1 matches no frame.
    /// </summary>
    private long _warnedFrame = -1;

    public NotRespondingWatchdog(float timeoutSeconds = DefaultTimeoutSeconds, int pollMs = 100)
    {
        _pollMs = Math.Max(1, pollMs);
        SetTimeout(timeoutSeconds);
        _thread = new Thread(Watch) { IsBackground = true, Name = "Vaskelio watchdog" };
        _thread.Start();
    }

    public int Warnings { get; private set; }

    public void SetTimeout(float seconds)
    {
        // Zero passes and turns the check off; NaN, infinity and negatives become the default. At
        // 10,000,000 ticks a second, 0.5 s is stored as 5,000,000.
        if (!float.IsFinite(seconds) || seconds < 0f)
        {
            Log.Warning($"Not-responding time-out {seconds} is not usable; keeping {DefaultTimeoutSeconds} s");
            seconds = DefaultTimeoutSeconds;
        }
        Interlocked.Exchange(ref _timeoutTicks, (long)(seconds * Stopwatch.Frequency));
    }

    public void FrameStarted()
    {
        // Numbered before the stamp is published, so a reader that sees the new stamp also sees
        // its number.
        Interlocked.Increment(ref _frameNumber);
        Volatile.Write(ref _frameStart, Stopwatch.GetTimestamp());
    }

    public void FrameEnded()
    {
        // Clearing and reading in one step makes a second call, or one without a start, do
        // nothing.
        long start = Interlocked.Exchange(ref _frameStart, 0);
        if (start != 0 && Volatile.Read(ref _warnedFrame) == Volatile.Read(ref _frameNumber))
            Log.Info($"The frame that stalled ended after {FrameStats.ToMilliseconds(Stopwatch.GetTimestamp() - start) / 1000.0:0.0} s");
    }

    private void Watch()
    {
        // Wait serves as both the pause and the exit: false after each poll interval, true once
        // Dispose sets the event.
        while (!_stop.Wait(_pollMs))
        {
            long start = Volatile.Read(ref _frameStart);
            long timeout = Interlocked.Read(ref _timeoutTicks);
            if (start == 0 || timeout <= 0) continue;
            long frame = Volatile.Read(ref _frameNumber);
            long elapsed = Stopwatch.GetTimestamp() - start;
            // One warning per frame, however long it runs.
            if (elapsed <= timeout || Volatile.Read(ref _warnedFrame) == frame) continue;
            Volatile.Write(ref _warnedFrame, frame);
            Warnings++;
            Log.Warning($"The game is not responding: frame {frame} has been running for {elapsed / (double)Stopwatch.Frequency:0.0} s " +
                        $"(time-out {timeout / (double)Stopwatch.Frequency:0.0} s)");
        }
    }

    public void Dispose()
    {
        _stop.Set();
        _thread.Join(1000);
        _stop.Dispose();
    }
}
