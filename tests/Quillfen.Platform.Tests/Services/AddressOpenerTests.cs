/*
 * Checks which addresses are handed to the system's opener program and how. The tests give
 * SystemAddressOpener a launch function that notes the ProcessStartInfo in a list or throws, so no
 * program is started. Refusals and failures show as a false result and a line in the log.
 */
using System.Diagnostics;
using Quillfen.Platform.Services;

namespace Quillfen.Platform.Tests.Services;

[Collection("Runtime")]
public sealed class AddressOpenerTests
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so the list starts empty each time.
    /// </summary>
    readonly List<ProcessStartInfo> started = new();

    SystemAddressOpener Opener(OsKind os) => new(os, info => { started.Add(info); return true; });

    [Theory]
    [InlineData(OsKind.Linux, "xdg-open")]
    [InlineData(OsKind.MacOS, "open")]
    [InlineData(OsKind.Windows, "explorer")]
    public void The_address_is_one_argument_of_the_system_opener_without_a_shell(OsKind os, string program)
    {
        // Full of characters a shell would split on or expand; they must arrive unchanged as one
        // argument.
        const string address = "https://example.org/share?text=a&b=1;echo%20$(id)|x'\"";

        Assert.True(Opener(os).Open(address));

        var info = Assert.Single(started);
        Assert.Equal(program, info.FileName);
        Assert.Equal(new[] { address }, info.ArgumentList);
        // .NET does not start a process with both Arguments and ArgumentList filled, so this one
        // stays empty.
        Assert.Equal("", info.Arguments);
        Assert.False(info.UseShellExecute);
    }

    [Theory]
    [InlineData("http://example.org")]
    [InlineData("HTTPS://Example.org/Page")]
    [InlineData("mailto:bean@example.org?subject=Hi")]
    public void Web_and_mail_addresses_are_opened(string address)
    {
        Assert.True(Opener(OsKind.Linux).Open(address));
        // The address is passed on as written, upper-case scheme included.
        Assert.Equal(address, Assert.Single(started).ArgumentList[0]);
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("fb://profile/1234567")]
    [InlineData("itms-apps://itunes.apple.com/app/id1")]
    [InlineData("example.org")]
    [InlineData("--help")]
    [InlineData("https://exa mple.org")]
    [InlineData("https://example.org/\nrm")]
    [InlineData("http:///no-host")]
    [InlineData("")]
    public void Other_addresses_are_refused_and_logged(string address)
    {
        Log.ClearHistory();
        var recording = new RecordingAddressOpener();

        Assert.False(Opener(OsKind.Linux).Open(address));
        Assert.False(recording.Open(address));

        Assert.Empty(started);
        Assert.Empty(recording.Opened);
        // Two warnings, one from each opener: the recording one refuses by the same rule.
        Assert.Equal(2, Log.History().Count(line => line.Level == Log.Level.Warning && line.Text.StartsWith("Not opening", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_missing_opener_program_is_logged_not_thrown()
    {
        Log.ClearHistory();
        // Win32Exception is what Process.Start throws when the program cannot be found.
        var opener = new SystemAddressOpener(OsKind.Linux, _ => throw new System.ComponentModel.Win32Exception("No such file"));

        Assert.False(opener.Open("https://example.org"));
        Assert.Contains(Log.History(), line => line.Level == Log.Level.Error && line.Text.Contains("xdg-open", StringComparison.Ordinal));
    }
}
