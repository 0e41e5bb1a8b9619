/*
 * Starts a shell that prints one word and then sleeps far past the three-second limit, to check
 * that ChildProcess.Run throws a timeout carrying what was printed before the kill.
 */
using System.Diagnostics;

namespace Quillfen.Tests;

public class ChildProcessTests
{
    [Fact]
    public void A_child_that_hangs_is_stopped_and_its_output_so_far_reported()
    {
        var start = new ProcessStartInfo("sh") { ArgumentList = { "-c", "echo started; sleep 600" } };
        var e = Assert.Throws<TimeoutException>(() => ChildProcess.Run(start, TimeSpan.FromSeconds(3)));
        Assert.Contains("did not end within 3 s", e.Message);
        Assert.Contains("started", e.Message);
    }
}
