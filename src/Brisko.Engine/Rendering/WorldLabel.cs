using System.Numerics;

namespace Brisko.Engine;

/// <summary>Text anchored to a world point, such as the number over a door.</summary>
public sealed class WorldLabel : Component
{
    /// <summary>What the label says.</summary>
    public string Text { get; set; } = "";

    /// <summary>Fill colour of the letters.</summary>
    public ColorRgba Color { get; set; } = ColorRgba.White;

    /// <summary>Colour of the outline around the letters; fully transparent draws none.</summary>
    public ColorRgba OutlineColor { get; set; } = ColorRgba.Clear;

    /// <summary>Height of a line of text in world units.</summary>
    public float Height { get; set; } = 1f;

    /// <summary>Shift of the anchor point in the object's local space.</summary>
    public Vector3 Offset { get; set; }

    /// <summary>True: always faces the camera. False: lies in the object's xy plane, read from its back (-z) side.</summary>
    public bool Billboard { get; set; } = true;

    /// <summary>The world point the text is centred on.</summary>
    public Vector3 WorldAnchor => Transform.TransformPoint(Offset);

    protected internal override void OnEnable() => Scene.Renderables.AddLabel(this);
    protected internal override void OnDisable() => Scene.Renderables.RemoveLabel(this);
}
