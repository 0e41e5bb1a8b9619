namespace Quillfen.Game.Effects;

/// <summary>Lifts the object's particle effect into the top drawing layer "Over".</summary>
public class ParticleSortingLayerFix : Behaviour
{
    [SceneField] public int sortingOrder = -1;

    protected override void Start()
    {
        var particles = GetComponent<ParticleSystem>();
        if (particles == null) return;
        particles.SortingLayer = "Over";
        particles.SortingOrder = sortingOrder;
    }
}
