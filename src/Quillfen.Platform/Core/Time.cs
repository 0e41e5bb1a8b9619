namespace Quillfen.Platform;

/// <summary>Game time of the running frame. Inside a physics step <see cref="DeltaTime"/> is the
/// physics step time, everywhere else the frame time.</summary>
public static class Time
{
    public const float FixedStep = 0.02f;

    internal static float frameDelta;
    internal static bool inPhysicsStep;
    internal static double time;
    internal static double levelLoadTime;
    internal static long frameCount;

    public static float DeltaTime => inPhysicsStep ? FixedStep : frameDelta;
    public static float FrameTime => frameDelta;
    public static float FixedDeltaTime => FixedStep;

    /// <summary>Seconds of game time since the program started.</summary>
    public static float SinceStart => (float)time;

    /// <summary>Seconds of game time since the current scene was loaded.</summary>
    public static float SinceLevelLoad => (float)(time - levelLoadTime);

    public static long FrameCount => frameCount;

    internal static double Precise => time;

    internal static void Reset()
    {
        frameDelta = 0;
        inPhysicsStep = false;
        time = 0;
        levelLoadTime = 0;
        frameCount = 0;
    }
}
