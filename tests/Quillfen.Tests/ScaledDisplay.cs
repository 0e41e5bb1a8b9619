using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Quillfen.Tests;

/// <summary>An X server of its own that reports a 2x display (the X resource Xft.dpi at 192, which
/// the window layer reads when it starts), so the shared test display keeps its usual scale. It
/// moves, presses and resizes like a player's hand: pointer events through the XTEST extension, a
/// resize as a window manager would ask it.</summary>
public sealed class ScaledDisplay : IDisposable
{
    public const int Width = 2560, Height = 1440;
    static readonly TimeSpan StartLimit = TimeSpan.FromSeconds(20);

    readonly Process server;
    readonly IntPtr display;

    public ScaledDisplay(int dpi = 192)
    {
        // The server picks a free display number and writes it to its standard output.
        var start = new ProcessStartInfo("Xvfb") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in (string[])["-displayfd", "1", "-screen", "0", $"{Width}x{Height}x24", "-noreset", "-nolisten", "tcp"]) start.ArgumentList.Add(a);
        try
        {
            server = Process.Start(start)!;
        }
        catch (System.ComponentModel.Win32Exception ex)
        {
            throw new InvalidOperationException("Xvfb cannot be started, so no 2x display can be made for the test (Debian package xvfb)", ex);
        }
        var errors = server.StandardError.ReadToEndAsync();
        var number = server.StandardOutput.ReadLineAsync();
        if (!number.Wait(StartLimit) || string.IsNullOrWhiteSpace(number.Result))
        {
            if (!server.HasExited) server.Kill();
            throw new InvalidOperationException($"Xvfb gave no display number within {StartLimit.TotalSeconds} s: {(server.HasExited ? errors.Result : "")}");
        }
        Name = ":" + number.Result.Trim();
        display = X.XOpenDisplay(Name);
        if (display == IntPtr.Zero) throw new InvalidOperationException($"the test's own display {Name} cannot be opened");
        // This connection stays open, so the server never sees its last client leave.
        var resources = System.Text.Encoding.ASCII.GetBytes($"Xft.dpi:\t{dpi}\n");
        X.XChangeProperty(display, Root, X.XInternAtom(display, "RESOURCE_MANAGER", 0), X.XInternAtom(display, "STRING", 0), 8, 0, resources, resources.Length);
        X.XSync(display, 0);
    }

    /// <summary>The DISPLAY value of this server.</summary>
    public string Name { get; }

    nuint Root => X.XDefaultRootWindow(display);

    /// <summary>The game's window: the largest window on the screen (the window layer also keeps a
    /// hidden one of a pixel).</summary>
    nuint GameWindow()
    {
        X.XQueryTree(display, Root, out _, out _, out var children, out uint count);
        nuint best = 0;
        long bestArea = 0;
        for (int i = 0; i < count; i++)
        {
            var w = (nuint)(nint)Marshal.ReadIntPtr(children, i * IntPtr.Size);
            X.XGetGeometry(display, w, out _, out _, out _, out uint width, out uint height, out _, out _);
            if ((long)width * height > bestArea) (best, bestArea) = (w, (long)width * height);
        }
        if (children != IntPtr.Zero) X.XFree(children);
        if (best == 0) throw new InvalidOperationException($"no window on {Name}");
        return best;
    }

    /// <summary>The game window's size in pixels.</summary>
    public (int Width, int Height) WindowSize()
    {
        X.XGetGeometry(display, GameWindow(), out _, out _, out _, out uint width, out uint height, out _, out _);
        return ((int)width, (int)height);
    }

    /// <summary>Resizes the game window, as a window manager does when the player drags its edge.</summary>
    public void Resize(int width, int height)
    {
        X.XResizeWindow(display, GameWindow(), (uint)width, (uint)height);
        X.XSync(display, 0);
    }

    /// <summary>Moves the pointer to a pixel of the game window and holds the primary button down
    /// for a while (the game reads the button once a frame), then lets it go.</summary>
    public void Click(int x, int y, TimeSpan hold)
    {
        PointAt(x, y);
        Thread.Sleep(hold);
        X.XTestFakeButtonEvent(display, 1, 1, 0);
        X.XSync(display, 0);
        Thread.Sleep(hold);
        X.XTestFakeButtonEvent(display, 1, 0, 0);
        X.XSync(display, 0);
    }

    /// <summary>Presses and lets go of a key (an X key name such as "Return") at once, in one batch,
    /// so the game sees both between two of its frames, as a very quick tap.</summary>
    public void Tap(string key)
    {
        uint code = X.XKeysymToKeycode(display, X.XStringToKeysym(key));
        if (code == 0) throw new ArgumentException($"no key {key} on {Name}", nameof(key));
        X.XTestFakeKeyEvent(display, code, 1, 0);
        X.XTestFakeKeyEvent(display, code, 0, 0);
        X.XSync(display, 0);
    }

    /// <summary>Moves the pointer to a pixel of the game window, so that keys go to it.</summary>
    public void PointAt(int x, int y)
    {
        X.XTranslateCoordinates(display, GameWindow(), Root, x, y, out int rootX, out int rootY, out _);
        X.XTestFakeMotionEvent(display, 0, rootX, rootY, 0);
        X.XSync(display, 0);
    }

    public void Dispose()
    {
        X.XCloseDisplay(display);
        // Ended as a server likes to be, so it removes its lock file and socket.
        if (!server.HasExited) X.kill(server.Id, 15);
        if (!server.WaitForExit(StartLimit)) server.Kill();
        server.WaitForExit();
        server.Dispose();
    }

    static class X
    {
        const string Lib = "libX11.so.6", Test = "libXtst.so.6";

        [DllImport(Lib)] public static extern IntPtr XOpenDisplay(string name);
        [DllImport(Lib)] public static extern int XCloseDisplay(IntPtr display);
        [DllImport(Lib)] public static extern nuint XDefaultRootWindow(IntPtr display);
        [DllImport(Lib)] public static extern nuint XInternAtom(IntPtr display, string name, int onlyIfExists);
        [DllImport(Lib)] public static extern int XChangeProperty(IntPtr display, nuint window, nuint property, nuint type, int format, int mode, byte[] data, int count);
        [DllImport(Lib)] public static extern int XSync(IntPtr display, int discard);
        [DllImport(Lib)] public static extern int XFree(IntPtr data);
        [DllImport(Lib)] public static extern int XQueryTree(IntPtr display, nuint window, out nuint root, out nuint parent, out IntPtr children, out uint count);
        [DllImport(Lib)] public static extern int XGetGeometry(IntPtr display, nuint drawable, out nuint root, out int x, out int y, out uint width, out uint height, out uint border, out uint depth);
        [DllImport(Lib)] public static extern int XTranslateCoordinates(IntPtr display, nuint from, nuint to, int x, int y, out int toX, out int toY, out nuint child);
        [DllImport(Lib)] public static extern int XResizeWindow(IntPtr display, nuint window, uint width, uint height);
        [DllImport(Test)] public static extern int XTestFakeMotionEvent(IntPtr display, int screen, int x, int y, nuint delay);
        [DllImport(Test)] public static extern int XTestFakeButtonEvent(IntPtr display, uint button, int press, nuint delay);
        [DllImport(Lib)] public static extern nuint XStringToKeysym(string name);
        [DllImport(Lib)] public static extern byte XKeysymToKeycode(IntPtr display, nuint keysym);
        [DllImport(Test)] public static extern int XTestFakeKeyEvent(IntPtr display, uint keycode, int press, nuint delay);
        [DllImport("libc")] public static extern int kill(int pid, int signal);
    }
}
