using System.Runtime.InteropServices;
using Raylib_cs;

namespace Brisko.Engine.Raylib;

using Raylib = Raylib_cs.Raylib;

/// <summary>
/// Opens raylib's window only where it can open. When the window system fails (no display, or a
/// display no server answers on), raylib still goes on to set up drawing without a GL context and
/// the process dies in native code, so the "not ready" check after it never runs. On X11 the
/// display is therefore opened here first, and that connection is held until raylib has its own:
/// an X server resets when its last client leaves and refuses connections while it does, and
/// holding one keeps it from resetting in between.
/// </summary>
internal static class WindowOpener
{
    /// <summary>Opens the window; on failure returns false with the reason, and no window is open.</summary>
    public static bool TryOpen(int width, int height, string title, out string error)
    {
        using var display = X11Display.TryOpen(out error);
        if (display == null) return false;
        Raylib.InitWindow(width, height, title);
        if (Raylib.IsWindowReady()) return true;
        error = "the window system refused it";
        return false;
    }
}

/// <summary>
/// A connection to the X display named by DISPLAY, checked to offer OpenGL. Where there is no X11
/// (Windows, macOS, no libX11) nothing is checked and an empty connection stands for it.
/// </summary>
internal sealed unsafe class X11Display : IDisposable
{
    private static readonly nint Library = LoadLibrary();
    private nint _display;

    private X11Display(nint display) => _display = display;

    /// <summary>Opens the display DISPLAY names; null with the reason when it cannot be used.</summary>
    public static X11Display? TryOpen(out string error)
    {
        error = "";
        if (Library == 0) return new X11Display(0);
        var name = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(name))
        {
            error = "no display";
            return null;
        }
        var open = (delegate* unmanaged<byte*, nint>)NativeLibrary.GetExport(Library, "XOpenDisplay");
        nint display;
        fixed (byte* text = Utf8(name)) display = open(text);
        if (display == 0)
        {
            error = $"the display {name} cannot be reached";
            return null;
        }
        var connection = new X11Display(display);
        if (!connection.HasExtension("GLX"))
        {
            connection.Dispose();
            error = $"the display {name} offers no OpenGL (GLX)";
            return null;
        }
        return connection;
    }

    private bool HasExtension(string extension)
    {
        var query = (delegate* unmanaged<nint, byte*, int*, int*, int*, int>)NativeLibrary.GetExport(Library, "XQueryExtension");
        int opcode, firstEvent, firstError;
        fixed (byte* text = Utf8(extension)) return query(_display, text, &opcode, &firstEvent, &firstError) != 0;
    }

    public void Dispose()
    {
        if (_display == 0) return;
        var close = (delegate* unmanaged<nint, int>)NativeLibrary.GetExport(Library, "XCloseDisplay");
        close(_display);
        _display = 0;
    }

    private static byte[] Utf8(string text) => System.Text.Encoding.UTF8.GetBytes(text + "\0");

    // raylib's window system on Linux and the BSDs is X11, through the system's libX11.
    private static nint LoadLibrary()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return 0;
        return NativeLibrary.TryLoad("libX11.so.6", out var library) ? library : 0;
    }
}
