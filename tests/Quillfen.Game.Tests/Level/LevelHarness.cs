using Quillfen.Game.Level;
using Quillfen.Platform.Audio;
using Quillfen.Platform.Drawing;
using Quillfen.Platform.Physics;

namespace Quillfen.Game.Tests.Level;

/// <summary>A level loaded in the real game, with helpers to put the bean and packaged prefabs at
/// chosen places. Far from the level (x = 100) nothing of the level itself is touched.</summary>
public sealed class LevelHarness : IDisposable
{
    public static readonly Vector2 Away = new(100f, 0f);

    public LevelHarness(string scene = "Scene1-1", Action<GameFixture>? beforeLoad = null, Quillfen.Platform.Controls.IInputSource? input = null)
    {
        Game = new GameFixture(input);
        beforeLoad?.Invoke(Game);
        Game.Load(scene);
    }

    public GameFixture Game { get; }

    public BeanController Bean => GameObject.FindWithTag("Bean")!.GetComponent<BeanController>()!;

    public AudioSource Sound(string child) => Bean.Transform.Find(child)!.GameObject.GetComponent<AudioSource>()!;

    public GameObject Spawn(string prefab, Vector2 position)
    {
        var o = GameObject.Instantiate(Game.Session.Catalog.Loader.BuildPrefab(prefab));
        o.Transform.Position = new Vector3(position, 0f);
        return o;
    }

    /// <summary>Moves the bean (at rest) to a point.</summary>
    public void PlaceBean(Vector2 position)
    {
        Bean.Transform.Position = new Vector3(position, 0f);
        Bean.GetComponent<Rigidbody2D>()!.Velocity = Vector2.Zero;
    }

    public int SpriteFrame => Bean.GetComponent<SpriteRenderer>()!.Sprite!.Frame;

    public void Dispose() => Game.Dispose();
}
