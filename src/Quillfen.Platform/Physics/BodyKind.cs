/*
 * Options for physics bodies and forces; the constraints combine as bits.
 */
namespace Quillfen.Platform.Physics;

public enum BodyKind { Dynamic, Kinematic, Static }

[Flags]
public enum RigidbodyConstraints
{
    None = 0,
    FreezePositionX = 1,
    FreezePositionY = 2,
    FreezePosition = 3,
    FreezeRotation = 4,
    /// <summary>
    /// FreezePosition | FreezeRotation: 3 + 4.
    /// </summary>
    FreezeAll = 7,
}

public enum ForceMode { Force, Impulse }
