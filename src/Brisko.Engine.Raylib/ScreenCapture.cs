using Brisko.Engine;
using Raylib_cs;

namespace Brisko.Engine.Raylib;

using Raylib = Raylib_cs.Raylib;

/// <summary>Saves what has been drawn this frame as a PNG.</summary>
internal static class ScreenCapture
{
    /// <summary>Call after the frame is drawn and before EndDrawing, while the back buffer still holds it.</summary>
    public static void Save(string path)
    {
        Rlgl.DrawRenderBatchActive();
        var dir = Path.GetDirectoryName(path);
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        var image = Raylib.LoadImageFromScreen();
        bool ok = Raylib.ExportImage(image, path);
        Raylib.UnloadImage(image);
        if (!ok) Log.Error($"could not write the screenshot to {path}");
    }
}
