namespace Brisko.Engine;

/// <summary>A line of text in its rectangle, centred vertically.</summary>
public sealed class UiText : Component
{
    /// <summary>What is written.</summary>
    public string Text { get; set; } = "";

    /// <summary>Letter height in reference pixels.</summary>
    public float FontSize { get; set; } = 32f;

    /// <summary>Fill colour of the letters.</summary>
    public ColorRgba Color { get; set; } = ColorRgba.White;

    /// <summary>Horizontal placement in the rectangle.</summary>
    public UiTextAlignment Alignment { get; set; } = UiTextAlignment.Center;

    /// <summary>Outline colour; fully transparent draws none.</summary>
    public ColorRgba OutlineColor { get; set; } = ColorRgba.Clear;

    /// <summary>Outline thickness in reference pixels.</summary>
    public float OutlineWidth { get; set; } = 2f;

    /// <summary>Whether the text catches the pointer; labels usually let it through.</summary>
    public bool RaycastTarget { get; set; }
}
