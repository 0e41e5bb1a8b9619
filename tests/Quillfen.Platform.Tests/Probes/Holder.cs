using Quillfen.Platform.Physics;

namespace Quillfen.Platform.Tests.Probes;

/// <summary>Scene fields of each kind the loader and the copier must handle.</summary>
public sealed class Holder : Behaviour
{
    [SceneField] public GameObject? target;
    [SceneField] public Transform? place;
    [SceneField] public Rigidbody2D? body;
    [SceneField] public float speed;
    [SceneField] public int count;
    [SceneField] public string word = "";
    [SceneField] public List<GameObject> items = new();

    // Not a scene field: a copy must not take it over.
    public int runtimeOnly;
}
