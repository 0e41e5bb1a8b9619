/*
 * Derives coordinates, centre and point tests from a corner and a size.
 */
using System.Numerics;

namespace Quillfen.Platform.Interface;

/// <summary>An axis-aligned rectangle: top-left corner and size.</summary>
public readonly record struct Rect(Vector2 Position, Vector2 Size)
{
    public Rect(float x, float y, float width, float height) : this(new Vector2(x, y), new Vector2(width, height)) { }

    public float X => Position.X;
    public float Y => Position.Y;
    public float Width => Size.X;
    public float Height => Size.Y;
    public Vector2 Center => Position + Size / 2f;

    /// <summary>
    /// All edges count as inside: 100 wide at x 10 includes x 110, and touching rectangles share
    /// their border.
    /// </summary>
    public bool Contains(Vector2 p) => p.X >= X && p.Y >= Y && p.X <= X + Width && p.Y <= Y + Height;
}
