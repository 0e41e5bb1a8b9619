using Quillfen.Game.Mechanisms;

namespace Quillfen.Game.Creatures;

/// <summary>A firefly that chases its target's x at its own height and falls 10 s after it is run.
/// Nothing stops it.</summary>
public class FireflyScript : RunByButton
{
    [SceneField(RequiredInScene = true)] public GameObject? targetObject;

    Vector3 velocity;

    [SceneField] public float followingDurration = 1.5f;
    [SceneField] public float minX;
    [SceneField] public float maxX = 100f;

    bool started;

    public override void RunByTriggerPoint()
    {
        started = true;
        Invoke(nameof(BreakObject), 10f);
    }

    public void BreakObject()
    {
        FallingBody.Release(GameObject);
    }

    protected override void Update()
    {
        if (!started || targetObject == null) return;
        var p = Transform.Position;
        float targetX = targetObject.Transform.Position.X;
        CreatureFacing.Apply(Transform, p.X, targetX);
        if (minX < targetX && targetX < maxX)
            Transform.Position = Motion.SmoothDamp(p, new Vector3(targetX, p.Y, p.Z), ref velocity, followingDurration, Time.DeltaTime);
    }
}
