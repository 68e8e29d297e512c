/*
 * Checks the two points at which the game looks for a display server: before SDL starts, from
 * environment variables alone, and after it, from the driver SDL ended up with. Both calls give a
 * message, or null when nothing is missing, so the theories compare a bool with line != null and
 * read the text only in the missing cases. The environment comes from Env, so the results do not
 * depend on the variables of the machine running the tests.
 */
using Vaskelio.Desktop;

namespace Vaskelio.Desktop.Tests.Host;

public class DisplayServerTests
{
    /// <summary>
    /// Pairs are split at spaces, then at the first '=', so "DISPLAY=" gives an empty string while
    /// a name not listed gives null. A value cannot hold a space, and a pair needs its '=' or kv[1]
    /// throws.
    /// </summary>
    private static Func<string, string> Env(string pairs) => name =>
    {
        foreach (string pair in pairs.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            string[] kv = pair.Split('=', 2);
            if (kv[0] == name) return kv[1];
        }
        return null;
    };

    [Theory]
    [InlineData("DISPLAY=:0", false)]
    [InlineData("WAYLAND_DISPLAY=wayland-0", false)]
    [InlineData("DISPLAY=:1 WAYLAND_DISPLAY=wayland-0", false)]
    [InlineData("SDL_VIDEODRIVER=kmsdrm", false)] // chosen by hand: SDL is trusted with it
    [InlineData("", true)]
    [InlineData("DISPLAY= WAYLAND_DISPLAY=", true)]
    [InlineData("HOME=/home/a XDG_RUNTIME_DIR=/run/user/1000", true)]
    public void BeforeStartTheEnvironmentMustNameADisplayServer(string environment, bool missing)
    {
        string line = DisplayServer.MissingBeforeStart(Env(environment), needsDisplayServer: true);
        Assert.Equal(missing, line != null);
        if (!missing) return;
        // One line that says what was looked for and how to run without one.
        Assert.DoesNotContain('\n', line);
        Assert.Contains("DISPLAY", line);
        Assert.Contains("WAYLAND_DISPLAY", line);
        Assert.Contains("--offscreen", line);
        Assert.Contains("--headless", line);
    }

    [Fact]
    public void SystemsWithTheirOwnWindowingNeedNoDisplayServer()
    {
        Assert.Null(DisplayServer.MissingBeforeStart(Env(""), needsDisplayServer: false));
    }

    [Theory]
    [InlineData("x11", "DISPLAY=:0", false)]
    [InlineData("wayland", "WAYLAND_DISPLAY=wayland-0", false)]
    [InlineData("windows", "", false)]
    [InlineData("offscreen", "DISPLAY=:77", true)]
    [InlineData("dummy", "DISPLAY=:77", true)]
    [InlineData("offscreen", "SDL_VIDEODRIVER=offscreen", false)] // asked for
    [InlineData(null, "DISPLAY=:0", false)] // SDL did not start at all: a start-up failure, not this
    public void AfterStartADriverThatShowsNothingMeansNoDisplayServerWasReached(string driver, string environment, bool missing)
    {
        string line = DisplayServer.MissingAfterStart(driver, Env(environment));
        Assert.Equal(missing, line != null);
        if (!missing) return;
        Assert.DoesNotContain('\n', line);
        // Both missing rows set DISPLAY=:77, so this shows that the message quotes the display
        // that was tried.
        Assert.Contains("\":77\"", line);
        Assert.Contains(driver, line);
        Assert.Contains("--offscreen or --headless", line);
    }
}
