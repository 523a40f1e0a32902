namespace Brisko.Engine;

/// <summary>The root of an interface tree; it covers the whole window and draws over the 3D view.</summary>
public sealed class UiCanvas : Component
{
    /// <summary>Canvases draw in increasing sort order; equal orders keep the order they were enabled in.</summary>
    public int SortOrder { get; set; }

    internal int EnableSequence;

    protected internal override void OnEnable() => Scene.Renderables.Ui.AddCanvas(this, Runtime);
    protected internal override void OnDisable() => Scene.Renderables.Ui.RemoveCanvas(this);
}
