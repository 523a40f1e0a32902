namespace Brisko.Engine;

/// <summary>Fades and locks a whole interface subtree at once.</summary>
public sealed class UiGroup : Component
{
    /// <summary>Multiplies the alpha of everything below; at 0 nothing below draws or takes hits.</summary>
    public float Alpha { get; set; } = 1f;

    /// <summary>When false, buttons below cannot be pressed.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>When false, nothing below takes hits: the pointer passes through to the game.</summary>
    public bool BlocksRaycasts { get; set; } = true;
}
