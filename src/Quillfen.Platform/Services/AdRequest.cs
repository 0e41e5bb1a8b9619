namespace Quillfen.Platform.Services;

/// <summary>What an advert is asked for with. The game always sends an empty request.</summary>
public sealed record AdRequest
{
    public IReadOnlyList<string> Keywords { get; init; } = Array.Empty<string>();
    public IReadOnlyList<string> TestDevices { get; init; } = Array.Empty<string>();
}
