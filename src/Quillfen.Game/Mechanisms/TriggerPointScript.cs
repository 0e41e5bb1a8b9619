namespace Quillfen.Game.Mechanisms;

/// <summary>A point that runs its mechanisms when the bean crosses it.</summary>
public class TriggerPointScript : Behaviour
{
    public void RunByTriggerPoint()
    {
    }
}
