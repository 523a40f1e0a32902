using Brisko.Engine;

namespace BriskoCore.Managers;

/// <summary>Creates the camera manager at the scene root and forwards the initialisation steps to it.</summary>
public sealed class CameraConstructor : ManagerBase
{
    public Template? cameraManagerBlueprint;
    public bool dontCreateCameraManager;
    private CameraManagerBase? _camManager;

    /// <summary>The camera manager made at construction, if any.</summary>
    public CameraManagerBase? CameraManager => _camManager;

    public override void Construct()
    {
        base.Construct();
        if (dontCreateCameraManager || cameraManagerBlueprint == null) return;
        var obj = Scene.Instantiate(cameraManagerBlueprint);
        _camManager = obj.GetComponent<CameraManagerBase>();
        _camManager?.Construct();
    }

    public override void StartInitialization()
    {
        base.StartInitialization();
        _camManager?.StartInitialization();
    }

    public override void EndInitialization()
    {
        base.EndInitialization();
        _camManager?.EndInitialization();
    }
}
