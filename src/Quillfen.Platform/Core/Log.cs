namespace Quillfen.Platform;

/// <summary>The diagnostic log: never shown to the player. Lines go to the sinks the host installs
/// (a file in the data folder and standard error) and to a short in-memory history for tests.</summary>
public static class Log
{
    public enum Level { Info, Warning, Error }

    // A class: the framework's queue code over a struct of ours would be compiled on the main thread
    // at the first line, before the window opens; over a class it comes compiled ahead of time.
    public sealed record Line(Level Level, string Text);

    const int HistorySize = 2000;
    static readonly Queue<Line> history = new();
    static readonly object gate = new();
    static readonly List<Action<Level, string>> sinks = new();
    // Lines written while the sinks are not ready yet, in order, or null when they go straight out.
    static List<Line>? held;

    public static void Info(string text) => Write(Level.Info, text);
    public static void Warning(string text) => Write(Level.Warning, text);
    public static void Error(string text) => Write(Level.Error, text);

    public static void AddSink(Action<Level, string> sink)
    {
        lock (gate) sinks.Add(sink);
    }

    public static void ClearSinks()
    {
        lock (gate) sinks.Clear();
    }

    /// <summary>From now on lines wait for <see cref="Release"/> before they reach the sinks (the history
    /// has them at once): the window starts opening before its log file does.</summary>
    public static void Hold()
    {
        lock (gate) held = new List<Line>();
    }

    /// <summary>Hands the lines held since <see cref="Hold"/> to the sinks now installed (none: they are
    /// dropped), and the next ones straight away.</summary>
    public static void Release()
    {
        lock (gate)
        {
            if (held == null) return;
            foreach (var line in held)
                foreach (var sink in sinks) sink(line.Level, line.Text);
            held = null;
        }
    }

    /// <summary>The recent lines, oldest first.</summary>
    public static Line[] History()
    {
        lock (gate) return history.ToArray();
    }

    public static void ClearHistory()
    {
        lock (gate) history.Clear();
    }

    public static bool Contains(string text)
    {
        lock (gate)
        {
            foreach (var line in history)
                if (line.Text == text) return true;
            return false;
        }
    }

    static void Write(Level level, string text)
    {
        lock (gate)
        {
            if (history.Count == HistorySize) history.Dequeue();
            var line = new Line(level, text);
            history.Enqueue(line);
            if (held != null)
            {
                held.Add(line);
                return;
            }
            foreach (var sink in sinks) sink(level, text);
        }
    }
}
