namespace Quillfen.Game.Mechanisms;

/// <summary>A shelter from one wind area: while any collider of the bean is inside it, the wind area
/// pushes nothing.</summary>
public class CoveredZoneScript : Behaviour
{
    /// <summary>Required level data (checked by the scene rules).</summary>
    [SceneField] public WindZoneScript? windZone;

    protected override void OnTriggerEnter(Collider2D other) => Cover(other);

    protected override void OnTriggerStay(Collider2D other) => Cover(other);

    protected override void OnTriggerExit(Collider2D other)
    {
        if (windZone != null && other.GameObject.CompareTag("Bean")) windZone.isCovered = false;
    }

    void Cover(Collider2D other)
    {
        if (windZone != null && other.GameObject.CompareTag("Bean")) windZone.isCovered = true;
    }
}
