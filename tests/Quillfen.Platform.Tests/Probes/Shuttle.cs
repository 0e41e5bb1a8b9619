namespace Quillfen.Platform.Tests.Probes;

/// <summary>Places its object by code every physics step, as the game's shuttling mechanisms do, and
/// notes the chain's stamp its move left.</summary>
public sealed class Shuttle : Behaviour
{
    [SceneField] public float stepX = 0.01f;

    public long stampAfterMove;

    protected internal override void FixedUpdate()
    {
        Transform.Position += new Vector3(stepX, 0f, 0f);
        stampAfterMove = Transform.HierarchyVersion;
    }
}
