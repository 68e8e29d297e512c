using Vaskelio.Engine;
using Vaskelio.Game;

namespace Vaskelio.Desktop.Services;

/// <summary>
/// The pages autoplay presses its way to (the rating page, the feed's games, the terms) are named
/// in the log rather than opened, so an hour of autoplay does not fill the browser with tabs. The
/// game goes on as after a real opening.
/// </summary>
public sealed class AutoplayUrlOpener : IUrlOpener
{
    public bool Open(string url)
    {
        Log.Info($"Autoplay: \"{url}\" would open in the browser now.");
        return true;
    }
}
