using System.Reflection;

namespace Quillfen.Platform;

/// <summary>The class-wide values of behaviours that belong to one run: every singleton's
/// <c>instance</c> (no instance) and every field marked <see cref="RunValueAttribute"/> (the value it
/// has when the assembly is added, its declared one). Each runtime made current puts them back, so nothing a run left
/// there (an object of an old runtime, a path) reaches the next run in the same process.</summary>
public static class RunValues
{
    static readonly List<(FieldInfo Field, object? Start)> fields = new();
    static readonly HashSet<Assembly> added = new();

    public static void AddAssembly(Assembly assembly)
    {
        lock (fields)
        {
            if (!added.Add(assembly)) return;
            foreach (var type in assembly.GetTypes())
            {
                if (!typeof(Behaviour).IsAssignableFrom(type)) continue;
                foreach (var field in type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                {
                    if (field.IsInitOnly || field.IsLiteral) continue;
                    bool singleton = field.Name == "instance" && typeof(Behaviour).IsAssignableFrom(field.FieldType);
                    if (singleton) fields.Add((field, null));
                    else if (field.IsDefined(typeof(RunValueAttribute))) fields.Add((field, field.GetValue(null)));
                }
            }
        }
    }

    internal static void Restore()
    {
        lock (fields)
            foreach (var (field, start) in fields) field.SetValue(null, start);
    }
}
