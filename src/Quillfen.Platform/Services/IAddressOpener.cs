namespace Quillfen.Platform.Services;

/// <summary>Hands an address to whatever the system opens such addresses with. Nothing comes back:
/// an address that cannot be opened fails quietly, with a line in the log.</summary>
public interface IAddressOpener
{
    /// <summary>True when the address was passed on; false (logged) when it was refused.</summary>
    bool Open(string address);
}
