using System.Runtime.InteropServices;
using System.Text;
using System.Text.Json;

namespace Quillfen.Platform.SceneFiles;

// Reading an object's entries in one pass, and names without a string made for each.
public sealed partial class SceneLoader
{
    /// <summary>The entries of one object (or of the overrides of a placed prefab's child), read in one
    /// pass over its keys instead of a search by name for each. As with a search by name, the last of
    /// a repeated key counts; an entry that is absent is <see cref="JsonValueKind.Undefined"/>.</summary>
    struct Entries
    {
        public JsonElement Id, Name, Tag, Layer, Active, Parent, Position, Rotation, Scale, Prefab, Components, Children;
        /// <summary>The first key that is not an entry of this kind.</summary>
        public string? Unknown;

        /// <summary>The entries of an object; with <paramref name="overridesOnly"/>, only those an
        /// override may hold (no id, parent, prefab or children).</summary>
        public static Entries Read(JsonElement element, bool overridesOnly)
        {
            var e = new Entries();
            foreach (var p in element.EnumerateObject())
            {
                if (p.NameEquals("name"u8)) e.Name = p.Value;
                else if (p.NameEquals("tag"u8)) e.Tag = p.Value;
                else if (p.NameEquals("layer"u8)) e.Layer = p.Value;
                else if (p.NameEquals("active"u8)) e.Active = p.Value;
                else if (p.NameEquals("position"u8)) e.Position = p.Value;
                else if (p.NameEquals("rotation"u8)) e.Rotation = p.Value;
                else if (p.NameEquals("scale"u8)) e.Scale = p.Value;
                else if (p.NameEquals("components"u8)) e.Components = p.Value;
                else if (!overridesOnly && p.NameEquals("id"u8)) e.Id = p.Value;
                else if (!overridesOnly && p.NameEquals("parent"u8)) e.Parent = p.Value;
                else if (!overridesOnly && p.NameEquals("prefab"u8)) e.Prefab = p.Value;
                else if (!overridesOnly && p.NameEquals("children"u8)) e.Children = p.Value;
                else e.Unknown ??= p.Name;
            }
            return e;
        }
    }

    static bool Has(JsonElement entry) => entry.ValueKind != JsonValueKind.Undefined;

    // Member names are short; longer ones, and names written with escapes, are looked up as strings.
    const int ShortName = 64;

    /// <summary>Looks a property's name up without making a string of it.</summary>
    static bool TryFind<T>(Dictionary<string, T>.AlternateLookup<ReadOnlySpan<char>> lookup, JsonProperty p, out T value)
    {
        var raw = JsonMarshal.GetRawUtf8PropertyName(p);
        if (raw.Length > ShortName || raw.Contains((byte)'\\')) return lookup.Dictionary.TryGetValue(p.Name, out value!);
        Span<char> name = stackalloc char[ShortName];
        int length = Encoding.UTF8.GetChars(raw, name);
        return lookup.TryGetValue(name[..length], out value!);
    }
}
