/*
 * Checks that UrlOpener hands web addresses to xdg-open and answers anything else with false and a
 * logged warning. The launcher is passed in as a delegate, so no process is started: _started.Add
 * records the start info for inspection, and a throwing delegate plays the part of a failed
 * launch.
 */
using System.ComponentModel;
using System.Diagnostics;
using Vaskelio.Desktop.Services;

namespace Vaskelio.Desktop.Tests.Services;

public class UrlOpenerTests
{
    private readonly List<ProcessStartInfo> _started = new();

    /// <summary>
    /// The expected text is the normalised address: scheme and host in lower case, a slash after a
    /// bare host, a space as %20. The semicolon in the last row stays inside the argument.
    /// </summary>
    [Theory]
    [InlineData("https://example.com/privacy", "https://example.com/privacy")]
    [InlineData("http://example.com", "http://example.com/")]
    [InlineData("HTTPS://Example.com/a b?q=1;x", "https://example.com/a%20b?q=1;x")]
    public void WebAddress_IsHandedToXdgOpenAsOneArgument(string url, string expectedArgument)
    {
        var opener = new UrlOpener(_started.Add);

        Assert.True(opener.Open(url));

        ProcessStartInfo info = Assert.Single(_started);
        Assert.Equal("xdg-open", info.FileName);
        // With no shell, and the address in ArgumentList while Arguments stays empty, nothing
        // splits the address or reads it as a command.
        Assert.False(info.UseShellExecute);
        Assert.Equal(new[] { expectedArgument }, info.ArgumentList);
        Assert.Equal("", info.Arguments);
    }

    /// <summary>
    /// The rows cover null and empty text, an address without a scheme, a bare path, schemes other
    /// than http and https, and text that a program would take for an option.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("example.com")]
    [InlineData("/etc/passwd")]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("ftp://example.com/file")]
    [InlineData("--help")]
    public void AnythingElse_IsRefusedAndLogged(string url)
    {
        using var log = new RecordingLog();
        var opener = new UrlOpener(_started.Add);

        Assert.False(opener.Open(url));

        Assert.Empty(_started);
        Assert.Single(log.Warnings);
    }

    [Fact]
    public void LaunchFailure_IsLoggedAndReported()
    {
        using var log = new RecordingLog();
        // Process.Start throws this exception type when the program cannot be started. Open has to
        // catch it and return false, with a warning that names xdg-open.
        var opener = new UrlOpener(_ => throw new Win32Exception(2, "No such file or directory"));

        Assert.False(opener.Open("https://example.com"));

        Assert.Contains(log.Warnings, w => w.Contains("xdg-open"));
    }
}
