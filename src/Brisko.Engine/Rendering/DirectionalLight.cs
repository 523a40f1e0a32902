namespace Brisko.Engine;

/// <summary>Sunlight shining along its transform's forward axis.</summary>
public sealed class DirectionalLight : Component
{
    /// <summary>Colour of the light.</summary>
    public ColorRgba Color { get; set; } = ColorRgba.White;

    /// <summary>Brightness multiplier of the colour.</summary>
    public float Intensity { get; set; } = 1f;

    protected internal override void OnEnable() => Scene.Renderables.AddLight(this);
    protected internal override void OnDisable() => Scene.Renderables.RemoveLight(this);
}
