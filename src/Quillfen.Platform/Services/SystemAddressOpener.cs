using System.Diagnostics;

namespace Quillfen.Platform.Services;

/// <summary>Opens addresses with the desktop's own opener (xdg-open, open or explorer). The address
/// is passed as a single argument and no shell is involved, so nothing in it can be read as a
/// command.</summary>
public sealed class SystemAddressOpener : IAddressOpener
{
    readonly OsKind os;
    readonly Func<ProcessStartInfo, bool> start;

    public SystemAddressOpener() : this(HostPlatform.Current.Os, StartProcess) { }

    /// <summary>With a stand-in for starting the process, so tests can see what would run.</summary>
    public SystemAddressOpener(OsKind os, Func<ProcessStartInfo, bool> start)
    {
        this.os = os;
        this.start = start;
    }

    public static string OpenerFor(OsKind os) => os switch
    {
        OsKind.MacOS => "open",
        OsKind.Windows => "explorer",
        _ => "xdg-open",
    };

    public bool Open(string address)
    {
        if (!AddressRules.IsAllowed(address, out var reason))
        {
            Log.Warning($"Not opening {address}: {reason}");
            return false;
        }
        var info = new ProcessStartInfo(OpenerFor(os))
        {
            UseShellExecute = false,
            CreateNoWindow = true,
        };
        info.ArgumentList.Add(address);
        try
        {
            return start(info);
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            Log.Error($"Cannot open {address} with {info.FileName}: {e.Message}");
            return false;
        }
    }

    static bool StartProcess(ProcessStartInfo info)
    {
        // The opener hands the address on and exits; the process object is not kept.
        using var process = Process.Start(info);
        return process != null;
    }
}
