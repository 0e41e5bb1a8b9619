using Quillfen.Platform.Controls;

namespace Quillfen;

/// <summary>Starts the session a mode runs: its input (a replay when one is given), the seed, and the
/// first scene, checked to exist; a level scene is played as the chosen level (<see cref="LevelOpening"/>).</summary>
public static class SceneOpener
{
    /// <summary>The running session with the scene loaded, or null after writing what was wrong
    /// (<paramref name="exitCode"/> is 2 for a bad option value, 1 for a scene that failed to build).</summary>
    public static Session? Open(GameStartup game, CommandLine line, IInputSource? windowInput, TextWriter errors, out ReplayInput? replay, out int exitCode)
    {
        replay = null;
        exitCode = 0;
        if (line.Replay != null)
        {
            replay = ReplayFile.Load(line.Replay, errors);
            if (replay == null)
            {
                exitCode = 2;
                return null;
            }
        }
        var session = game.StartSession(replay ?? windowInput);
        var runtime = session.Runtime;
        if (replay != null) replay.FindButton = runtime.Interface.FindButtonCenter;

        var scene = GameStartup.SceneToOpen(line);
        if (!session.Catalog.Exists(scene))
        {
            errors.WriteLine($"quillfen: there is no scene named '{scene}' (scenes: {string.Join(", ", session.Catalog.SceneNames())})");
            exitCode = 2;
            return null;
        }
        LevelOpening.Prepare(scene);
        if (!runtime.LoadFirstScene(scene))
        {
            errors.WriteLine($"quillfen: the scene '{scene}' could not be built; see the log in {game.DataFolderPath}");
            exitCode = 1;
            return null;
        }
        return session;
    }
}
