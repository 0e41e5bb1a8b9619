namespace Quillfen.Platform.Services;

/// <summary>One entry of the desktop chooser.</summary>
public interface IShareTarget
{
    string Label { get; }

    /// <summary>True when the request was delivered; failures are logged.</summary>
    bool Deliver(ShareRequest request);
}
