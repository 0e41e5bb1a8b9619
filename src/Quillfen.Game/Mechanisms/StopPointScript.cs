namespace Quillfen.Game.Mechanisms;

/// <summary>A point that stops its mechanisms when the bean crosses it.</summary>
public class StopPointScript : Behaviour
{
    public void StopByTriggerPoint()
    {
    }
}
