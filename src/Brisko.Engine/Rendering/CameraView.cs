namespace Brisko.Engine;

/// <summary>A perspective camera looking along its transform's forward axis.</summary>
public sealed class CameraView : Component
{
    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    /// <summary>Nearest drawn distance.</summary>
    public float Near { get; set; } = 0.1f;

    /// <summary>Farthest drawn distance.</summary>
    public float Far { get; set; } = 500f;

    /// <summary>Whether this camera is the one the host draws from.</summary>
    public bool IsMain { get; set; } = true;

    protected internal override void OnEnable() => Scene.Renderables.AddCamera(this);
    protected internal override void OnDisable() => Scene.Renderables.RemoveCamera(this);
}
