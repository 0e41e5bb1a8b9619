/*
 * Runs the program's bench mode through ProgramRun and checks the wording and layout of its
 * report. Figures vary from machine to machine, so they are matched by number patterns and no
 * limit is set on them. One test takes a scene with physics, where a frame can be compared with a
 * bare step; the other takes a scene without, where the report must say why there is no
 * comparison.
 */
namespace Quillfen.Tests;

[Collection("Runtime")]
public sealed class BenchmarkTests
{
    [Fact]
    public void Bench_prints_each_figure_with_its_yardstick()
    {
        using var run = ProgramRun.Start("bench", "--scene", "Scene1-1", "--frames", "60");
        Assert.True(run.ExitCode == 0, run.Errors);
        const string ms = @"\d+\.\d+ ms";
        // The 60 frames asked for are reported as 10 rounds of 6; a changed --frames value above
        // changes this line too.
        Assert.Matches(@"scene Scene1-1: 10 rounds of 6 frames, after warming \d+ frames", run.Output);
        Assert.Matches(@"frame with one step:\s+" + ms, run.Output);
        Assert.Matches(@"library World.Step:\s+" + ms + " on the same world", run.Output);
        Assert.Matches(@"engine overhead:\s+\d+\.\d\dx the bare step", run.Output);
        Assert.Matches(@"with 100 Dew:\s+\d+\.\d\dx the bare step", run.Output);
        Assert.Matches(@"with 100 GroundFlat:\s+\d+\.\d\dx the bare step", run.Output);
        // The decimal part is optional, so both "0" and "12.5" match.
        Assert.Matches(@"allocated:\s+\d+(\.\d)? bytes per frame with one step: library \d+(\.\d)?, rest \d+(\.\d)?", run.Output);
        // Scene1-1's own file and the prefabs it places.
        Assert.Matches(@"scene load:\s+" + ms + " against " + ms + @" to parse its ([2-9]|\d\d+) files: \d+\.\d\dx", run.Output);
        Assert.Matches(@"scene loads, \d+ scenes: \d+\.\d\dx the parse at the 95th percentile", run.Output);
        Assert.Matches(@"start-up:\s+runtime .*content .*store .*first frame " + ms + ", total " + ms, run.Output);
        // The window's figures come from children of the game's own executable, which a test host is not.
        Assert.Matches(@"window figures:\s+need (a display|the game's own executable).*: memory and start-up against an empty window not measured", run.Output);
    }

    [Fact]
    public void A_scene_with_no_physics_body_has_no_bare_step_to_compare_with()
    {
        using var run = ProgramRun.Start("bench", "--scene", "MenuScreen", "--frames", "60");
        Assert.True(run.ExitCode == 0, run.Errors);
        // The padding is compared literally here, so realigning the report's columns breaks this
        // line though the \s+ patterns of the other test would still match.
        Assert.Contains("library World.Step:   none: the scene has no physics body, so no physics world", run.Output);
        Assert.Contains("engine overhead:      not measured: no physics step to compare a frame with", run.Output);
        Assert.DoesNotMatch(@"engine overhead:\s+\d", run.Output);
    }
}
