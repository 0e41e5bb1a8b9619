namespace Quillfen.Platform;

/// <summary>The plausible values of a number a file may give a member (each coordinate of a vector):
/// a count that sizes a buffer, a physics value that would overflow the simulation. A value outside
/// is a file problem naming the file, the object and the field.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class SceneRangeAttribute : Attribute
{
    public SceneRangeAttribute(double min, double max)
    {
        Min = min;
        Max = max;
    }

    public double Min { get; }
    public double Max { get; }

    /// <summary>Is every number of the value (a float, an int or a vector's coordinates) within range?</summary>
    public bool Allows(object? value) => value switch
    {
        float f => Within(f),
        int i => Within(i),
        System.Numerics.Vector2 v => Within(v.X) && Within(v.Y),
        System.Numerics.Vector3 v => Within(v.X) && Within(v.Y) && Within(v.Z),
        _ => true,
    };

    bool Within(double x) => x >= Min && x <= Max;
}
