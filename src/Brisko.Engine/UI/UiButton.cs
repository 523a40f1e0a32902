namespace Brisko.Engine;

/// <summary>
/// A pressable element. A finger that goes down and comes up on it clicks it; while pressed its
/// image is drawn darker and slightly smaller.
/// </summary>
public sealed class UiButton : Component
{
    private int _holders;

    /// <summary>Raised when a finger goes down and comes up on this button.</summary>
    public event Action? Clicked;

    /// <summary>When false the button ignores presses (it still blocks the pointer).</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>The image that shows the pressed state; null uses the image on the same object.</summary>
    public UiImage? TargetImage { get; set; }

    /// <summary>Whether a finger that went down on the button is over it now.</summary>
    public bool IsPressed => _holders > 0;

    /// <summary>The image drawn pressed: the target image, or the one on this object.</summary>
    public UiImage? PressedImage => TargetImage ?? GetComponent<UiImage>();

    /// <summary>Clicks the button as if tapped, raising <see cref="Clicked"/>.</summary>
    public void Click() => Clicked?.Invoke();

    internal void AddHolder() => _holders++;
    internal void RemoveHolder() => _holders = Math.Max(0, _holders - 1);

    protected internal override void OnDisable() => _holders = 0;
}
