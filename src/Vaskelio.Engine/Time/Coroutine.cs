using System.Collections;

namespace Vaskelio.Engine;

/// <summary>Handle of a running resumable routine.</summary>
public sealed class Coroutine
{
    internal Component owner;
    internal IEnumerator routine;
    internal string name;
    internal float resumeGameTime = float.NegativeInfinity;
    internal float resumeRealTime = float.NegativeInfinity;
    internal Coroutine waitingFor;
    internal bool waitFixed;
    internal int startedFrame;

    public bool IsRunning { get; internal set; } = true;
    public string Name => name;
}

/// <summary>Wait this many game seconds (held while the time scale is 0).</summary>
public sealed class WaitForSeconds
{
    public readonly float Seconds;
    public WaitForSeconds(float seconds) { Seconds = seconds; }
}

/// <summary>Wait this many real seconds, whatever the time scale.</summary>
public sealed class WaitForSecondsRealtime
{
    public readonly float Seconds;
    public WaitForSecondsRealtime(float seconds) { Seconds = seconds; }
}

/// <summary>Resume after the next physics step.</summary>
public sealed class WaitForFixedUpdate
{
    public static readonly WaitForFixedUpdate Instance = new();
}
