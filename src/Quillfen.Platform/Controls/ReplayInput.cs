using System.Numerics;
using System.Text.Json;

namespace Quillfen.Platform.Controls;

/// <summary>
/// Input read from a replay: a JSON list of events at game times, applied at the first frame whose
/// time reaches them. An event is one of
/// {"t": 1.5, "key": "Right", "down": true} (a key by its name),
/// {"t": 2.0, "pointer": [640, 360], "down": true} (reference pixels), or
/// {"t": 3.0, "click": "ObjectName"} (press and release the named interface button).
/// Anything else is refused whole, naming the file, the event's index and the problem.
/// </summary>
public sealed class ReplayInput : IInputSource
{
    /// <summary>The latest time an event may have: an hour of play is far past any level, and a
    /// run never waits for an event it cannot reach.</summary>
    public const double MaxTime = 3600;

    /// <summary>How far outside the 1280x720 canvas a pointer may be placed.</summary>
    const float MaxPointer = 100_000;

    // A CI run of a replay is a fresh process that plays a level in milliseconds, so reading the
    // file stays off code the runtime must compile at first use: a plain loop here rather than a
    // query, events as a class (lists of it share the runtime's precompiled code), and a sort by
    // time and then file order rather than an ordering query over them.
    static readonly Dictionary<string, Key> keysByName = KeysByName();

    static Dictionary<string, Key> KeysByName()
    {
        var names = new Dictionary<string, Key>(StringComparer.Ordinal);
        foreach (var key in Enum.GetValues<Key>())
            if (key != Key.None) names.Add(key.ToString(), key);
        return names;
    }

    public sealed record Event(double Time, Key Key, bool Down, Vector2? Pointer, string? Click, int Index);

    readonly List<Event> events;
    readonly string fileName;
    int next;
    string? releaseClick;

    ReplayInput(List<Event> events, string fileName)
    {
        this.events = events;
        this.fileName = fileName;
    }

    public double LastEventTime => events.Count == 0 ? 0 : events[^1].Time;

    /// <summary>The events in the order they are applied.</summary>
    public IReadOnlyList<Event> Events => events;
    public bool Finished => next >= events.Count && releaseClick == null;

    /// <summary>Called by the interface for click events: the centre of the named button.</summary>
    public Func<string, Vector2?>? FindButton { get; set; }

    /// <summary>The replay in <paramref name="json"/>; throws <see cref="FormatException"/> naming
    /// <paramref name="fileName"/> and the event for anything it cannot play.</summary>
    public static ReplayInput Parse(string json, string fileName)
    {
        var list = new List<Event>();
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(json, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
        }
        catch (JsonException e)
        {
            throw new FormatException($"{fileName}: not JSON: {e.Message}");
        }
        using (doc)
        {
            var root = doc.RootElement;
            if (root.ValueKind == JsonValueKind.Object && root.TryGetProperty("events", out var inner)) root = inner;
            if (root.ValueKind != JsonValueKind.Array) throw new FormatException($"{fileName}: a replay is a list of events");
            int index = 0;
            foreach (var e in root.EnumerateArray())
            {
                list.Add(ReadEvent(e, index, $"{fileName}: event {index}"));
                index++;
            }
        }
        // Ordered by time; events of the same time keep the file's order (a key's down before its up).
        list.Sort(static (a, b) => a.Time != b.Time ? a.Time.CompareTo(b.Time) : a.Index.CompareTo(b.Index));
        return new ReplayInput(list, fileName);
    }

    static Event ReadEvent(JsonElement e, int index, string where)
    {
        if (e.ValueKind != JsonValueKind.Object) throw new FormatException($"{where}: an event is an object such as {{\"t\": 1.5, \"key\": \"Right\", \"down\": true}}");
        if (!e.TryGetProperty("t", out var t) || t.ValueKind != JsonValueKind.Number)
            throw new FormatException($"{where}: 't' must be a time in seconds (a number)");
        if (!t.TryGetDouble(out double time) || !double.IsFinite(time) || time < 0 || time > MaxTime)
            throw new FormatException($"{where}: 't' is {t.GetRawText()}; a time must be from 0 to {MaxTime} seconds");
        if (e.TryGetProperty("key", out var k))
        {
            if (k.ValueKind != JsonValueKind.String) throw new FormatException($"{where}: 'key' must be a key's name such as \"Right\", not {k.GetRawText()}");
            if (!keysByName.TryGetValue(k.GetString()!, out var key))
                throw new FormatException($"{where}: unknown key {k.GetRawText()} (keys: {string.Join(", ", keysByName.Keys)})");
            return new Event(time, key, Down(e, where), null, null, index);
        }
        if (e.TryGetProperty("pointer", out var p))
            return new Event(time, Key.None, Down(e, where), Pointer(p, where), null, index);
        if (e.TryGetProperty("click", out var c))
        {
            if (c.ValueKind != JsonValueKind.String || c.GetString() is not { Length: > 0 } name)
                throw new FormatException($"{where}: 'click' must be the name of an interface button, not {c.GetRawText()}");
            return new Event(time, Key.None, true, null, name, index);
        }
        throw new FormatException($"{where}: needs 'key', 'pointer' or 'click'");
    }

    static Vector2 Pointer(JsonElement p, string where)
    {
        if (p.ValueKind == JsonValueKind.Array && p.GetArrayLength() == 2
            && Coordinate(p[0]) is float x && Coordinate(p[1]) is float y)
            return new Vector2(x, y);
        throw new FormatException($"{where}: 'pointer' must be [x, y] in reference pixels, not {p.GetRawText()}");
    }

    static float? Coordinate(JsonElement v) =>
        v.ValueKind == JsonValueKind.Number && v.TryGetDouble(out double d) && Math.Abs(d) <= MaxPointer ? (float)d : null;

    static bool Down(JsonElement e, string where)
    {
        if (!e.TryGetProperty("down", out var d) || (d.ValueKind != JsonValueKind.True && d.ValueKind != JsonValueKind.False))
            throw new FormatException($"{where}: 'down' must be true or false");
        return d.GetBoolean();
    }

    public void Poll(InputState state, double time)
    {
        if (releaseClick != null)
        {
            state.SetPointer(state.PointerPosition, false);
            releaseClick = null;
            return;
        }
        while (next < events.Count && events[next].Time <= time + 1e-9)
        {
            var e = events[next++];
            if (e.Click != null)
            {
                var at = FindButton?.Invoke(e.Click);
                if (at == null)
                {
                    Log.Error($"Replay {fileName}: event {e.Index}: no interface button named '{e.Click}' to click at {e.Time:0.###} s");
                    continue;
                }
                state.SetPointer(at.Value, true);
                releaseClick = e.Click;
                return;
            }
            if (e.Pointer.HasValue) state.SetPointer(e.Pointer.Value, e.Down);
            else state.SetKey(e.Key, e.Down);
        }
    }
}
