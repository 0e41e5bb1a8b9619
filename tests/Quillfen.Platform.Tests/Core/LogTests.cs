/*
 * Checks that a held log keeps its lines and hands them to the sinks, in order, on release. The
 * log is static and outlives the test, so the sinks are emptied before it starts, and the finally
 * block releases the log and empties them again even when an assert fails.
 */
namespace Quillfen.Platform.Tests.Core;

[Collection("Runtime")]
public sealed class LogTests
{
    [Fact]
    public void Lines_held_before_the_sinks_are_ready_reach_them_in_order_once_released()
    {
        var heard = new List<string>();
        Log.ClearSinks();
        try
        {
            Log.Hold();
            Log.Warning("before any sink");
            Log.AddSink((level, text) => heard.Add($"{level} {text}"));
            Log.Info("with the sink, still held");
            // Having a sink is not enough: nothing is delivered while held, yet Contains already
            // finds the line.
            Assert.Empty(heard);
            Assert.True(Log.Contains("before any sink"));

            Log.Release();
            Log.Error("after");
            Assert.Equal(["Warning before any sink", "Info with the sink, still held", "Error after"], heard);

            // Released without a sink (the log never opened), the held lines go nowhere, not later.
            Log.ClearSinks();
            Log.Hold();
            Log.Info("never written");
            Log.Release();
            Log.AddSink((level, text) => heard.Add($"{level} {text}"));
            Log.Info("next");
            Assert.Equal("Info next", heard[^1]);
            Assert.DoesNotContain("Info never written", heard);
        }
        finally
        {
            Log.Release();
            Log.ClearSinks();
        }
    }
}
