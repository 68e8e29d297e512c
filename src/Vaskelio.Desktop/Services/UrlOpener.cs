using System.Diagnostics;
using Vaskelio.Engine;
using Vaskelio.Game;

namespace Vaskelio.Desktop.Services;

/// <summary>
/// Opens web pages in the desktop's browser through xdg-open. Only absolute http and https
/// addresses are passed on, as a single argument and without a shell.
/// </summary>
public sealed class UrlOpener : IUrlOpener
{
    private readonly Action<ProcessStartInfo> _start;

    public UrlOpener() : this(StartDetached) { }

    /// <summary>Starts the given process; throws when it cannot.</summary>
    internal UrlOpener(Action<ProcessStartInfo> start) => _start = start;

    public bool Open(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out Uri uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            Log.Warning($"Not opening \"{url}\": only absolute http or https addresses are opened.");
            return false;
        }

        var startInfo = new ProcessStartInfo("xdg-open") { UseShellExecute = false };
        startInfo.ArgumentList.Add(uri.AbsoluteUri);
        try
        {
            _start(startInfo);
            return true;
        }
        catch (Exception e)
        {
            Log.Warning($"Could not open \"{uri.AbsoluteUri}\" with xdg-open: {e.Message}");
            return false;
        }
    }

    private static void StartDetached(ProcessStartInfo startInfo)
    {
        using Process process = Process.Start(startInfo);
        if (process == null) throw new InvalidOperationException("xdg-open did not start");
    }
}
