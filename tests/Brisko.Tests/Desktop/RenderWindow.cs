using Brisko.Engine.Raylib;
using Brisko.Engine;
using Raylib_cs;

namespace Brisko.Tests.Desktop;

/// <summary>
/// A hidden raylib window with the game's frame renderer, for tests that look at what is drawn.
/// Open, draw and close it on one thread (the GL context belongs to the thread that made it).
/// </summary>
internal sealed class RenderWindow : IDisposable
{
    public const int Width = 540, Height = 960;

    /// <summary>Tests that open one run in this collection: raylib has one window per process.</summary>
    public const string Collection = "Render window";

    private static int _open;
    private readonly FrameRenderer _renderer;

    public RenderWindow()
    {
        // raylib keeps one window's state for the whole process: a second one would tear down the first's.
        if (Interlocked.Exchange(ref _open, 1) != 0)
            throw new InvalidOperationException("a render window is already open in this process; open them only in the render window collection or the process-wide one");
        try { Open(); }
        catch
        {
            Volatile.Write(ref _open, 0);
            throw;
        }
        _renderer = new FrameRenderer();
    }

    private static void Open()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
        if (!WindowOpener.TryOpen(Width, Height, "Brisko render test", out var error))
            throw new InvalidOperationException($"could not open a window for the render test: {error}");
    }

    /// <summary>What the last drawn frame counted: draws made and shapes left out.</summary>
    public RenderStats LastStats => _renderer.LastStats;

    /// <summary>The meshes the renderer draws with.</summary>
    public ShapeMeshes Meshes => _renderer.Shapes.Meshes;

    /// <summary>Draws a frame of the scene and returns it as an image; the caller unloads it.</summary>
    public Image Draw(Scene scene)
    {
        Raylib.BeginDrawing();
        _renderer.Draw(scene, Width, Height);
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        Raylib.EndDrawing();
        return image;
    }

    public void Dispose()
    {
        _renderer.Dispose();
        Raylib.CloseWindow();
        Volatile.Write(ref _open, 0);
    }
}
