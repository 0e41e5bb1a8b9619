using Quillfen.Game.Level;
using Quillfen.Game.Mechanisms;
using Quillfen.Platform.Physics;

namespace Quillfen.Game.Tests.Mechanisms;

/// <summary>A stand-in for the bean in small scenes: it reports the areas it enters by their tags
/// exactly as the bean does (trigger points, stop points, camera change points).</summary>
public sealed class Courier : Behaviour
{
    protected override void OnTriggerEnter(Collider2D other)
    {
        var o = other.GameObject;
        if (o.CompareTag("ChangeCameraPoint")) o.GetComponent<ChangeCameraPointScript>()?.TriggerUpdateCamera();
        if (o.CompareTag("TriggerPoint")) o.GetComponent<TriggerPointScript>()?.RunByTriggerPoint();
        if (o.CompareTag("StopPoint")) o.GetComponent<StopPointScript>()?.StopByTriggerPoint();
    }
}
