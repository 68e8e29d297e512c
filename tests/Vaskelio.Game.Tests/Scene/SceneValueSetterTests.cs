/*
 * Checks SceneValueSetter, which finds a SceneConfig field by name and fills it from text. TrySet
 * returns null when the value was set and a message when it was refused, so the tests cover
 * accepted texts, refused texts with their reason, and finally values passed through LaunchOptions
 * into a built scene.
 */
using System.Numerics;
using Vaskelio.Engine;

namespace Vaskelio.Game.Tests.Scene;

/// <summary>Scene values set by name for a review run.</summary>
public class SceneValueSetterTests
{
    /// <summary>
    /// Each row carries its own reader, so one test can check fields of different types; the array
    /// is read back as joined text to compare with a plain string.
    /// </summary>
    public static TheoryData<string, string, Func<SceneConfig, object>, object> Accepted() => new()
    {
        { "maxBreakTime", "120", c => c.maxBreakTime, 120f },
        { "maxBreakTime", "0.5", c => c.maxBreakTime, 0.5f },
        { "playerCount", "12", c => c.playerCount, 12 },
        { "popPitchLargest", "-0.25", c => c.popPitchLargest, -0.25f },
        { "adsDebugEnabled", "true", c => c.adsDebugEnabled, true },
        { "adsDebugEnabled", "1", c => c.adsDebugEnabled, true },
        { "feedUrl", "http://127.0.0.1:8080/", c => c.feedUrl, "http://127.0.0.1:8080/" },
        { "shieldColor", "#FF000080", c => c.shieldColor, Color.FromHex("#FF000080") },
        { "miniMapSize", "300, 200", c => c.miniMapSize, new Vector2(300f, 200f) },
        { "areaRangeX", "-300,300", c => string.Join(",", c.areaRangeX), "-300,300" },
    };

    [Theory]
    [MemberData(nameof(Accepted))]
    public void A_value_that_fits_its_field_is_set(string name, string text, Func<SceneConfig, object> read, object expected)
    {
        var cfg = new SceneConfig();
        Assert.Null(SceneValueSetter.TrySet(cfg, name, text));
        Assert.Equal(expected, read(cfg));
    }

    /// <summary>
    /// Names are case-sensitive, and the comma in "1,5" must be refused rather than skipped as a
    /// thousands separator, which would give 15.
    /// </summary>
    [Theory]
    [InlineData("maxbreaktime", "120", "no scene value")]
    [InlineData("", "1", "no scene value")]
    [InlineData("maxBreakTime", "Infinity", "finite number")]
    [InlineData("maxBreakTime", "1,5", "finite number")]
    [InlineData("playerCount", "many", "whole number")]
    [InlineData("playerCount", "0", "at least 1")]
    [InlineData("playerCount", "-1", "at least 1")]
    [InlineData("adsDebugEnabled", "yes", "true, false, 1 or 0")]
    [InlineData("shieldColor", "red", "colour")]
    [InlineData("shieldColor", "#12345", "colour")]
    [InlineData("miniMapSize", "300", "two numbers")]
    [InlineData("areaRangeX", "-300,0,300", "2 comma-separated whole numbers")]
    [InlineData("inGameObjectColors", "#FFFFFF", "cannot be set")]
    public void A_value_that_does_not_fit_is_refused_and_changes_nothing(string name, string text, string why)
    {
        var cfg = new SceneConfig();
        float before = cfg.maxBreakTime;
        string error = SceneValueSetter.TrySet(cfg, name, text);
        Assert.NotNull(error);
        // Only a fragment is compared, so the wording around the reason can change without
        // breaking the row.
        Assert.Contains(why, error);
        Assert.DoesNotContain('\n', error);
        // Several rows aim at maxBreakTime and one at areaRangeX, so a value stored before its
        // check failed would show up in these two lines.
        Assert.Equal(before, cfg.maxBreakTime);
        Assert.Equal(new[] { -520, 520 }, cfg.areaRangeX);
    }

    [Fact]
    public void The_scene_is_built_with_the_values_the_run_was_given()
    {
        var options = new LaunchOptions { Language = "English" };
        options.SceneValues.Add(new("maxBreakTime", "42"));
        options.SceneValues.Add(new("joystickRange", "90"));
        var s = new TestScene(options: options);
        // The two values are read from different objects, the game manager and the in-game
        // joystick, so both must have been built from the changed config.
        Assert.Equal(42f, s.GM.maxBreakTime);
        Assert.Equal(90f, InGameUIManager.instance.moveJoystick.joystickRange);
    }
}
