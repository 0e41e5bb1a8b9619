namespace Quillfen.Game.Level;

/// <summary>A camera change point, a trigger area tagged "ChangeCameraPoint" that the bean reports
/// when it enters. A zero field leaves the camera's value alone (so no point can set a 0); the size
/// is used at the first pass only, limits and offset at every pass.</summary>
public class ChangeCameraPointScript : Behaviour
{
    [SceneField] public float updateSize;
    [SceneField] public float rightLimit;
    [SceneField] public float leftLimit;
    [SceneField] public float topLimit;
    [SceneField] public float botLimit;
    [SceneField] public Vector3 distanceToTarget;

    public void TriggerUpdateCamera()
    {
        var follow = GameObject.FindWithTag("MainCamera")?.GetComponent<CameraFollow>();
        if (follow == null)
        {
            Log.Error($"ChangeCameraPointScript on '{GameObject.Name}': no main camera with a CameraFollow");
            return;
        }
        if (updateSize != 0f)
        {
            if (follow.size != updateSize)
            {
                follow.size = updateSize;
                follow.transition = true;
                follow.elapsed = 0f;
            }
            updateSize = 0f;
        }
        if (rightLimit != 0f) follow.rightLimit = rightLimit;
        if (leftLimit != 0f) follow.leftLimit = leftLimit;
        if (topLimit != 0f) follow.topLimit = topLimit;
        if (botLimit != 0f) follow.botLimit = botLimit;
        if (distanceToTarget != Vector3.Zero) follow.distanceToTarget = distanceToTarget;
    }
}
