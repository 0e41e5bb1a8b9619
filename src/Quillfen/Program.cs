namespace Quillfen;

/// <summary>The executable: reads the command line and hands over to the mode asked for.</summary>
public static class Program
{
#pragma warning disable RS0030 // the one place that touches the console: everything else writes to these
    public static int Main(string[] args) => Run(args, Console.Out, Console.Error);
#pragma warning restore RS0030

    /// <summary>The whole program with its output streams given, so tests can run it in-process
    /// (all modes but the window, which owns process-wide raylib state).</summary>
    public static int Run(string[] args, TextWriter output, TextWriter errors)
    {
        StartupPhases.Begin();
        var line = CommandLine.Parse(args, out var problem);
        if (line == null)
        {
            errors.WriteLine($"quillfen: {problem}");
            errors.WriteLine(CommandLine.Usage);
            return 2;
        }
        // The bench's yardstick: a bare window, with nothing of the game started.
        if (line.Mode == RunMode.EmptyWindow) return Desktop.EmptyWindow.Run(output, errors);
        // The window opens while the rest of start-up goes on beside it.
        if (line.Mode == RunMode.Window) return Desktop.DesktopHost.Run(line, output, errors);
        using var game = GameStartup.Start(line, errors);
        if (game == null) return 1;
        if (game.StoreProblem != null)
        {
            // Without a window nobody can be asked whether to play without saving.
            errors.WriteLine($"quillfen: progress cannot be saved: {game.StoreProblem}");
            return 1;
        }
        using var signals = QuitSignals.Listen();
        return line.Mode switch
        {
            RunMode.Validate => Validator.Run(game, output, errors),
            RunMode.Headless => HeadlessRunner.Run(game, line, signals, output, errors),
            RunMode.Bench => Benchmark.Run(game, line, output, errors),
            _ => HintsCommand.Run(Path.GetFullPath("assets"), output, errors),
        };
    }
}
