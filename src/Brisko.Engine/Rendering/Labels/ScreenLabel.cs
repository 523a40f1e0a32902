namespace Brisko.Engine;

/// <summary>
/// One text on screen for the label layout: where it wants to be, how big it is, and after
/// <see cref="LabelLayout.Solve"/> where it is drawn and whether it is drawn at all. Pixels, y down.
/// </summary>
public struct ScreenLabel
{
    /// <summary>Wanted centre, in window pixels.</summary>
    public float X, Y;

    /// <summary>Size of the text's box in pixels.</summary>
    public float Width, Height;

    /// <summary>Distance from the camera along its view; nearer labels are placed first.</summary>
    public float Depth;

    /// <summary>Higher is placed before lower, whatever the depth.</summary>
    public int Priority;

    /// <summary>What made it (0: nothing in particular); texts of one source rise in a column.</summary>
    public int Source;

    /// <summary>A floating number: free to move further (up in a column, or aside) than a label held by its object.</summary>
    public bool Floating;

    /// <summary>The host's own index of the label or text this stands for.</summary>
    public int Item;

    /// <summary>Where the centre is drawn, after the layout.</summary>
    public float DrawX, DrawY;

    /// <summary>Whether it is drawn, after the layout.</summary>
    public bool Visible;

    /// <summary>The box as drawn.</summary>
    public readonly ScreenRect DrawBox => new(DrawX - Width * 0.5f, DrawY - Height * 0.5f, Width, Height);
}
