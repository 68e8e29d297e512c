using Vaskelio.Engine;
using Vaskelio.Game;

namespace Vaskelio.Desktop.Services;

/// <summary>
/// The app-event service on the desktop: events with their parameters, in order, into the local log.
/// Its dependency check is whether that log can be written.
/// </summary>
public sealed class LocalAppAnalytics : IAppAnalytics
{
    public const string Service = "app-events";

    private readonly LocalAnalytics _log;

    public LocalAppAnalytics(LocalAnalytics log) => _log = log;

    public Task<DependencyStatus> CheckAndFixDependenciesAsync() =>
        Task.Run(() => _log.CanWrite() ? DependencyStatus.Available : DependencyStatus.UnavailableOther);

    public void LogEvent(string name, params AnalyticsParameter[] parameters)
    {
        _log.Write(Service, name, w =>
        {
            if (parameters == null || parameters.Length == 0) return;
            w.WriteStartObject("parameters");
            foreach (AnalyticsParameter p in parameters)
            {
                if (string.IsNullOrEmpty(p.Name)) { Log.Warning($"Analytics: a parameter of {name} without a name was left out."); continue; }
                if (!p.IsNumber) w.WriteString(p.Name, p.Text);
                else if (double.IsFinite(p.Number)) w.WriteNumber(p.Name, p.Number);
                else w.WriteNull(p.Name);
            }
            w.WriteEndObject();
        });
    }
}
