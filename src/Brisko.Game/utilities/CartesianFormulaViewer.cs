using Brisko.Engine;

namespace BriskoGame.Utility;

/// <summary>Previews a curve while a level is being edited; in the running game it removes itself at once.</summary>
public sealed class CartesianFormulaViewer : Component
{
    /// <summary>The curve the preview draws.</summary>
    public CartesianGetter? Curve { get; init; }

    protected override void OnCreate() => DestroySelf();
}
