using System.Collections;
using System.Collections.Concurrent;
using System.Numerics;
using System.Reflection;
using System.Runtime.InteropServices;
using System.Text;
using System.Text.Json;
using Quillfen.Platform.Drawing;
using Quillfen.Platform.Interface;
using Quillfen.Platform.Physics;

namespace Quillfen.Platform.SceneFiles;

// Turning JSON values into field values by the field's type.
public sealed partial class SceneLoader
{
    /// <summary>Where a value stands, for messages. An item of a list, or a member of a record, keeps
    /// its index or name apart from the field's name, so "field[i]" or "field.member" is only put
    /// together for a message or a level further down.</summary>
    readonly record struct Context(Scope Scope, string Label, string Field, int Item = -1, string? Member = null)
    {
        /// <summary>The field as messages name it.</summary>
        public string Path => Item >= 0 ? $"{Field}[{Item}]" : Member != null ? $"{Field}.{Member}" : Field;

        public Context ItemAt(int index) => new(Scope, Label, Path, index);

        public Context MemberNamed(string name) => new(Scope, Label, Path, -1, name);

        public SceneFileException Error(string problem) => new(Scope.File, Label, Path, problem);
    }

    /// <summary>A number within the file ceiling: huge values would otherwise come in as infinity, or
    /// overflow in the physics, and break the game far from the file that caused it.</summary>
    static bool Fits(JsonElement v) =>
        v.ValueKind == JsonValueKind.Number && v.TryGetDouble(out double d) && Math.Abs(d) <= MaxMagnitude;

    static bool AllFit(JsonElement array)
    {
        foreach (var x in array.EnumerateArray())
            if (!Fits(x)) return false;
        return true;
    }

    static readonly string WithinCeiling = $"within ±{MaxMagnitude:0}";

    object? Convert(JsonElement v, Type t, Context cx)
    {
        if (t == typeof(float)) return Fits(v) ? v.GetSingle() : throw cx.Error($"expected a number {WithinCeiling}, found {Kind(v)}");
        if (t == typeof(int))
            return Fits(v) && v.TryGetInt32(out int i) ? i : throw cx.Error($"expected a whole number {WithinCeiling}, found {Kind(v)}");
        if (t == typeof(bool))
            return v.ValueKind is JsonValueKind.True or JsonValueKind.False ? v.GetBoolean() : throw cx.Error($"expected true or false, found {Kind(v)}");
        if (t == typeof(string)) return v.ValueKind == JsonValueKind.String ? v.GetString() : throw cx.Error($"expected a string, found {Kind(v)}");
        if (t.IsEnum) return EnumOf(v, t, cx);
        if (t == typeof(Vector2))
        {
            if (v.ValueKind != JsonValueKind.Array || v.GetArrayLength() != 2 || !AllFit(v))
                throw cx.Error($"expected [x, y] of numbers {WithinCeiling}, found {Kind(v)}");
            return new Vector2(v[0].GetSingle(), v[1].GetSingle());
        }
        if (t == typeof(Vector3)) return Vector3Of(v, cx.Scope, cx.Label, cx.Path, 0f);
        if (t == typeof(Drawing.Color))
        {
            if (v.ValueKind == JsonValueKind.String && Drawing.Color.TryParse(v.GetString()!, out var c)) return c;
            throw cx.Error($"expected a colour like \"#rrggbb\", found {Kind(v)}");
        }
        if (t == typeof(Sprite))
        {
            if (v.ValueKind == JsonValueKind.Null) return null;
            return v.ValueKind == JsonValueKind.String ? Sprite.Parse(v.GetString()!) : throw cx.Error($"expected a sprite name, found {Kind(v)}");
        }
        if (t == typeof(LayerMask)) return MaskOf(v, cx);
        if (t == typeof(PhysicsMaterial2D))
        {
            if (v.ValueKind == JsonValueKind.Null) return null;
            if (v.ValueKind == JsonValueKind.String)
            {
                var name = v.GetString()!;
                return PhysicsMaterials.IsDefined(name) ? PhysicsMaterials.Get(name) : throw cx.Error($"unknown physics material '{name}'");
            }
            return RecordOf(v, t, cx);
        }
        if (t == typeof(GameObject) || t == typeof(Transform) || typeof(Component).IsAssignableFrom(t)) return Reference(v, t, cx);
        if (t == typeof(UiEvent)) return EventOf(v, cx);
        // Items go straight into the array or list: every build of a file makes its lists anew.
        if (t.IsArray)
        {
            var element = t.GetElementType()!;
            ExpectList(v, cx);
            var array = Array.CreateInstance(element, v.GetArrayLength());
            int k = 0;
            foreach (var item in v.EnumerateArray())
            {
                array.SetValue(Convert(item, element, cx.ItemAt(k)), k);
                k++;
            }
            return array;
        }
        if (t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>))
        {
            var element = listItemTypes.GetOrAdd(t, static t => t.GetGenericArguments()[0]);
            var list = (IList)New(t);
            ExpectList(v, cx);
            int k = 0;
            foreach (var item in v.EnumerateArray()) list.Add(Convert(item, element, cx.ItemAt(k++)));
            return list;
        }
        if (t.IsClass && t.GetConstructor(Type.EmptyTypes) != null && SceneMember.Of(t).Count > 0) return RecordOf(v, t, cx);
        throw cx.Error($"fields of type {t.Name} cannot be set from a file");
    }

    // A list field's item type, found once: asking the type makes an array each time.
    static readonly ConcurrentDictionary<Type, Type> listItemTypes = new();

    static void ExpectList(JsonElement v, Context cx)
    {
        if (v.ValueKind != JsonValueKind.Array) throw cx.Error($"expected a list, found {Kind(v)}");
    }

    /// <summary>Sets a member; a value its setter refuses is a problem of the file, not a crash.</summary>
    static void SetChecked(SceneMember member, object target, object? value, Context cx)
    {
        if (member.Range is { } range && !range.Allows(value))
            throw cx.Error($"expected {(value is int ? "a whole number" : "numbers")} from {range.Min.ToString(System.Globalization.CultureInfo.InvariantCulture)} to {range.Max.ToString(System.Globalization.CultureInfo.InvariantCulture)}, found {System.Convert.ToString(value, System.Globalization.CultureInfo.InvariantCulture)}");
        try { member.Set(target, value); }
        catch (System.Reflection.TargetInvocationException ex) { throw cx.Error($"the value was refused: {ex.InnerException?.Message ?? ex.Message}"); }
        catch (ArgumentException ex) { throw cx.Error($"the value was refused: {ex.Message}"); }
    }

    object? RecordOf(JsonElement v, Type t, Context cx)
    {
        if (v.ValueKind == JsonValueKind.Null) return null;
        if (v.ValueKind != JsonValueKind.Object) throw cx.Error($"expected an object, found {Kind(v)}");
        var record = New(t);
        var members = SceneMember.NamesOf(t);
        // A record in a list is named "field[i]" once for all its members.
        var within = cx.Item >= 0 || cx.Member != null ? new Context(cx.Scope, cx.Label, cx.Path) : cx;
        foreach (var p in v.EnumerateObject())
        {
            if (!TryFind(members, p, out var m)) throw cx.Error($"{t.Name} has no field '{p.Name}'");
            // Found by its exact name, so the member's name is the file's.
            var field = within.MemberNamed(m.Name);
            SetChecked(m, record, Convert(p.Value, m.Type, field), field);
        }
        return record;
    }

    // Each enum's own names with their values: parsing a name through reflection is slow, and lists of
    // them (a button's keys) are read at every build. Anything else is parsed as before.
    static readonly ConcurrentDictionary<Type, Dictionary<string, object>> enumNames = new();

    static bool IsName(Type t, string? text, out object? value)
    {
        var names = enumNames.GetOrAdd(t, static t => Enum.GetNames(t).ToDictionary(name => name, name => Enum.Parse(t, name)));
        value = null;
        return text != null && names.TryGetValue(text, out value);
    }

    static bool TryEnum(Type t, string? text, out object? value) => IsName(t, text, out value) || Enum.TryParse(t, text, false, out value);

    // Components, lists and records are made by their constructors, each found once: on this path the
    // runtime's own cache behind Activator.CreateInstance kept being made anew.
    static readonly ConcurrentDictionary<Type, ConstructorInfo> constructors = new();

    static ConstructorInfo ConstructorOf(Type t) => constructors.GetOrAdd(t, static t => t.GetConstructor(Type.EmptyTypes)!);

    static object New(Type t) => ConstructorOf(t).Invoke(null);

    static object EnumOf(JsonElement v, Type t, Context cx)
    {
        if (v.ValueKind == JsonValueKind.String)
        {
            string? text = v.GetString();
            if (IsName(t, text, out var named)) return named!;
            if (Enum.TryParse(t, text, false, out var one) && Enum.IsDefined(t, one!)) return one!;
        }
        if (v.ValueKind == JsonValueKind.Array && t.IsDefined(typeof(FlagsAttribute), false))
        {
            long bits = 0;
            foreach (var item in v.EnumerateArray())
            {
                if (item.ValueKind != JsonValueKind.String || !TryEnum(t, item.GetString(), out var part)) throw cx.Error($"unknown {t.Name} '{item}'");
                bits |= System.Convert.ToInt64(part);
            }
            return Enum.ToObject(t, bits);
        }
        throw cx.Error($"expected one of {string.Join(", ", Enum.GetNames(t))}, found {Kind(v)}");
    }

    LayerMask MaskOf(JsonElement v, Context cx)
    {
        if (v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out int bits)) return new LayerMask(bits);
        if (v.ValueKind != JsonValueKind.Array) throw cx.Error($"expected a list of layer names, found {Kind(v)}");
        int mask = 0;
        foreach (var item in v.EnumerateArray())
        {
            int layer = item.ValueKind == JsonValueKind.String ? layers.LayerOf(item.GetString()!) : -1;
            if (layer < 0) throw cx.Error($"unknown layer {item.GetRawText()}");
            mask |= 1 << layer;
        }
        return new LayerMask(mask);
    }

    // References are short; a longer one, or one written with escapes, is read as a string.
    const int ShortReference = 128;

    /// <summary>The object, transform or component a reference names. The reference is read in place,
    /// without a string for it or its parts, as every build of a file resolves its references anew.</summary>
    static object? Reference(JsonElement v, Type t, Context cx)
    {
        if (v.ValueKind == JsonValueKind.Null) return null;
        Span<char> buffer = stackalloc char[ShortReference];
        var whole = v.ValueKind == JsonValueKind.String ? TextOf(v, buffer) : default;
        if (v.ValueKind != JsonValueKind.String || !whole.StartsWith('#')) throw cx.Error($"expected a reference like \"#id\", found {Kind(v)}");
        var text = whole[1..];
        scoped ReadOnlySpan<char> typeName = default;
        int colon = text.IndexOf(':');
        if (colon >= 0)
        {
            typeName = text[(colon + 1)..];
            text = text[..colon];
        }
        int slash = text.IndexOf('/');
        var id = slash < 0 ? text : text[..slash];
        if (!cx.Scope.Ids.GetAlternateLookup<ReadOnlySpan<char>>().TryGetValue(id, out var target))
            throw cx.Error($"dangling reference: no object has the id '{id}'");
        if (slash >= 0)
        {
            var path = text[(slash + 1)..];
            var found = target.Transform.Find(path) ?? throw cx.Error($"dangling reference: '{id}' has no child '{path}'");
            target = found.GameObject;
        }
        if (t == typeof(GameObject)) return target;
        if (t == typeof(Transform)) return target.Transform;
        var wanted = t;
        if (colon >= 0)
        {
            wanted = TypeRegistry.Find(typeName) ?? throw cx.Error($"unknown component type '{typeName}' in a reference");
            if (!t.IsAssignableFrom(wanted)) throw cx.Error($"a {typeName} cannot go into a field of type {t.Name}");
        }
        return target.GetComponent(wanted) ?? throw cx.Error($"dangling reference: '{target.Name}' has no {wanted.Name}");
    }

    /// <summary>A string value's text, decoded into <paramref name="buffer"/> when it is short and has no escapes.</summary>
    static ReadOnlySpan<char> TextOf(JsonElement v, Span<char> buffer)
    {
        var raw = JsonMarshal.GetRawUtf8Value(v);
        // The raw value keeps its quotes.
        if (raw.Length - 2 > buffer.Length || raw.Contains((byte)'\\')) return v.GetString();
        return buffer[..Encoding.UTF8.GetChars(raw[1..^1], buffer)];
    }

    static UiEvent EventOf(JsonElement v, Context cx)
    {
        if (v.ValueKind != JsonValueKind.Array) throw cx.Error($"expected a list of bindings, found {Kind(v)}");
        var e = new UiEvent();
        int i = 0;
        foreach (var b in v.EnumerateArray())
        {
            var at = cx.ItemAt(i++);
            if (b.ValueKind != JsonValueKind.Object || !b.TryGetProperty("target", out var target) || !b.TryGetProperty("method", out var method) || method.ValueKind != JsonValueKind.String)
                throw at.Error("a binding is {\"target\": \"#id:Type\", \"method\": \"Name\"} with an optional \"arg\"");
            var component = (Component?)Reference(target, typeof(Component), at) ?? throw at.Error("a binding needs a target");
            object? argument = null;
            if (b.TryGetProperty("arg", out var arg))
            {
                argument = arg.ValueKind switch
                {
                    JsonValueKind.Number when arg.TryGetInt32(out int n) => n,
                    JsonValueKind.String => arg.GetString(),
                    _ => throw at.Error("an argument is a whole number or a string"),
                };
            }
            var name = method.GetString()!;
            if (UiEventBinding.Find(component.GetType(), name, argument) == null)
                throw at.Error($"{component.GetType().Name} has no public operation {name}({ArgumentKind(argument)})");
            e.Bind(new UiEventBinding(component, name, argument));
        }
        return e;
    }

    static string ArgumentKind(object? argument) => argument switch { int => "int", string => "string", _ => "" };
}
