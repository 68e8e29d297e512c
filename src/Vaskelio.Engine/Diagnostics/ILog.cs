namespace Vaskelio.Engine;

/// <summary>Where the engine and the game write their log lines; the host routes it to its logger.</summary>
public interface ILog
{
    void Info(string message);
    void Warning(string message);
    void Error(string message, Exception exception = null);
}

/// <summary>A log that writes nothing; the default until a host sets one.</summary>
public sealed class NullLog : ILog
{
    public static readonly NullLog Instance = new();
    public void Info(string message) { }
    public void Warning(string message) { }
    public void Error(string message, Exception exception = null) { }
}

/// <summary>The process-wide log the game writes to.</summary>
public static class Log
{
    public static ILog Current { get; set; } = NullLog.Instance;
    public static void Info(string message) => Current.Info(message);
    public static void Warning(string message) => Current.Warning(message);
    public static void Error(string message, Exception exception = null) => Current.Error(message, exception);
}
