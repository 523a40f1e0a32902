namespace Brisko.Engine;

/// <summary>The outline of an interface image.</summary>
public enum UiShape { Rect, RoundedRect, Circle }

/// <summary>How a partly filled image is cut.</summary>
public enum UiFillMethod { Horizontal, Vertical, Radial }

/// <summary>Where a fill starts: a side for horizontal and vertical fills, the start angle of a clockwise radial fill.</summary>
public enum UiFillOrigin { Left, Right, Top, Bottom }

/// <summary>Horizontal placement of text in its rectangle; text is always centred vertically.</summary>
public enum UiTextAlignment { Left, Center, Right }
