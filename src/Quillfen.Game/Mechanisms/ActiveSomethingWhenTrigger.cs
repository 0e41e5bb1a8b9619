using Quillfen.Platform.Physics;

namespace Quillfen.Game.Mechanisms;

/// <summary>Switches on a list of objects the first time an object tagged
/// <see cref="triggerTagName"/> enters its trigger area; once per level run.</summary>
public class ActiveSomethingWhenTrigger : Behaviour
{
    [SceneField] public GameObject?[] needToActiveObjects = [];

    [SceneField] public string triggerTagName = "Firefly";

    public bool triggered;

    protected override void OnTriggerEnter(Collider2D other)
    {
        if (triggered || !other.GameObject.CompareTag(triggerTagName)) return;
        triggered = true;
        for (int i = 0; i < needToActiveObjects.Length; i++)
            needToActiveObjects[i]?.SetActive(true);
    }
}
