using System.Reflection;
using Quillfen.Platform.SceneFiles;

namespace Quillfen.Game;

/// <summary>Makes the game's behaviours, art, sounds and scene rules known to the platform. Every
/// host calls <see cref="Register"/> once before it starts a session. Art and sound classes are found
/// by kind, so adding one needs no list to edit.</summary>
public static class GameContent
{
    static bool registered;

    public static void Register()
    {
        if (registered) return;
        registered = true;
        SettingsStore.RangeOf = Level.ProgressRanges.Of;
        var assembly = typeof(GameContent).Assembly;
        TypeRegistry.AddAssembly(assembly);
        RunValues.AddAssembly(assembly);
        foreach (var type in assembly.GetTypes())
        {
            if (type.IsAbstract || type.GetConstructor(Type.EmptyTypes) == null) continue;
            if (typeof(SpriteArt).IsAssignableFrom(type)) SpriteLibrary.Register((SpriteArt)Activator.CreateInstance(type)!);
            else if (typeof(SoundEffect).IsAssignableFrom(type)) SoundLibrary.Register((SoundEffect)Activator.CreateInstance(type)!);
            else if (typeof(ISceneRule).IsAssignableFrom(type))
            {
                var rule = (ISceneRule)Activator.CreateInstance(type)!;
                SceneCatalog.AddRule(rule.Check);
            }
        }
        foreach (var factory in assembly.GetTypes().SelectMany(FactoriesOf)) factory();
    }

    // Art families with many members (skins, tiles) expose a static Register() marked [ArtFamily].
    static IEnumerable<Action> FactoriesOf(Type type) =>
        type.GetMethods(BindingFlags.Public | BindingFlags.Static)
            .Where(m => m.GetCustomAttribute<ArtFamilyAttribute>() != null && m.GetParameters().Length == 0)
            .Select(m => (Action)m.CreateDelegate(typeof(Action)));
}

/// <summary>A check of built scenes that the file format cannot express (a tag that implies a behaviour).</summary>
public interface ISceneRule
{
    /// <summary>The problem found in the file, or null.</summary>
    string? Check(string file, IReadOnlyList<GameObject> roots);
}

/// <summary>Marks a static, parameterless method that registers a family of sprites or sounds.</summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class ArtFamilyAttribute : Attribute
{
}
