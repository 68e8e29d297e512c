/*
 * Pins down which command lines the game accepts, what LaunchOptions they produce and how bad ones
 * are refused. Most tests call CommandLine.Parse directly: a table of valid lines is paired with
 * readers for the options, and a second table pairs bad lines with a text the error must contain.
 * The last test goes through Program.Main inside the test process to check the exit code and the
 * message on standard error. Lines are split on single spaces, so no value in the tables can
 * contain one.
 */
using Vaskelio.Desktop;
using Vaskelio.Game;

namespace Vaskelio.Desktop.Tests.Host;

public class CommandLineTests
{
    [Fact]
    public void NoArgumentsGiveAWindowedRealTimeRun()
    {
        CommandLineResult r = CommandLine.Parse(Array.Empty<string>());
        Assert.True(r.IsValid);
        LaunchOptions o = r.Options;
        Assert.False(o.Headless || o.Offscreen || o.Fullscreen || o.Autoplay);
        Assert.Equal((1600, 900), (o.WindowWidth, o.WindowHeight));
        // Zero stands for "no fixed step": the same field is 1/60 when --headless or --offscreen
        // is given without --fixed-dt.
        Assert.Equal(0f, o.FixedDt);
        // Zero can only mean that no duration was given, because the parser refuses an explicit
        // "--seconds 0".
        Assert.Equal(0f, o.Seconds);
        // Null keeps "no seed" apart from "--seed 0", which is a valid seed.
        Assert.Null(o.Seed);
        Assert.Equal("FFA", o.Mode);
    }

    public static TheoryData<string, Func<LaunchOptions, object>, object> ValidCases => new()
    {
        { "--headless --seconds 60", o => (o.Headless, o.Seconds, o.FixedDt), (true, 60f, 1f / 60f) },
        { "--offscreen", o => (o.Offscreen, o.FixedDt), (true, 1f / 60f) },
        { "--offscreen --fixed-dt 0.05", o => o.FixedDt, 0.05f },
        { "--fixed-dt 0.02", o => (o.Offscreen, o.FixedDt), (false, 0.02f) },
        { "--seed -42", o => o.Seed, -42 },
        { "--seed 0", o => o.Seed, 0 },
        { "--window 1280x720", o => (o.WindowWidth, o.WindowHeight), (1280, 720) },
        { "--window 640X480", o => (o.WindowWidth, o.WindowHeight), (640, 480) },
        { "--fullscreen --autoplay", o => (o.Fullscreen, o.Autoplay), (true, true) },
        { "--mode battleroyale", o => o.Mode, "BattleRoyale" },
        { "--mode Teams", o => o.Mode, "Teams" },
        { "--screenshot a/b.png --screenshot-at 2.5", o => (o.ScreenshotPath, o.ScreenshotAt), ("a/b.png", 2.5f) },
        { "--report r.json --profile-dir /tmp/p --skin-sheet s.png", o => (o.ReportPath, o.ProfileDir, o.SkinSheetPath), ("r.json", "/tmp/p", "s.png") },
        { "--write-icons pkg/icons/hicolor", o => o.IconsDir, "pkg/icons/hicolor" },
        { "--services-url http://127.0.0.1:8123/vaskelio/", o => o.ServicesUrl, "http://127.0.0.1:8123/vaskelio/" },
        { "--language japanese --ui-sheet ui.png", o => (o.Language, o.UiSheetPath), ("Japanese", "ui.png") },
        { "--offscreen", o => o.Language, null },
        { "--feed-url http://127.0.0.1:8080/games/", o => o.FeedUrl, "http://127.0.0.1:8080/games/" },
        { "--empty-feed --ad-fail-rate 0.25", o => (o.EmptyFeed, o.AdFailureRate), (true, 0.25f) },
        { "--offscreen", o => (o.FeedUrl, o.EmptyFeed, o.AdFailureRate, o.ShowAd), ((string)null, false, -1f, (string)null) },
        { "--show-ad rewarded", o => o.ShowAd, "rewardedvideo" },
        { "--show-ad Interstitial", o => o.ShowAd, "interstitial" },
        { "--open-panel Skins:Elite", o => o.OpenPanel, "skins:elite" },
        { "--open-panel fonts", o => o.OpenPanel, "fonts" },
        { "--offscreen", o => o.OpenPanel, null },
        { "--mute --sound-sheet out/sounds", o => (o.Mute, o.SoundSheetDir), (true, "out/sounds") },
        { "--offscreen", o => (o.Mute, o.SoundSheetDir), (false, (string)null) },
        { "--read-only-profile", o => o.ReadOnlyProfile, true },
        { "--offscreen --fixed-dt 0.3333", o => o.FixedDt, 0.3333f },
        { "--offscreen", o => (o.Seconds, o.ReadOnlyProfile), (0f, false) },
        { "--scene maxBreakTime=120 --scene joystickRange=80.5", o => string.Join(";", o.SceneValues.Select(v => v.Key + "=" + v.Value)),
            "maxBreakTime=120;joystickRange=80.5" },
        { "--scene androidURL=https://example.org/a=b", o => o.SceneValues[0].Value, "https://example.org/a=b" },
        { "--offscreen", o => (o.SceneValues.Count, o.WindowSizeGiven), (0, false) },
        { "--window 1280x720", o => o.WindowSizeGiven, true },
        { "--safe-area 0,0,0,90", o => string.Join(",", o.SafeAreaInsets), "0,0,0,90" },
        { "--safe-area 120,10,60,30 --open-panel settings", o => (string.Join(",", o.SafeAreaInsets), o.OpenPanel), ("120,10,60,30", "settings") },
        { "--open-panel tutorial:3", o => o.OpenPanel, "tutorial:3" },
        { "--offscreen", o => o.SafeAreaInsets, null },
    };

    [Theory]
    [MemberData(nameof(ValidCases))]
    public void ValidArgumentsAreRead(string line, Func<LaunchOptions, object> read, object expected)
    {
        CommandLineResult r = CommandLine.Parse(line.Split(' '));
        // The parser's own error is the failure message, so a refused row says why.
        Assert.True(r.IsValid, r.Error);
        Assert.Equal(expected, read(r.Options));
    }

    /// <summary>
    /// The second text need only occur in the error, and it may name something missing from the
    /// line: "--headless" alone must mention --seconds, since a headless run needs a duration. The
    /// rows also mark the limits: a fixed step of 0.34 is refused while the valid table accepts
    /// 0.3333, and seed 99999999999 is past the int maximum of 2,147,483,647. In "--report
    /// --headless" the second option is not taken as the path, although "--seed -42" shows that a
    /// negative number is taken as a value.
    /// </summary>
    [Theory]
    [InlineData("--seconds", "--seconds")]
    [InlineData("--seconds abc", "--seconds")]
    [InlineData("--seconds -1", "--seconds")]
    [InlineData("--seconds NaN", "--seconds")]
    [InlineData("--seconds Infinity", "--seconds")]
    [InlineData("--fixed-dt 0", "--fixed-dt")]
    [InlineData("--fixed-dt 2", "--fixed-dt")]
    [InlineData("--fixed-dt 1", "at most 0.333")] // the world would play a third of each frame
    [InlineData("--fixed-dt 0.34", "--fixed-dt")]
    [InlineData("--seconds 0", "more than 0")]
    [InlineData("--offscreen --seconds 0", "--seconds")]
    [InlineData("--headless --seconds 0", "--seconds")]
    [InlineData("--seed 1.5", "--seed")]
    [InlineData("--seed 99999999999", "--seed")]
    [InlineData("--window 1600", "--window")]
    [InlineData("--window x900", "--window")]
    [InlineData("--window 10x10", "--window")]
    [InlineData("--window -1600x900", "--window")]
    [InlineData("--mode Solo", "--mode")]
    [InlineData("--language Klingon", "--language")]
    [InlineData("--language", "--language")]
    [InlineData("--ui-sheet", "--ui-sheet")]
    [InlineData("--report", "--report")]
    [InlineData("--write-icons", "--write-icons")]
    [InlineData("--report --headless", "--report")]
    [InlineData("--screenshot-at soon", "--screenshot-at")]
    [InlineData("--services-url", "--services-url")]
    [InlineData("--services-url file:///etc/", "--services-url")]
    [InlineData("--services-url http://host/?x=1", "--services-url")]
    [InlineData("--services-url games.morvath.com", "--services-url")]
    [InlineData("--sound-sheet", "--sound-sheet")]
    [InlineData("--sound-sheet --mute", "--sound-sheet")]
    [InlineData("--bogus", "--bogus")]
    [InlineData("--headless", "--seconds")]
    [InlineData("--headless --offscreen --seconds 1", "exclude")]
    [InlineData("--headless --seconds 1 --screenshot s.png", "--screenshot")]
    [InlineData("--feed-url ftp://127.0.0.1/", "--feed-url")]
    [InlineData("--feed-url file:///etc/", "--feed-url")]
    [InlineData("--feed-url games.morvath.com", "--feed-url")]
    [InlineData("--feed-url http://127.0.0.1/?x=1", "--feed-url")]
    [InlineData("--feed-url", "--feed-url")]
    [InlineData("--ad-fail-rate 1.5", "--ad-fail-rate")]
    [InlineData("--ad-fail-rate -0.1", "--ad-fail-rate")]
    [InlineData("--ad-fail-rate NaN", "--ad-fail-rate")]
    [InlineData("--show-ad banner", "--show-ad")]
    [InlineData("--scene", "--scene")]
    [InlineData("--scene maxBreakTime", "NAME=VALUE")]
    [InlineData("--scene =5", "NAME=VALUE")]
    [InlineData("--scene maxBreakTim=120", "no scene value named 'maxBreakTim'")]
    [InlineData("--scene maxBreakTime=soon", "'soon' is not a finite number")]
    [InlineData("--scene playerCount=2.5", "whole number")]
    [InlineData("--scene safeAreaStages=1", "cannot be set")]
    [InlineData("--open-panel jukebox", "--open-panel")]
    [InlineData("--open-panel skins:gold", "--open-panel")]
    [InlineData("--safe-area", "--safe-area")]
    [InlineData("--safe-area 0,0,90", "--safe-area")]
    [InlineData("--safe-area 0,0,0,-90", "--safe-area")]
    [InlineData("--safe-area 0,0,0,90,1", "--safe-area")]
    [InlineData("--safe-area a,b,c,d", "--safe-area")]
    [InlineData("--safe-area 0,0,0,99999", "--safe-area")]
    public void BadArgumentsAreRefusedWithAMessageNamingTheProblem(string line, string mentioned)
    {
        // Refusal comes back in the result, not as an exception; a throw from Parse would fail the
        // row before its message is looked at.
        CommandLineResult r = CommandLine.Parse(line.Split(' '));
        Assert.False(r.IsValid);
        Assert.Contains(mentioned, r.Error);
    }

    [Fact]
    public void HelpWinsOverEverythingAfterIt()
    {
        // "--bogus" is refused on its own, so a valid result shows that what follows --help no
        // longer counts.
        CommandLineResult r = CommandLine.Parse(new[] { "--help", "--bogus" });
        Assert.True(r.ShowHelp);
        Assert.True(r.IsValid);
    }

    [Fact]
    public void VersionIsAnAnswerOfItsOwn()
    {
        // "--headless" without --seconds is refused on its own, so it is --version that makes this
        // line valid.
        CommandLineResult r = CommandLine.Parse(new[] { "--version", "--headless" });
        Assert.True(r.ShowVersion);
        Assert.True(r.IsValid);
        Assert.Contains("--version", CommandLine.Usage);
    }

    /// <summary>
    /// The two scene rows carry a complete headless setup, so only the scene value can be the cause
    /// of the exit code: an unknown name in one, a number that is not finite in the other.
    /// </summary>
    [Theory]
    [InlineData("--seconds x")]
    [InlineData("--window 5")]
    [InlineData("--nonsense")]
    [InlineData("--headless --seconds 5 --scene noSuchValue=1")]
    [InlineData("--headless --seconds 5 --scene maxBreakTime=NaN")]
    public void ProgramExitsWithTwoOnABadCommandLine(string line)
    {
        // Console.Error is shared by the whole process. It is put back in the finally block, so a
        // failed assertion does not leave later tests writing into this buffer.
        TextWriter saved = Console.Error;
        var captured = new StringWriter();
        Console.SetError(captured);
        // Main runs in the test process itself, which is quick only because a bad line makes it
        // return 2 instead of starting a game.
        try { Assert.Equal(2, Program.Main(line.Split(' '))); }
        finally { Console.SetError(saved); }
        Assert.Contains("Vaskelio:", captured.ToString());
    }
}
