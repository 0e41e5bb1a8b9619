using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Quillfen.Desktop;

/// <summary>raylib's own messages, sent to the game's log instead of standard output (the log holds
/// them, as every line, until the worker has opened its file: the window starts opening first). When
/// its window layer cannot start (the display refuses the connection, no OpenGL context can be made)
/// raylib only warns and then crashes on its first drawing call, still inside InitWindow; those
/// warnings end the program here, with the reason, before the crash.</summary>
public static unsafe class RaylibMessages
{
    /// <summary>The line that begins what the player is told when the window layer does not start.</summary>
    public const string StartFailure = "quillfen: the window could not be opened: the window layer did not start";

    // However long the worker takes to open the log, the program's end is not held up longer.
    static readonly TimeSpan LogWaitLimit = TimeSpan.FromSeconds(5);

    static readonly ManualResetEventSlim logOpen = new(false);
    static TextWriter errors = TextWriter.Null;
    static string? lastLayerError;
    [ThreadStatic] static bool quiet;

    /// <summary>From now on raylib's messages go to the log.</summary>
    public static void Install(TextWriter errorWriter)
    {
        errors = errorWriter;
        lastLayerError = null;
        logOpen.Reset();
        SetTraceLogCallback(&Receive);
    }

    /// <summary>The log is open (or never will be): the reason a window layer did not start no longer
    /// waits for it.</summary>
    public static void LogOpened() => logOpen.Set();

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
        if (level >= (int)TraceLogLevel.Warning) Log.Warning("raylib: " + message);
        else Log.Info("raylib: " + message);
    }
}
