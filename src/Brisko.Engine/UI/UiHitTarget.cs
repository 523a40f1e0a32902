namespace Brisko.Engine;

/// <summary>Something under which the pointer counts as over the interface, in paint order.</summary>
internal readonly record struct UiHitTarget(ScreenRect Rect, bool Round, UiButton? Button, bool ButtonInteractable)
{
    public bool Contains(System.Numerics.Vector2 p) => Round ? Rect.EllipseContains(p) : Rect.Contains(p);
}
