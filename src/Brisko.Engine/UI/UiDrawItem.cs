namespace Brisko.Engine;

/// <summary>What a draw item paints.</summary>
public enum UiDrawKind { Image, Text }

/// <summary>One interface element ready to paint: window pixels, final colours (group alpha applied).</summary>
public struct UiDrawItem
{
    /// <summary>Image or text.</summary>
    public UiDrawKind Kind;

    /// <summary>The element's rectangle in window pixels.</summary>
    public ScreenRect Rect;

    /// <summary>Fill colour with the groups' alpha multiplied in.</summary>
    public ColorRgba Color;

    /// <summary>Image outline.</summary>
    public UiShape Shape;

    /// <summary>Corner radius in window pixels.</summary>
    public float CornerRadius;

    /// <summary>Filled share of an image, 0..1.</summary>
    public float FillAmount;

    /// <summary>How a partial fill is cut.</summary>
    public UiFillMethod FillMethod;

    /// <summary>Where a partial fill starts.</summary>
    public UiFillOrigin FillOrigin;

    /// <summary>Whether the image belongs to a button being pressed.</summary>
    public bool Pressed;

    /// <summary>Text to write.</summary>
    public string? Text;

    /// <summary>Letter height in window pixels.</summary>
    public float FontSize;

    /// <summary>Horizontal placement of the text.</summary>
    public UiTextAlignment Alignment;

    /// <summary>Outline colour with group alpha; fully transparent draws none.</summary>
    public ColorRgba OutlineColor;

    /// <summary>Outline thickness in window pixels.</summary>
    public float OutlineWidth;
}
