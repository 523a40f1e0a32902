using System.Numerics;
using Brisko.Engine;
using Brisko.Tests.Support;

namespace Brisko.Tests.UI;

/// <summary>A test runtime with one canvas and helpers to add elements and to tap the screen.</summary>
internal sealed class UiFixture : IDisposable
{
    public UiFixture(int width = 540, int height = 960)
    {
        Runtime.Screen.Resize(width, height);
        Canvas = Scene.CreateObject("Canvas").AddComponent(new UiCanvas());
    }

    public TestRuntime Test { get; } = new();
    public Runtime Runtime => Test.Runtime;
    public Scene Scene => Test.Scene;
    public UiCanvas Canvas { get; }
    public UiEventSystem Ui => Scene.Renderables.Ui;

    /// <summary>An element under a parent (the canvas by default) with a rect at a point anchor.</summary>
    public SceneObject Element(string name, Vector2 anchor, Vector2 position, Vector2 size, Transform? parent = null)
    {
        var obj = Scene.CreateObject(name, parent ?? Canvas.Transform);
        obj.AddComponent(new UiRect { AnchoredPosition = position, Size = size }.AnchorAt(anchor));
        return obj;
    }

    /// <summary>A 100 x 100 image centred on a window point of the 540 x 960 screen.</summary>
    public SceneObject ImageAt(string name, float x, float y, Transform? parent = null)
    {
        var obj = Element(name, Vector2.Zero, new Vector2(x - 50f, y - 50f), new Vector2(100f, 100f), parent);
        obj.AddComponent(new UiImage());
        return obj;
    }

    /// <summary>An image with a button on it, counting its clicks.</summary>
    public (UiButton Button, Func<int> Clicks) ButtonAt(string name, float x, float y, Transform? parent = null)
    {
        var button = ImageAt(name, x, y, parent).AddComponent(new UiButton());
        int clicks = 0;
        button.Clicked += () => clicks++;
        return (button, () => clicks);
    }

    /// <summary>Queues one pointer event and runs the frame that applies it.</summary>
    public void Pointer(PointerPhase phase, float x, float y)
    {
        Runtime.Input.QueuePointer(phase, x, y);
        Test.Step();
    }

    public void Dispose() => Test.Dispose();
}
