using Quillfen.Game.Art.Hints;

namespace Quillfen.Game.Hints;

/// <summary>
/// Shows the hint of the level being played on its own <see cref="Image"/>: the route recorded from
/// the level's solution replay (assets/hints). The picture is painted once per level and kept. A
/// level without hint data shows <see cref="missingText"/> instead, and the log says how to make it.
/// </summary>
public class HintPicture : Behaviour
{
    /// <summary>Shown in place of the picture when the level has no hint data.</summary>
    [SceneField] public GameObject? missingText;

    protected override void Start()
    {
        string scene = SceneManager.ActiveScene;
        string name = HintRouteArt.NameFor(scene);
        if (!SpriteLibrary.Contains(name))
        {
            var route = HintFiles.LoadPackaged(scene);
            if (route == null)
            {
                Log.Error($"No hint data for {scene}: run `{HintFiles.Command}`");
                missingText?.SetActive(true);
                return;
            }
            SpriteLibrary.Register(new HintRouteArt(route));
        }
        missingText?.SetActive(false);
        var image = GetComponent<Image>();
        if (image != null) image.Sprite = new Sprite(name, 0);
    }
}
