namespace Quillfen.Platform;

/// <summary>Marks a field or property that scene and prefab files may set. The file uses the member's
/// own name unless one is given here. Copies of templates copy exactly these members.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class SceneFieldAttribute : Attribute
{
    public SceneFieldAttribute(string? name = null) => Name = name;

    public string? Name { get; }

    /// <summary>A reference that must be set; the loader rejects a file that leaves it empty.</summary>
    public bool Required { get; init; }

    /// <summary>A reference that a prefab may leave open but every scene placing it must set (a level's
    /// bean needs the level's camera); checked for every component of a built scene, whatever its class.</summary>
    public bool RequiredInScene { get; init; }
}
