namespace Quillfen.Platform.Services;

/// <summary>One entry of the desktop chooser.</summary>
public interface IShareTarget
{
    string Label { get; }

    /// <summary>What the player is told after a delivery that worked.</summary>
    string DoneNotice { get; }

    /// <summary>True when the request was delivered; failures are logged.</summary>
    bool Deliver(ShareRequest request);
}
