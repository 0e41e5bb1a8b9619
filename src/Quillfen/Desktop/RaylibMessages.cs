using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Quillfen.Desktop;

/// <summary>raylib's own messages, sent to the game's log instead of standard output. The window
/// starts opening before the log does (a worker opens it), so the messages before that are kept and
/// written once it is open. When its window layer cannot start (the display refuses the connection,
/// no OpenGL context can be made) raylib only warns and then crashes on its first drawing call, still
/// inside InitWindow; those warnings end the program here, with the reason, before the crash.</summary>
public static unsafe class RaylibMessages
{
    /// <summary>The line that begins what the player is told when the window layer does not start.</summary>
    public const string StartFailure = "quillfen: the window could not be opened: the window layer did not start";

    // However long the worker takes to open the log, the program's end is not held up longer.
    static readonly TimeSpan LogWaitLimit = TimeSpan.FromSeconds(5);

    static readonly object gate = new();
    static readonly ManualResetEventSlim logOpen = new(false);
    static readonly List<Log.Line> kept = new();
    static TextWriter errors = TextWriter.Null;
    static string? lastLayerError;
    [ThreadStatic] static bool quiet;

    /// <summary>From now on raylib's messages go to the log, kept until <see cref="LogOpened"/>.</summary>
    public static void Install(TextWriter errorWriter)
    {
        errors = errorWriter;
        lastLayerError = null;
        logOpen.Reset();
        SetTraceLogCallback(&Receive);
    }

    /// <summary>Writes the messages kept so far to the log (opened now, or never to be) and the next ones
    /// straight away.</summary>
    public static void LogOpened()
    {
        lock (gate)
        {
            foreach (var line in kept) Write(line.Level, line.Text);
            kept.Clear();
            logOpen.Set();
        }
    }

    /// <summary>Runs <paramref name="action"/> with the messages raylib sends from this thread left out
    /// (other threads' still reach the log).</summary>
    public static void Quietly(Action action)
    {
        quiet = true;
        try { action(); }
        finally { quiet = false; }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static void Receive(int level, sbyte* text, sbyte* args)
    {
        if (quiet) return;
        var message = Logging.GetLogMessage((nint)text, (nint)args);
        if (message.StartsWith("GLFW: Error:", StringComparison.Ordinal))
        {
            int description = message.IndexOf("Description: ", StringComparison.Ordinal);
            lastLayerError = description < 0 ? message : message[(description + "Description: ".Length)..];
        }
        bool layerFailed = message.StartsWith("GLFW: Failed to initialize", StringComparison.Ordinal)
            || message.StartsWith("PLATFORM: Failed to initialize", StringComparison.Ordinal);
        if (layerFailed || level == (int)TraceLogLevel.Fatal)
        {
            var reason = lastLayerError ?? message;
            // The reason belongs in the log too, which the worker may still be opening.
            logOpen.Wait(LogWaitLimit);
            Log.Error($"The window layer did not start: {reason}");
            errors.WriteLine($"{StartFailure} ({reason}). Check that the display works and offers OpenGL 3.3; scripts can use --headless");
            errors.Flush();
            // raylib goes on to draw with no context, which crashes.
            Environment.Exit(1);
        }
        var logLevel = level >= (int)TraceLogLevel.Warning ? Log.Level.Warning : Log.Level.Info;
        lock (gate)
        {
            if (logOpen.IsSet) Write(logLevel, "raylib: " + message);
            else kept.Add(new Log.Line(logLevel, "raylib: " + message));
        }
    }

    static void Write(Log.Level level, string text)
    {
        if (level == Log.Level.Warning) Log.Warning(text);
        else Log.Info(text);
    }
}
