namespace Quillfen.Platform.Services;

/// <summary>The machine's local time. The one place in the program that reads it.</summary>
public sealed class SystemClock : IClock
{
    public static SystemClock Instance { get; } = new();

    public DateTime Now => DateTime.Now;
}
