/*
 * Checks OutputPaths.Check, which is asked about an output path before anything is written there:
 * null means usable, and otherwise the text says why not. The cases also look at the disk
 * afterwards, since the check may make a missing folder but must neither leave a new file nor
 * change an existing one.
 */
using Vaskelio.Desktop;
using Vaskelio.Desktop.Tests.Services;

namespace Vaskelio.Desktop.Tests.Host;

public sealed class OutputPathsTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void AWritablePath_Passes_AndLeavesNoFileBehind_ButItsFolderMade()
    {
        // The folder "new" does not exist yet, so the check has to make it.
        string path = Path.Combine(_folder.Path, "new", "r.json");

        Assert.Null(OutputPaths.Check(path));

        Assert.False(File.Exists(path));
        Assert.True(Directory.Exists(Path.GetDirectoryName(path)));
    }

    [Fact]
    public void AnEarlierFile_Passes_AndIsNotCut()
    {
        string path = _folder.File("r.json");
        File.WriteAllText(path, "the last run's report");

        Assert.Null(OutputPaths.Check(path));

        Assert.Equal("the last run's report", File.ReadAllText(path));
    }

    [Theory]
    [InlineData("a folder", "it is a folder")]
    [InlineData("a path under a file", "is a file, not a folder")]
    [InlineData("a name too long", "too long")]
    public void AnUnusablePath_IsRefusedWithItsReason(string kind, string reason)
    {
        string blocker = _folder.File("a-file");
        File.WriteAllText(blocker, "x");
        // The last case is a 305-character name, over the 255 that common Linux file systems
        // allow.
        string path = kind switch
        {
            "a folder" => _folder.Path,
            "a path under a file" => Path.Combine(blocker, "shot.png"),
            _ => Path.Combine(_folder.Path, new string('r', 300) + ".json"),
        };

        Assert.Contains(reason, OutputPaths.Check(path));
    }

    [ReadOnlyFolderFact]
    public void AReadOnlyFolder_IsRefused()
    {
        using var folder = ReadOnlyCapableFolder.Create();
        folder.MakeReadOnly();

        // No wording is asserted here, only that there is a reason and no file.
        string why = OutputPaths.Check(folder.File("shot.png"));

        Assert.NotNull(why);
        Assert.False(File.Exists(folder.File("shot.png")));
    }
}
