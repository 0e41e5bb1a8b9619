namespace Quillfen.Platform.Services;

/// <summary>Keeps the addresses instead of opening them, applying the same rules as the real
/// opener. For tests and headless runs.</summary>
public sealed class RecordingAddressOpener : IAddressOpener
{
    readonly object gate = new();
    readonly List<string> opened = new();

    public IReadOnlyList<string> Opened
    {
        get { lock (gate) return opened.ToArray(); }
    }

    public bool Open(string address)
    {
        if (!AddressRules.IsAllowed(address, out var reason))
        {
            Log.Warning($"Not opening {address}: {reason}");
            return false;
        }
        lock (gate) opened.Add(address);
        return true;
    }
}
