using Quillfen.Game.Mechanisms;

namespace Quillfen.Game.Creatures;

/// <summary>A flood trigger: something tagged "HitCheck" entering it releases the mass, the water
/// source and the mechanism.</summary>
public class LuuScript : Behaviour
{
    [SceneField(RequiredInScene = true)] public GameObject? massObject;
    [SceneField] public GameObject? waterSource;
    [SceneField] public RunByButton? runByButton;

    protected override void OnTriggerEnter(Collider2D other)
    {
        if (!other.GameObject.CompareTag("HitCheck")) return;
        massObject?.SetActive(true);
        waterSource?.SetActive(true);
        runByButton?.TriggerRun();
    }
}
