/*
 * Checks that a replay applies its events by time and keeps file order among equal times. Fifteen
 * keys are pressed and released at t = 1, then one poll at 1.0 applies them all.
 */
using System.Text;
using Quillfen.Platform.Controls;

namespace Quillfen.Platform.Tests.Controls;

public sealed class ReplayOrderTests
{
    [Fact]
    public void Events_of_the_same_time_apply_in_file_order()
    {
        // Enough events at one moment that a sort which does not keep order would swap some of them.
        Key[] keys = [Key.Left, Key.Right, Key.Up, Key.Down, Key.A, Key.D, Key.S, Key.W, Key.R, Key.H, Key.M, Key.N, Key.Y, Key.Space, Key.Enter];
        var json = new StringBuilder("[");
        // The latest event stands first in the file, so parsing must sort. It is not yet due at
        // the poll.
        json.Append("""{ "t": 2, "key": "Tab", "down": true },""");
        foreach (var key in keys)
            json.Append($$"""{ "t": 1, "key": "{{key}}", "down": true }, { "t": 1, "key": "{{key}}", "down": false },""");
        json.Append("""{ "t": 1, "key": "Escape", "down": true }]""");
        var replay = ReplayInput.Parse(json.ToString(), "same-time.json");

        var state = new InputState();
        replay.Poll(state, 1.0);

        // A release applied before its press would leave that key held.
        Assert.All(keys, key => Assert.False(state.GetKey(key), $"{key} is still held"));
        Assert.True(state.GetKey(Key.Escape));
        Assert.False(state.GetKey(Key.Tab));
        Assert.Equal(2.0, replay.LastEventTime);
    }
}
