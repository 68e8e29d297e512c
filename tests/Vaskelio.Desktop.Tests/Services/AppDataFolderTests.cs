/*
 * Covers AppDataFolder, which keeps named files in one folder: a write, replace and read cycle,
 * and names that would lead elsewhere. Bad names are answered with false or null, not with an
 * exception.
 */
using Vaskelio.Desktop.Services;

namespace Vaskelio.Desktop.Tests.Services;

public sealed class AppDataFolderTests
{
    [Fact]
    public void A_file_is_written_whole_read_back_and_replaced_without_leaving_temporary_files()
    {
        using var temp = new TempFolder();
        var folder = new AppDataFolder(temp.File("icons"));
        Assert.False(folder.Exists("moth.dat"));
        Assert.True(folder.WriteAllBytes("moth.dat", new byte[] { 1, 2, 3 }));
        Assert.True(folder.WriteAllBytes("moth.dat", new byte[] { 4, 5 }));
        Assert.True(folder.Exists("moth.dat"));
        Assert.Equal(new byte[] { 4, 5 }, folder.ReadAllBytes("moth.dat", 10));
        // The second argument is a size limit: the file holds two bytes, so a limit of 1 gives
        // null and not a shortened array.
        Assert.Null(folder.ReadAllBytes("moth.dat", 1));
        Assert.Equal(new[] { "moth.dat" }, Directory.GetFiles(temp.File("icons")).Select(Path.GetFileName));
    }

    [Theory]
    [InlineData("../escaped.dat")]
    [InlineData("..")]
    [InlineData("sub/inner.dat")]
    [InlineData("..\\escaped.dat")]
    [InlineData("/tmp/escaped.dat")]
    [InlineData("")]
    public void A_name_that_is_not_a_single_file_inside_the_folder_is_refused_and_nothing_is_written(string name)
    {
        using var temp = new TempFolder();
        var folder = new AppDataFolder(temp.File("icons"));
        Assert.False(folder.WriteAllBytes(name, new byte[] { 1 }));
        Assert.False(folder.Exists(name));
        Assert.Null(folder.ReadAllBytes(name, 10));
        // The search covers the parent of the icons folder, so a file that got out through ../ is
        // found as well.
        Assert.Empty(Directory.GetFileSystemEntries(temp.Path, "*", SearchOption.AllDirectories).Where(File.Exists));
        Assert.False(File.Exists("/tmp/escaped.dat"));
    }
}
