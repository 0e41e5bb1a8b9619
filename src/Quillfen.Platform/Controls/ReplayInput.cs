using System.Numerics;
using System.Text.Json;

namespace Quillfen.Platform.Controls;

/// <summary>
/// Input read from a replay: a JSON list of events at game times, applied at the first frame whose
/// time reaches them. An event is one of
/// {"t": 1.5, "key": "Right", "down": true},
/// {"t": 2.0, "pointer": [640, 360], "down": true} (reference pixels), or
/// {"t": 3.0, "click": "ObjectName"} (press and release the named interface button).
/// </summary>
public sealed class ReplayInput : IInputSource
{
    public readonly record struct Event(double Time, Key Key, bool Down, Vector2? Pointer, string? Click);

    readonly List<Event> events;
    int next;
    string? releaseClick;

    public ReplayInput(List<Event> events) => this.events = events;

    public double LastEventTime => events.Count == 0 ? 0 : events[^1].Time;
    public bool Finished => next >= events.Count && releaseClick == null;

    /// <summary>Called by the interface for click events: the centre of the named button.</summary>
    public Func<string, Vector2?>? FindButton { get; set; }

    public static ReplayInput Parse(string json, string fileName)
    {
        var list = new List<Event>();
        using var doc = JsonDocument.Parse(json, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
        var root = doc.RootElement;
        if (root.ValueKind == JsonValueKind.Object && root.TryGetProperty("events", out var inner)) root = inner;
        if (root.ValueKind != JsonValueKind.Array) throw new FormatException($"{fileName}: a replay is a list of events");
        int index = 0;
        foreach (var e in root.EnumerateArray())
        {
            string where = $"{fileName}: event {index++}";
            if (!e.TryGetProperty("t", out var t) || !t.TryGetDouble(out double time) || time < 0)
                throw new FormatException($"{where}: 't' must be a time in seconds, not negative");
            if (e.TryGetProperty("key", out var k))
            {
                if (!Enum.TryParse<Key>(k.GetString(), out var key) || key == Key.None)
                    throw new FormatException($"{where}: unknown key '{k}'");
                list.Add(new Event(time, key, Down(e, where), null, null));
            }
            else if (e.TryGetProperty("pointer", out var p))
            {
                if (p.ValueKind != JsonValueKind.Array || p.GetArrayLength() != 2)
                    throw new FormatException($"{where}: 'pointer' must be [x, y]");
                list.Add(new Event(time, Key.None, Down(e, where), new Vector2(p[0].GetSingle(), p[1].GetSingle()), null));
            }
            else if (e.TryGetProperty("click", out var c) && c.ValueKind == JsonValueKind.String)
                list.Add(new Event(time, Key.None, true, null, c.GetString()));
            else throw new FormatException($"{where}: needs 'key', 'pointer' or 'click'");
        }
        // Ordered by time; events of the same time keep the file's order (a key's down before its up).
        return new ReplayInput(list.OrderBy(e => e.Time).ToList());
    }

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
                    Log.Error($"Replay: no interface button named '{e.Click}' to click at {e.Time:0.###} s");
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
