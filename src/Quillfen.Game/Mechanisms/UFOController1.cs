namespace Quillfen.Game.Mechanisms;

/// <summary>A flying saucer like <see cref="UFOController"/> that watches <see cref="checkObject"/>: once
/// that object is more than 1 unit from where it was when the level started, the saucer's destination
/// is 2 units lower, unless the saucer is already within 2 units of it.</summary>
public class UFOController1 : LiftingSaucer
{
    Vector3 startPointCheckobject;

    /// <summary>Required level data (checked by the scene rules); without it the destination stays.</summary>
    [SceneField] public GameObject? checkObject;

    protected override void Start()
    {
        base.Start();
        if (checkObject != null) startPointCheckobject = checkObject.Transform.Position;
    }

    protected override void Steer()
    {
        if (checkObject != null
            && Vector3.Distance(checkObject.Transform.Position, startPointCheckobject) > 1f
            && Vector3.Distance(drive.Position, targetPoint) > 2f)
            targetPoint = startPoint + distance - new Vector3(0f, 2f, 0f);
    }
}
