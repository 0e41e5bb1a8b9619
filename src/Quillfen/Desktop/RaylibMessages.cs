using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Quillfen.Desktop;

/// <summary>raylib's own messages, sent to the game's log instead of standard output. When its
/// window layer cannot start (the display refuses the connection, no OpenGL context can be made)
/// raylib only warns and then crashes on its first drawing call, still inside InitWindow; those
/// warnings end the program here, with the reason, before the crash.</summary>
public static unsafe class RaylibMessages
{
    /// <summary>The line that begins what the player is told when the window layer does not start.</summary>
    public const string StartFailure = "quillfen: the window could not be opened: the window layer did not start";

    static TextWriter errors = TextWriter.Null;
    static string? lastLayerError;

    public static void Install(TextWriter errorWriter)
    {
        errors = errorWriter;
        lastLayerError = null;
        SetTraceLogCallback(&Receive);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static void Receive(int level, sbyte* text, sbyte* args)
    {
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
            Log.Error($"The window layer did not start: {reason}");
            errors.WriteLine($"{StartFailure} ({reason}). Check that the display works and offers OpenGL 3.3; scripts can use --headless");
            errors.Flush();
            // raylib goes on to draw with no context, which crashes; nothing of the game has run yet.
            Environment.Exit(1);
        }
        if (level >= (int)TraceLogLevel.Warning) Log.Warning("raylib: " + message);
        else Log.Info("raylib: " + message);
    }
}
