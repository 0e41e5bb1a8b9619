namespace Quillfen.Game.Level;

/// <summary>The intelligence index. Computed with the scoring work; 0 until then.</summary>
public class Calculator : Behaviour
{
    public static int CalculateSmartIndex() => 0;
}
