/*
 * Feeds argument arrays to CommandLine.Parse and checks the result it returns. A good value must
 * give a valid result with the option set, and a bad one an invalid result whose Error names the
 * problem. The last test checks that the usage text mentions the options, so a renamed option
 * needs its help changed as well.
 */
namespace Vaskelio.Desktop.Tests.Review;

/// <summary>The command line's review options: --dark, --start-mass, --zone-stage, --die-at and --win-at.</summary>
public sealed class ReviewOptionsTests
{
    /// <summary>
    /// The last two cases mix in --offscreen, which must leave both values alone; without
    /// --start-mass the mass reads 0.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--dark" }, true, 0)]
    [InlineData(new[] { "--start-mass", "4500" }, false, 4500)]
    [InlineData(new[] { "--start-mass", "1", "--dark", "--offscreen" }, true, 1)]
    [InlineData(new[] { "--offscreen" }, false, 0)]
    public void ReviewOptionsAreRead(string[] args, bool dark, int startMass)
    {
        CommandLineResult r = CommandLine.Parse(args);
        Assert.True(r.IsValid, r.Error);
        Assert.Equal((dark, startMass), (r.Options.Dark, r.Options.StartMass));
    }

    /// <summary>
    /// Zero, a negative, a word, a fraction and 1000001 are all refused, so 0 in the options can
    /// only mean that no mass was given.
    /// </summary>
    [Theory]
    [InlineData("0")]
    [InlineData("-5")]
    [InlineData("big")]
    [InlineData("4500.5")]
    [InlineData("1000001")]
    public void AStartMassThatIsNotAWholeNumberInRangeIsRefused(string value)
    {
        CommandLineResult r = CommandLine.Parse(new[] { "--start-mass", value });
        Assert.False(r.IsValid);
        Assert.Contains("--start-mass", r.Error);
    }

    [Fact]
    public void AStartMassWithoutItsValueIsRefused()
    {
        // The next argument is another option, and the parser must report a missing value rather
        // than try to read --dark as a number.
        CommandLineResult r = CommandLine.Parse(new[] { "--start-mass", "--dark" });
        Assert.False(r.IsValid);
        Assert.Contains("needs a value", r.Error);
    }

    [Theory]
    [InlineData("4", true, 4)]
    [InlineData("0", false, 0)]
    [InlineData("100", false, 0)]
    [InlineData("two", false, 0)]
    public void AZoneStageIsAStageNumber(string value, bool valid, int stage)
    {
        CommandLineResult r = CommandLine.Parse(new[] { "--zone-stage", value });
        Assert.Equal(valid, r.IsValid);
        // On refusal only the error is checked, so the stage of 0 in those rows is a filler and
        // not an expected default.
        if (valid) Assert.Equal(stage, r.Options.ZoneStage);
        else Assert.Contains("--zone-stage", r.Error);
    }

    [Theory]
    [InlineData("--die-at", "15", true, 15f)]
    [InlineData("--win-at", "2.5", true, 2.5f)]
    [InlineData("--die-at", "0", false, 0f)]
    [InlineData("--win-at", "-3", false, 0f)]
    [InlineData("--die-at", "soon", false, 0f)]
    public void ALifeEndsAfterSecondsMoreThanZero(string option, string value, bool valid, float seconds)
    {
        // One test serves both options: the option name picks which property is compared, and
        // fractions such as 2.5 are kept.
        CommandLineResult r = CommandLine.Parse(new[] { option, value });
        Assert.Equal(valid, r.IsValid);
        if (!valid) Assert.Contains(option, r.Error);
        else Assert.Equal(seconds, option == "--die-at" ? r.Options.DieAt : r.Options.WinAt);
    }

    [Fact]
    public void HelpListsTheReviewOptions()
    {
        Assert.Contains("review options", CommandLine.Usage);
        Assert.Contains("--dark", CommandLine.Usage);
        Assert.Contains("--start-mass N", CommandLine.Usage);
        Assert.Contains("--zone-stage N", CommandLine.Usage);
        Assert.Contains("--die-at S", CommandLine.Usage);
        Assert.Contains("--win-at S", CommandLine.Usage);
        Assert.Contains("--skin-sheet PATH", CommandLine.Usage);
    }
}
