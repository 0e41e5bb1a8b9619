using System.Globalization;
using System.Net.Sockets;
using Quillfen.Platform.Services;

namespace Quillfen.Desktop;

/// <summary>Whether a window can be opened at all, asked before raylib tries: when no display
/// answers, its window layer only warns and the next call crashes the process. The X display is
/// looked for by its socket, without the X library, whose thread set-up belongs to the window layer
/// alone.</summary>
public static class DisplayCheck
{
    const int XPortBase = 6000;
    static readonly TimeSpan ConnectLimit = TimeSpan.FromSeconds(3);

    /// <summary>Why no window can be opened here, or null when one can (or it cannot be told).</summary>
    public static string? Problem(HostPlatform platform)
    {
        if (platform.Os != OsKind.Linux) return null;
        var x = platform.Variable("DISPLAY");
        if (x == null)
            return platform.Variable("WAYLAND_DISPLAY") == null ? "there is no display: neither DISPLAY nor WAYLAND_DISPLAY is set" : null;
        return XServerAnswers(x) ? null : $"the display {x} cannot be opened";
    }

    // DISPLAY is [host]:number[.screen]; without a host (or "unix") the server listens on a local socket.
    static bool XServerAnswers(string display)
    {
        int colon = display.LastIndexOf(':');
        if (colon < 0) return false;
        var host = display[..colon];
        var rest = display[(colon + 1)..];
        int dot = rest.IndexOf('.');
        if (!int.TryParse(dot < 0 ? rest : rest[..dot], NumberStyles.None, CultureInfo.InvariantCulture, out int number)) return false;
        if (host.StartsWith('/')) return true;   // a launcher's socket path: let the window layer use it
        if (host is "" or "unix")
        {
            // The socket file is enough: a probe connection would be the server's last client on a
            // bare test server, whose closing resets the server under the window about to open.
            var path = $"/tmp/.X11-unix/X{number}";
            return File.Exists(path) || Connects(new UnixDomainSocketEndPoint("\0" + path));
        }
        return Connects(host, XPortBase + number);
    }

    static bool Connects(UnixDomainSocketEndPoint endPoint)
    {
        try
        {
            using var socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
            return socket.ConnectAsync(endPoint).Wait(ConnectLimit);
        }
        catch (Exception e) when (e is SocketException or AggregateException)
        {
            return false;
        }
    }

    static bool Connects(string host, int port)
    {
        try
        {
            using var client = new TcpClient();
            return client.ConnectAsync(host, port).Wait(ConnectLimit);
        }
        catch (Exception e) when (e is SocketException or AggregateException)
        {
            return false;
        }
    }
}
