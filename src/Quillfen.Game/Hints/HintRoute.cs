namespace Quillfen.Game.Hints;

/// <summary>
/// The hint of a level: the way its solution replay takes, recorded by playing that replay. It holds
/// a small picture of the level (<see cref="Shapes"/>, world units), the bean's path and the marks
/// where a control is pressed or the bean waits. <see cref="Source"/> fingerprints the scene and
/// replay files it was recorded from, so a level changed later shows its hint as out of date.
/// </summary>
public sealed record HintRoute(string Scene, string Source, float[] Min, float[] Max, HintShape[] Shapes, float[][] Path, HintMark[] Marks);

/// <summary>What a piece of the level is, for the picture.</summary>
public enum HintShapeKind { Solid, Machine, Water, DeadlyWater, Hazard, Goal, Track }

/// <summary>A polygon (a box collider's corners), with a <see cref="Radius"/> a circle around its one
/// point, or for a <see cref="HintShapeKind.Track"/> the line a moving machine's centre travelled.</summary>
public sealed record HintShape(HintShapeKind Kind, float[][] Points, float Radius);

public enum HintMarkKind { Jump, Right, Left, Wait }

/// <summary>A moment of the solution: where the bean was when a control was pressed, or where it
/// waited (<see cref="Seconds"/> long) before the next press.</summary>
public sealed record HintMark(HintMarkKind Kind, float[] At, float Time, float Seconds);
