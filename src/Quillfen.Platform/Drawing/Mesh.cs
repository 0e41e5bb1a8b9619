using System.Numerics;

namespace Quillfen.Platform.Drawing;

/// <summary>Triangles in the object's local space. Code may change the vertices every frame.</summary>
public sealed class Mesh
{
    public Vector3[] Vertices { get; set; } = [];
    public int[] Triangles { get; set; } = [];
}
