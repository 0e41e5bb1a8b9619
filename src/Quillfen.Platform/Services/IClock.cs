namespace Quillfen.Platform.Services;

/// <summary>The local wall clock. Game time is <see cref="Time"/>; this is only for moments that
/// outlive a run, such as the wait between video hints or a dated file name.</summary>
public interface IClock
{
    DateTime Now { get; }
}
