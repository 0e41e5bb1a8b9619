using System.Numerics;
using System.Reflection;
using System.Runtime.CompilerServices;
using System.Text.Json;
using Quillfen.Platform.Drawing;
using Quillfen.Platform.Physics;

namespace Quillfen.Platform.SceneFiles;

// What a file's entries come to, worked out at the first build that reaches them and kept with the
// parsed document, so a prefab placed twenty times is read once. Only what succeeded is kept: a file
// with a problem reports it at every build exactly as at the first.
public sealed partial class SceneLoader
{
    /// <summary>A file's objects by their place in its list.</summary>
    sealed class FilePlan(JsonElement objects)
    {
        public readonly JsonElement List = objects;
        public readonly EntryPlan?[] Objects = new EntryPlan?[objects.GetArrayLength()];
    }

    /// <summary>One object of a file, or the overrides of a placed prefab's child.</summary>
    sealed class EntryPlan(Entries entries, string label)
    {
        public readonly Entries Entries = entries;
        public readonly string Label = label;
        public string? PrefabName;
        public Placement? Placement;
        public Ids? Ids;
        public ComponentPlan?[]? Components;
        /// <summary>The placed prefab's child overrides, in file order.</summary>
        public ChildPlan?[]? Children;
    }

    sealed record ChildPlan(string Path, EntryPlan Overrides);

    /// <summary>An entry's name, tag, layer, activation and placement; null where it sets none.</summary>
    sealed record Placement(string? Name, string? Tag, int? Layer, bool? Active, Vector3? Position, float? Rotation, Vector3? Scale);

    sealed record Ids(string? Id, string? Parent);

    /// <summary>A component entry: its class and the members it sets, in file order, with what every
    /// build of the entry asks of the class (its constructor and the references it must be given),
    /// found once instead of looked up by class for each component made. The constructor is the
    /// class's one, shared by all its entries: the runtime compiles a call stub for each constructor
    /// called by reflection, and an invoker of each entry's own would have one compiled per entry.</summary>
    sealed class ComponentPlan(Type type, MemberPlan[] members)
    {
        public readonly Type Type = type;
        public readonly MemberPlan[] Members = members;
        public readonly ConstructorInfo Constructor = ConstructorOf(type);
        public readonly SceneMember[] Required = SceneMember.RequiredOf(type);
        public readonly SceneMember[] RequiredInScene = SceneMember.RequiredInSceneOf(type);
    }

    /// <summary>One field value of a component entry. A value that is the same wherever the file is
    /// placed (a number, text, colour, sprite, ...) is converted once; references, lists and records
    /// are made anew for every build.</summary>
    sealed class MemberPlan(SceneMember member, JsonElement value)
    {
        public readonly SceneMember Member = member;
        public readonly JsonElement Value = value;
        public readonly bool Shareable = IsShareable(member.Type);
        /// <summary>The converted value once known (never a refused one); null until then.</summary>
        public object? Converted;
    }

    static bool IsShareable(Type t) =>
        t == typeof(float) || t == typeof(int) || t == typeof(bool) || t == typeof(string) || t.IsEnum || t == typeof(Vector2)
        || t == typeof(Vector3) || t == typeof(Color) || t == typeof(Sprite) || t == typeof(LayerMask);

    // Per loader, as layer names are: a document that is parsed anew takes its plan with it.
    readonly ConditionalWeakTable<JsonDocument, FilePlan> plans = new();
}
