using System.Collections.Concurrent;
using System.Reflection;

namespace Quillfen.Platform;

/// <summary>A member that scene files may set, with its file name and type.</summary>
public sealed class SceneMember
{
    static readonly ConcurrentDictionary<Type, Dictionary<string, SceneMember>> cache = new();
    static readonly ConcurrentDictionary<Type, SceneMember[]> required = new();
    static readonly ConcurrentDictionary<Type, SceneMember[]> requiredInScene = new();

    readonly FieldInfo? field;
    readonly PropertyInfo? property;

    SceneMember(Type owner, string name, FieldInfo? field, PropertyInfo? property, SceneFieldAttribute a, SceneRangeAttribute? range)
    {
        Range = range;
        Name = name;
        Label = $"{owner.Name}.{name}";
        this.field = field;
        this.property = property;
        Required = a.Required;
        RequiredInScene = a.RequiredInScene;
        Type = field?.FieldType ?? property!.PropertyType;
    }

    public string Name { get; }
    /// <summary>"Type.member" for messages, with the type whose members were asked for.</summary>
    public string Label { get; }
    public Type Type { get; }
    public bool Required { get; }
    public bool RequiredInScene { get; }
    public SceneRangeAttribute? Range { get; }

    public object? Get(object target) => field != null ? field.GetValue(target) : property!.GetValue(target);

    public void Set(object target, object? value)
    {
        if (field != null) field.SetValue(target, value);
        else property!.SetValue(target, value);
    }

    /// <summary>The settable members of a type by file name, base classes included, in declaration order.</summary>
    public static IReadOnlyDictionary<string, SceneMember> Of(Type type) => cache.GetOrAdd(type, Find);

    /// <summary>The same members, looked up by a name that need not be a string.</summary>
    internal static Dictionary<string, SceneMember>.AlternateLookup<ReadOnlySpan<char>> NamesOf(Type type) =>
        cache.GetOrAdd(type, Find).GetAlternateLookup<ReadOnlySpan<char>>();

    /// <summary>The members of a type that every file must set; an array, so a foreach over it boxes
    /// no enumerator.</summary>
    internal static SceneMember[] RequiredOf(Type type) =>
        required.GetOrAdd(type, t => Of(t).Values.Where(m => m.Required).ToArray());

    /// <summary>The members of a type that a prefab may leave open but every scene must set (an array,
    /// as <see cref="RequiredOf"/>).</summary>
    internal static SceneMember[] RequiredInSceneOf(Type type) =>
        requiredInScene.GetOrAdd(type, t => Of(t).Values.Where(m => m.RequiredInScene).ToArray());

    static Dictionary<string, SceneMember> Find(Type type)
    {
        var chain = new List<Type>();
        for (var t = type; t != null && t != typeof(object); t = t.BaseType) chain.Insert(0, t);

        var members = new Dictionary<string, SceneMember>();
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        foreach (var t in chain)
        {
            foreach (var f in t.GetFields(flags))
            {
                var a = f.GetCustomAttribute<SceneFieldAttribute>();
                if (a != null) members[a.Name ?? f.Name] = new SceneMember(type, a.Name ?? f.Name, f, null, a, f.GetCustomAttribute<SceneRangeAttribute>());
            }
            foreach (var p in t.GetProperties(flags))
            {
                var a = p.GetCustomAttribute<SceneFieldAttribute>();
                if (a != null && p.CanWrite) members[a.Name ?? p.Name] = new SceneMember(type, a.Name ?? p.Name, null, p, a, p.GetCustomAttribute<SceneRangeAttribute>());
            }
        }
        return members;
    }
}
