/*
 * Runs the built game in a child process and judges its ads by the JSON report, the icon cache and
 * a screenshot it leaves in a temporary folder. The first test sets up routes on a loopback server
 * before the game starts, so the feed and its icons come from the test itself; the others run with
 * an emptied feed or with no feed option. Run waits for the exit, and only then may Report or the
 * screenshot be read. Folder and server belong to one test and end with it in Dispose.
 */
using System.Diagnostics;
using System.Text.Json;
using System.Text.Json.Nodes;
using StbImageSharp;
using Vaskelio.Desktop.Tests.Services;

namespace Vaskelio.Desktop.Tests.Host;

/// <summary>The built game with its house ads: autoplay through the ads with a feed served from 127.0.0.1, and a card on screen.</summary>
public sealed class AdsProcessTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), $"vaskelio-ads-{Guid.NewGuid():N}");
    private readonly LoopbackServer _server = new();

    public AdsProcessTests() => Directory.CreateDirectory(_dir);

    public void Dispose()
    {
        // The server goes first, so it has stopped before the folder is removed.
        _server.Dispose();
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }

    private (int code, string output) Run(params string[] args)
    {
        var psi = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            WorkingDirectory = _dir, RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false,
        };
        psi.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Vaskelio.dll"));
        foreach (string a in args) psi.ArgumentList.Add(a);
        using Process p = Process.Start(psi)!;
        // Reading starts before the wait, since a full pipe would stall the game until the
        // timeout.
        Task<string> err = p.StandardError.ReadToEndAsync(), output = p.StandardOutput.ReadToEndAsync();
        if (!p.WaitForExit(120_000))
        {
            // The whole tree is killed, so no process started by the host outlives the failed
            // test.
            p.Kill(entireProcessTree: true);
            Assert.Fail("the game did not exit within two minutes");
        }
        p.WaitForExit();
        return (p.ExitCode, err.Result + output.Result);
    }

    /// <summary>
    /// Works only after a run given "--report r.json", a relative path that lands in _dir because
    /// that is the child's working directory. The document is not disposed, which keeps the
    /// returned element readable; each call parses the file again.
    /// </summary>
    private JsonElement Report() => JsonDocument.Parse(File.ReadAllText(Path.Combine(_dir, "r.json"))).RootElement;

    [Fact]
    public void Autoplay_plays_on_through_the_ads_of_a_feed_fetched_from_the_server()
    {
        var items = new JsonArray();
        foreach (string name in new[] { "Moonhop", "Reefrush" })
        {
            // IndexNo is evaluated before the object is added, so Moonhop gets 0 and Reefrush 1.
            items.Add(new JsonObject
            {
                ["Name"] = name, ["IndexNo"] = items.Count, ["Price"] = 120, ["IconUrl"] = _server.Address + name + ".png", ["FileName"] = name.ToLowerInvariant(),
                ["AndroidMarketUrl"] = "https://store.test/" + name, ["Visible"] = 1, ["AppleCoin"] = 1,
            });
            // The route has to match the path in IconUrl, or the icon files checked at the end
            // would not be fetched from here.
            _server.Route("/" + name + ".png", LoopbackServer.Ok(TestPngFile.Plain(96, 96)));
        }
        _server.Route("/MyGames.json", LoopbackServer.Ok(new JsonObject { ["items"] = items }.ToJsonString()));

        // A failure rate of 0 takes simulated load failures out of the run, which the noFill count
        // of 0 below relies on; the fixed seed keeps the random choices the same between runs.
        var (code, output) = Run("--headless", "--seconds", "300", "--autoplay", "--seed", "11", "--ad-fail-rate", "0",
            "--feed-url", _server.Address, "--report", "r.json", "--profile-dir", Path.Combine(_dir, "profile"));
        Assert.True(code == 0, output);
        JsonElement r = Report();
        Assert.Equal(0, r.GetProperty("exceptions").GetInt32());
        Assert.Equal("Server", r.GetProperty("feedSource").GetString());
        Assert.Equal(2, r.GetProperty("feedEntries").GetInt32());
        JsonElement ads = r.GetProperty("ads");
        Assert.True(ads.GetProperty("shown").GetProperty("interstitial").GetInt32() >= 1, ads.ToString());
        Assert.Equal(0, ads.GetProperty("noFill").GetInt32());
        // At least two ended matches show that play went on after a match and its ads, and did not
        // stall behind a card.
        Assert.True(r.GetProperty("matchesEnded").GetInt32() >= 2, "autoplay stopped playing");
        // Directory.GetFiles promises no order, so the names are sorted. They are the feed's
        // FileName values with ".dat" added.
        Assert.Equal(new[] { "moonhop.dat", "reefrush.dat" }, Directory.GetFiles(Path.Combine(_dir, "profile", "icons")).Select(Path.GetFileName).OrderBy(f => f));
    }

    [Fact]
    public void With_the_feed_emptied_no_ad_is_ever_shown_and_every_load_is_a_no_fill()
    {
        var (code, output) = Run("--headless", "--seconds", "90", "--autoplay", "--empty-feed", "--report", "r.json", "--profile-dir", Path.Combine(_dir, "profile"));
        Assert.True(code == 0, output);
        JsonElement ads = Report().GetProperty("ads");
        Assert.Equal(0, Report().GetProperty("feedEntries").GetInt32());
        // Walks whichever kinds the report lists, so a kind added to it later is held to zero as
        // well.
        foreach (JsonProperty kind in ads.GetProperty("shown").EnumerateObject()) Assert.Equal(0, kind.Value.GetInt32());
        // Proves that ads were asked for during the 90 seconds; without it, zero shown could
        // simply mean that nothing tried to load.
        Assert.True(ads.GetProperty("noFill").GetInt32() > 10, ads.ToString());
    }

    [Fact]
    public void The_start_up_app_open_card_is_drawn_over_the_main_screen()
    {
        // The picture is taken at 6.5 seconds, inside the 8-second run, so the card must still be
        // open then.
        var (code, output) = Run("--offscreen", "--seconds", "8", "--screenshot", "shot.png", "--screenshot-at", "6.5", "--ad-fail-rate", "0",
            "--report", "r.json", "--profile-dir", Path.Combine(_dir, "profile"));
        Assert.True(code == 0, output);
        Assert.Equal(1, Report().GetProperty("ads").GetProperty("shown").GetProperty("appopen").GetInt32());
        // Asking for RGBA fixes four bytes a pixel whatever the PNG holds, and At relies on that.
        // In a picture 1600 wide, At(550, 450) starts at byte (450 * 1600 + 550) * 4 = 2,882,200.
        ImageResult shot = ImageResult.FromMemory(File.ReadAllBytes(Path.Combine(_dir, "shot.png")), ColorComponents.RedGreenBlueAlpha);
        (byte r, byte g, byte b) At(int x, int y) { int i = (y * shot.Width + x) * 4; return (shot.Data[i], shot.Data[i + 1], shot.Data[i + 2]); }
        // The card is white in the middle; the screen around it is darkened.
        Assert.True(At(shot.Width / 2 - 250, shot.Height / 2) is { r: > 240, g: > 240, b: > 240 }, At(shot.Width / 2 - 250, shot.Height / 2).ToString());
        Assert.True(At(20, shot.Height / 2) is { r: < 120, g: < 120, b: < 120 }, At(20, shot.Height / 2).ToString());
    }
}
