/*
 * Checks the game clocks and the seeded random numbers. The clock test samples Time.DeltaTime
 * inside callbacks through Recorder.Hook, then loads a second scene to separate time since the
 * start from time since the level load. The random test starts a session per seed and compares the
 * values drawn.
 */
using Quillfen.Platform.Tests.Probes;

namespace Quillfen.Platform.Tests.Core;

[Collection("Runtime")]
public sealed class GameTimeTests
{
    const string One = """{"objects": [{"name": "R", "components": [{"type": "Recorder", "label": "R"}]}]}""";

    [Fact]
    public void Delta_time_is_the_step_in_physics_steps_and_the_frame_elsewhere_and_clocks_count_game_time()
    {
        using var files = new TestScenes().Scene("A", One).Scene("B", One);
        var session = files.Start("A");
        var seen = new List<(string Callback, float Delta)>();
        Recorder.Hook = (_, callback) => seen.Add((callback, Time.DeltaTime));

        session.RunFrames(30, 1f / 30f);
        Assert.All(seen.Where(s => s.Callback == "FixedUpdate"), s => Assert.Equal(0.02f, s.Delta));
        Assert.All(seen.Where(s => s.Callback == "Update"), s => Assert.Equal(1f / 30f, s.Delta));
        // Thirty frames of 1/30 s are one second, which holds 50 steps of 0.02 s.
        Assert.Equal(50, seen.Count(s => s.Callback == "FixedUpdate"));
        Assert.Equal(1f / 30f, Time.FrameTime);
        Assert.Equal(1f, Time.SinceStart, 4);
        Assert.Equal(1f, Time.SinceLevelLoad, 4);

        Recorder.Hook = null;
        SceneManager.LoadScene("B"); // built at the end of the next frame
        session.RunFrames(1, 1f / 30f);
        // The scene is built as the frame ends, so its clock has counted nothing yet, while
        // SinceStart includes that frame.
        Assert.Equal(0f, Time.SinceLevelLoad);
        session.RunFrames(15, 1f / 30f);
        // 30 + 1 + 15 frames of 1/30 s, compared to four decimals because summed floats drift. The
        // level clock has only the last 15.
        Assert.Equal(1.5f + 1f / 30f, Time.SinceStart, 4);
        Assert.Equal(0.5f, Time.SinceLevelLoad, 4);
    }

    [Fact]
    public void Random_numbers_repeat_for_the_same_seed_and_stay_in_range()
    {
        // Each call starts a new session because the seed is given there. Even slots hold floats
        // and odd slots whole numbers, so both kinds of draw are compared.
        static float[] Draw(int seed)
        {
            using var files = new TestScenes().Scene("A", One);
            Session.Start(new SessionOptions { AssetsFolder = files.Folder, Seed = seed });
            var values = new float[200];
            for (int i = 0; i < values.Length; i += 2)
            {
                values[i] = GameRandom.Value;
                values[i + 1] = GameRandom.Range(3, 7);
                Assert.InRange(values[i], 0f, 1f);
                // The upper bound of a whole-number range is left out: Range(3, 7) gives 3 to 6.
                Assert.InRange((int)values[i + 1], 3, 6);
            }
            return values;
        }
        Assert.Equal(Draw(11), Draw(11));
        Assert.NotEqual(Draw(11), Draw(12));
        // An empty range returns its lower bound instead of failing.
        Assert.Equal(4, GameRandom.Range(4, 4));
        Assert.InRange(GameRandom.Range(-2f, 2f), -2f, 2f);
    }
}
