/*
 * Walks built object trees and compares the resource names on their components with SoundLibrary
 * and SpriteLibrary. FirstUnknown tries the roots in order, and Check looks at an object's own
 * components before going down into its children. The first mismatch comes back up as a finished
 * message, while null means the search goes on. Sounds and animator sheets are checked by name,
 * other sprites through the scene fields SceneMember lists.
 */
using Quillfen.Platform.Audio;
using Quillfen.Platform.Drawing;

namespace Quillfen.Platform.SceneFiles;

/// <summary>The sprite and sound names a built file uses, checked against the registered art and
/// sounds. In play an unknown name only shows a marker or stays silent, so validation reports it.</summary>
internal static class ResourceNameCheck
{
    /// <summary>The first unknown name, as a message naming file, object and field; or null.</summary>
    public static string? FirstUnknown(string file, IReadOnlyList<GameObject> roots)
    {
        foreach (var root in roots)
        {
            var problem = Check(file, root);
            if (problem != null) return problem;
        }
        return null;
    }

    /// <summary>
    /// The recursion goes as deep as the tree, which SceneLoader limits to MaxDepth for what it
    /// returns.
    /// </summary>
    static string? Check(string file, GameObject o)
    {
        foreach (var c in o.Components)
        {
            var type = c.GetType();
            // An empty clip fails the length pattern and so passes as no sound chosen.
            if (c is AudioSource { Clip.Length: > 0 } source && !SoundLibrary.Contains(source.Clip))
                return Problem(file, o, $"{type.Name}.clip", $"unknown sound resource '{source.Clip}'");
            if (c is Animator animator)
            {
                if (animator.DefaultSprite.Length > 0 && !SpriteLibrary.Contains(animator.DefaultSprite))
                    return Problem(file, o, "Animator.defaultSprite", $"unknown sprite resource '{animator.DefaultSprite}'");
                for (int i = 0; i < animator.States.Count; i++)
                {
                    var sheet = animator.States[i].Sprite;
                    if (sheet.Length > 0 && !SpriteLibrary.Contains(sheet))
                        return Problem(file, o, $"Animator.states[{i}].sprite", $"unknown sprite resource '{sheet}'");
                }
            }
            foreach (var member in SceneMember.Of(type).Values)
            {
                if (member.Type == typeof(Sprite))
                {
                    // An unset sprite is null, does not match the pattern and is not a problem.
                    if (member.Get(c) is Sprite s && !SpriteLibrary.Contains(s.Sheet))
                        return Problem(file, o, $"{type.Name}.{member.Name}", $"unknown sprite resource '{s.Sheet}'");
                }
                else if (typeof(IEnumerable<Sprite>).IsAssignableFrom(member.Type) && member.Get(c) is IEnumerable<Sprite> sprites)
                {
                    // Counts null entries too, so the index is the place in the list: a null
                    // followed by an unknown sprite is reported as [1].
                    int i = 0;
                    foreach (var s in sprites)
                    {
                        if (s != null && !SpriteLibrary.Contains(s.Sheet))
                            return Problem(file, o, $"{type.Name}.{member.Name}[{i}]", $"unknown sprite resource '{s.Sheet}'");
                        i++;
                    }
                }
            }
        }
        foreach (var child in o.Transform.Children)
        {
            var problem = Check(file, child.GameObject);
            if (problem != null) return problem;
        }
        return null;
    }

    /// <summary>
    /// The exception is made only for its message, never thrown, so these problems read like the
    /// loader's own.
    /// </summary>
    static string Problem(string file, GameObject o, string field, string problem) =>
        new SceneFileException(file, o.Name, field, problem).Message;
}
