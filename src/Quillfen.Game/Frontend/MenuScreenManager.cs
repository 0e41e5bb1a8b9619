namespace Quillfen.Game.Frontend;

/// <summary>The title screen shown after start-up. Its Play control opens the start menu, or the
/// first level while the game has no start menu scene.</summary>
public class MenuScreenManager : Behaviour
{
    public const string StartMenuScene = "Start";
    public const string FirstLevelScene = "Scene1-1";

    /// <summary>Optional: the game's name grows in when the screen opens.</summary>
    [SceneField] public AnimationHandler? titleAnimation;

    /// <summary>Optional: the Play control pulses (repeating when its handler says so) to invite a press.</summary>
    [SceneField] public AnimationHandler? playAnimation;

    protected override void Start()
    {
        titleAnimation?.AnimateEntry();
        playAnimation?.AnimateUpgrade();
    }

    /// <summary>Bound to the Play button and its keys. The load happens at the end of the frame.</summary>
    public void Play() =>
        SceneManager.LoadScene(SceneManager.SceneExists(StartMenuScene) ? StartMenuScene : FirstLevelScene);
}
