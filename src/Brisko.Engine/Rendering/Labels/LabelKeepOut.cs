namespace Brisko.Engine;

/// <summary>
/// Something texts keep clear of on screen, such as the character: an upright column of a radius
/// and a height standing on the object's position. The host turns it into a screen box for the
/// label layout.
/// </summary>
public sealed class LabelKeepOut : Component
{
    /// <summary>Half the column's width in world units.</summary>
    public float Radius { get; set; } = 0.6f;

    /// <summary>The column's height in world units, from the object's position up.</summary>
    public float Height { get; set; } = 2f;

    protected internal override void OnEnable() => Scene.Renderables.AddKeepOut(this);
    protected internal override void OnDisable() => Scene.Renderables.RemoveKeepOut(this);
}
