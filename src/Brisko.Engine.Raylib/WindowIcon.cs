using Brisko.Engine;
using Raylib_cs;

namespace Brisko.Engine.Raylib;

using Raylib = Raylib_cs.Raylib;

/// <summary>
/// Puts a game's icon (a PNG, as a rule shipped beside the program) on the window. A missing or
/// unreadable icon costs one warning: the window keeps the system's default icon.
/// </summary>
public static class WindowIcon
{
    /// <summary>Sets the icon of the open window from <paramref name="path"/>; false (after one warning) when it could not.</summary>
    public static bool Apply(string path)
    {
        if (!File.Exists(path))
        {
            Log.Warning($"no window icon at {path}; the window keeps the default icon");
            return false;
        }
        var image = Raylib.LoadImage(path);
        unsafe
        {
            if (image.Data == null)
            {
                Log.Warning($"the window icon {path} is not a readable PNG; the window keeps the default icon");
                return false;
            }
        }
        // The window system wants 8-bit RGBA, whatever the PNG holds.
        Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        Raylib.SetWindowIcon(image);
        Raylib.UnloadImage(image);
        return true;
    }
}
