namespace Vaskelio.Game;

/// <summary>Where the game reads the date and time, so reminders and timers can be tested at any hour.</summary>
public interface IClock
{
    DateTime UtcNow { get; }
}

/// <summary>The machine's own clock.</summary>
public sealed class SystemClock : IClock
{
    public DateTime UtcNow => DateTime.UtcNow;
}
