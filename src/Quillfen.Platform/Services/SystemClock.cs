namespace Quillfen.Platform.Services;

/// <summary>The machine's local time. The one place in the program that reads it.</summary>
public sealed class SystemClock : IClock
{
    public static SystemClock Instance { get; } = new();

#pragma warning disable RS0030 // the clock implementation itself
    public DateTime Now => DateTime.Now;
#pragma warning restore RS0030
}
