/*
 * Checks which random seed a session gets. SeedOf parses a command line, starts the game in the
 * test process on a new data folder and returns the seed. Ordinary play must differ between
 * sessions, while headless, replay and frame-limited runs use 0 so that they repeat.
 */
namespace Quillfen.Tests;

[Collection("Runtime")]
public sealed class GameStartupTests
{
    static int SeedOf(params string[] args)
    {
        var folder = ProgramRun.NewFolder();
        try
        {
            var line = CommandLine.Parse([.. args, "--data-dir", folder], out var problem)!;
            Assert.Null(problem);
            // The game is disposed as the try block is left, before the finally block deletes its
            // folder.
            using var game = GameStartup.Start(line, TextWriter.Null)!;
            return game.Seed;
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }

    [Fact]
    public void Window_play_without_a_seed_takes_a_fresh_one_each_session_and_logs_it()
    {
        Log.ClearHistory();
        int first = SeedOf();
        int second = SeedOf();

        Assert.NotEqual(first, second);
        // The space after the number keeps seed 12 from matching a line about seed 123.
        Assert.Contains(Log.History(), l => l.Text.StartsWith($"Seed {first} ", StringComparison.Ordinal));
        Assert.Contains(Log.History(), l => l.Text.StartsWith($"Seed {second} ", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(new[] { "--seed", "7" }, 7)]
    [InlineData(new[] { "--headless", "--scene", "Sandbox" }, 0)]
    [InlineData(new[] { "--replay", "r.json" }, 0)]
    [InlineData(new[] { "--scene", "Scene1-1", "--frames", "60" }, 0)]
    public void A_seed_given_or_a_run_that_must_repeat_keeps_its_seed(string[] args, int seed) =>
        Assert.Equal(seed, SeedOf(args));
}
