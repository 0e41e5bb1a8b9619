namespace Quillfen.Benchmarks;

/// <summary>A headless session on the packaged assets with one scene loaded, as the game runs it.</summary>
public static class LevelSession
{
    public static Session Open(string scene)
    {
        Quillfen.Game.GameContent.Register();
        Platform.Storage.SettingsStore.Current = Platform.Storage.SettingsStore.InMemory();
        var session = Session.Start(new SessionOptions());
        if (!session.Runtime.LoadFirstScene(scene)) throw new InvalidOperationException($"scene {scene} did not load");
        // Past the first steps: the bean has landed and every Start has run.
        session.RunFrames(120);
        return session;
    }
}
