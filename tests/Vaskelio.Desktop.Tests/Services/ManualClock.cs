namespace Vaskelio.Desktop.Tests.Services;

/// <summary>A clock that moves only when the test says so, for the store's retry pauses.</summary>
internal sealed class ManualClock
{
    private TimeSpan _now = TimeSpan.FromHours(1);

    public Func<TimeSpan> Now => () => _now;

    public void Advance(TimeSpan by) => _now += by;
}
