namespace Quillfen.Platform.Services;

/// <summary>What a host supplies behind <see cref="Device"/>: the desktop host a real opener and a
/// frame-buffer capture, the headless host recording stand-ins.</summary>
public interface IDeviceBackend
{
    /// <summary>Lower-case two-letter language code.</summary>
    string SystemLanguage { get; }

    AssetFiles Assets { get; }

    /// <summary>The persistent data folder (it exists once the host has prepared it).</summary>
    string DataPath { get; }

    IClock Clock { get; }
    IScreenCapture ScreenCapture { get; }
    IAddressOpener AddressOpener { get; }
}
