using System.Collections.Concurrent;
using System.Reflection;

namespace Quillfen.Platform.SceneFiles;

/// <summary>The component classes a scene file may name: the platform's and those of the assemblies
/// added here. No other type name is ever turned into an object.</summary>
public static class TypeRegistry
{
    // Read at every component of every load, written only while content is registered.
    static readonly ConcurrentDictionary<string, Type> types = new();

    static TypeRegistry() => AddAssembly(typeof(Component).Assembly);

    public static void AddAssembly(Assembly assembly)
    {
        lock (types)
        {
            foreach (var t in assembly.GetExportedTypes())
            {
                if (t.IsAbstract || !typeof(Component).IsAssignableFrom(t) || t.GetConstructor(Type.EmptyTypes) == null) continue;
                if (types.TryGetValue(t.Name, out var other) && other != t)
                    throw new InvalidOperationException($"Two component classes are named {t.Name}: {other.FullName} and {t.FullName}");
                types[t.Name] = t;
            }
        }
    }

    public static Type? Find(string name) => types.TryGetValue(name, out var t) ? t : null;

    /// <summary>As <see cref="Find(string)"/>, for a name read in place from a file.</summary>
    public static Type? Find(ReadOnlySpan<char> name) => types.GetAlternateLookup<ReadOnlySpan<char>>().TryGetValue(name, out var t) ? t : null;

    public static IReadOnlyCollection<Type> All => types.Values.ToArray();
}
