using System.Text;

namespace Quillfen.Platform.Controls;

/// <summary>
/// The keys and pad buttons of every <see cref="InputAction"/>. Keys can be remapped: a key given
/// to an action is taken from any other action that had it, and that action is reported so the
/// player can be warned. Pad buttons keep the standard layout. Kept as text ("Left=Left,A;...").
/// </summary>
public sealed class Bindings
{
    static readonly InputAction[] actions = Enum.GetValues<InputAction>();
    readonly List<Key>[] keys = new List<Key>[actions.Length];
    readonly PadButton[][] pads = new PadButton[actions.Length][];

    public Bindings()
    {
        for (int i = 0; i < actions.Length; i++) keys[i] = new List<Key>(4);
        pads[(int)InputAction.Left] = [PadButton.DpadLeft];
        pads[(int)InputAction.Right] = [PadButton.DpadRight];
        pads[(int)InputAction.Jump] = [PadButton.A];
        pads[(int)InputAction.Up] = [PadButton.DpadUp];
        pads[(int)InputAction.Down] = [PadButton.DpadDown];
        pads[(int)InputAction.Confirm] = [PadButton.A];
        pads[(int)InputAction.Back] = [PadButton.B];
        pads[(int)InputAction.Pause] = [PadButton.Start];
        pads[(int)InputAction.Retry] = [PadButton.Y];
        pads[(int)InputAction.Hint] = [PadButton.X];
        ResetToDefaults();
    }

    public static IReadOnlyList<InputAction> Actions => actions;

    /// <summary>The keys of an action, first key first.</summary>
    public IReadOnlyList<Key> KeysOf(InputAction action) => keys[(int)action];
    /// <summary>The pad buttons of an action; a span, since an enum array read through a list interface
    /// has the runtime compile that interface's code at the first key of a level.</summary>
    public ReadOnlySpan<PadButton> PadOf(InputAction action) => pads[(int)action];

    public void ResetToDefaults()
    {
        Set(InputAction.Left, Key.Left, Key.A);
        Set(InputAction.Right, Key.Right, Key.D);
        Set(InputAction.Jump, Key.Space, Key.Up, Key.W);
        Set(InputAction.Up, Key.Up);
        Set(InputAction.Down, Key.Down);
        Set(InputAction.Confirm, Key.Enter);
        Set(InputAction.Back, Key.Escape);
        Set(InputAction.Pause, Key.Escape);
        Set(InputAction.Retry, Key.R);
        Set(InputAction.Hint, Key.H);
    }

    void Set(InputAction action, params Key[] list)
    {
        var k = keys[(int)action];
        k.Clear();
        k.AddRange(list);
    }

    /// <summary>Makes <paramref name="key"/> the action's only key. Another action of the same
    /// kind (play or menus) that had it loses it and is returned, so the player hears of it.
    /// The shared keys Esc (back and pause) and Up (jump and menu up) are no conflict.</summary>
    public InputAction? Rebind(InputAction action, Key key)
    {
        InputAction? taken = null;
        for (int i = 0; i < actions.Length; i++)
        {
            var other = (InputAction)i;
            if (other == action || !keys[i].Contains(key) || !SameKind(action, other)) continue;
            keys[i].Remove(key);
            taken = other;
        }
        Set(action, key);
        return taken;
    }

    // Play reads Left, Right, Jump, Pause, Retry, Hint; menus read Left, Right, Up, Down, Confirm, Back.
    static bool SameKind(InputAction a, InputAction b) => IsPlay(a) && IsPlay(b) || IsMenu(a) && IsMenu(b);
    static bool IsPlay(InputAction a) => a is InputAction.Left or InputAction.Right or InputAction.Jump or InputAction.Pause or InputAction.Retry or InputAction.Hint;
    static bool IsMenu(InputAction a) => a is InputAction.Left or InputAction.Right or InputAction.Up or InputAction.Down or InputAction.Confirm or InputAction.Back;

    /// <summary>"Left=Left,A;Right=Right,D;..."</summary>
    public string Save()
    {
        var s = new StringBuilder();
        for (int i = 0; i < actions.Length; i++)
        {
            if (i > 0) s.Append(';');
            s.Append(actions[i]).Append('=').AppendJoin(',', keys[i]);
        }
        return s.ToString();
    }

    /// <summary>Reads what <see cref="Save"/> wrote. Unknown actions and keys are skipped; an action
    /// left without any key keeps its default, so no action is ever out of reach.</summary>
    public void Load(string text)
    {
        ResetToDefaults();
        foreach (var part in text.Split(';', StringSplitOptions.RemoveEmptyEntries))
        {
            int eq = part.IndexOf('=');
            if (eq < 0 || !Enum.TryParse<InputAction>(part[..eq], out var action) || !Enum.IsDefined(action)) continue;
            var list = new List<Key>();
            foreach (var name in part[(eq + 1)..].Split(',', StringSplitOptions.RemoveEmptyEntries))
                if (Enum.TryParse<Key>(name, out var key) && Enum.IsDefined(key) && key != Key.None && !list.Contains(key)) list.Add(key);
            if (list.Count > 0) Set(action, [.. list]);
        }
    }
}
