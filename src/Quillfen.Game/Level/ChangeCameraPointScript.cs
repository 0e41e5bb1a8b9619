namespace Quillfen.Game.Level;

/// <summary>A camera change point the bean passes through.</summary>
public class ChangeCameraPointScript : Behaviour
{
    public void TriggerUpdateCamera()
    {
    }
}
