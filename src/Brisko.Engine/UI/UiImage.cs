namespace Brisko.Engine;

/// <summary>A filled shape covering its rectangle: a panel, a bar, a round badge.</summary>
public sealed class UiImage : Component
{
    /// <summary>Fill colour.</summary>
    public ColorRgba Color { get; set; } = ColorRgba.White;

    /// <summary>The outline drawn.</summary>
    public UiShape Shape { get; set; } = UiShape.Rect;

    /// <summary>Corner radius in reference pixels for <see cref="UiShape.RoundedRect"/>.</summary>
    public float CornerRadius { get; set; } = 16f;

    /// <summary>Filled share, 0..1; 1 draws the whole shape.</summary>
    public float FillAmount { get; set; } = 1f;

    /// <summary>How a partial fill is cut.</summary>
    public UiFillMethod FillMethod { get; set; } = UiFillMethod.Horizontal;

    /// <summary>Where a partial fill starts.</summary>
    public UiFillOrigin FillOrigin { get; set; } = UiFillOrigin.Left;

    /// <summary>Whether the image catches the pointer (and so counts as interface under it).</summary>
    public bool RaycastTarget { get; set; } = true;
}
