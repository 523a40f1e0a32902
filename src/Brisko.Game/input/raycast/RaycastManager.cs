using System.Numerics;
using Brisko.Engine;
using BriskoCore.Helpers;
using BriskoCore.Managers;

namespace BriskoCore.Essential.RaycastSystem;

/// <summary>
/// Lets objects in the world react to the first finger: on a press each catalogue item sweeps a
/// sphere from the main camera through the finger and touches one registered <see cref="IRaycastable"/>
/// (highest order, then nearest; nothing behind a blocker), holds it while the finger is down and
/// releases it when the finger lifts. Items work independently, so several can touch different objects.
/// </summary>
public sealed class RaycastManager : ManagerBase
{
    /// <summary>The order of a blocker: touchables at or behind it are not touched.</summary>
    public const int RaycastIgnoreOrder = -12345;

    /// <summary>The authored catalogue; the manager works on its own copy.</summary>
    public RaycastCatalog? raycastCatalogBlueprint;

    private readonly TouchCandidates _candidates = new();
    private readonly Action<Finger> _fingerDown;
    private readonly Action<Finger> _fingerUp;
    private RaycastCatalog? _catalog;
    private CameraView? _camera;
    private InputState? _input;

    /// <summary>Makes the manager; it works once constructed.</summary>
    public RaycastManager()
    {
        _fingerDown = finger => { if (finger.Index == 0) StartTouch(AsMousePos(finger.ScreenPosition)); };
        _fingerUp = finger => { if (finger.Index == 0) EndTouch(AsMousePos(finger.ScreenPosition)); };
    }

    /// <summary>The working copy of the catalogue, once constructed.</summary>
    public RaycastCatalog? Catalog => _catalog;

    /// <summary>Registers the manager, makes and initialises its working catalogue and takes the main camera.</summary>
    public override void Construct()
    {
        base.Construct();
        MakeSingleton<RaycastManager>();
        _catalog = raycastCatalogBlueprint?.GetClone() ?? new RaycastCatalog();
        _catalog.Initialize();
        _camera = Scene.Renderables.MainCamera;
    }

    // Presses and releases are taken as the input layer reports them at the start of the frame, so a
    // tap shorter than one frame still starts and ends in order; the hold runs in the frame tick.
    protected override void OnEnable()
    {
        _input = Runtime.Input;
        _input.FingerDown += _fingerDown;
        _input.FingerUp += _fingerUp;
    }

    protected override void OnDisable()
    {
        var input = _input;
        _input = null;
        if (input != null)
        {
            input.FingerDown -= _fingerDown;
            input.FingerUp -= _fingerUp;
        }
        // Nothing would ever tell a held object the touch ended.
        EndTouch(AsMousePos(input?.PrimaryPointer.Position ?? default));
    }

    protected override void OnTick()
    {
        var pointer = Runtime.Input.PrimaryPointer;
        if (pointer.IsPressed) PerformingTouch(AsMousePos(pointer.Position));
    }

    /// <summary>A touch began at a window position: each item picks the object it will touch, if any.</summary>
    public void StartTouch(Vector3 mousePos)
    {
        if (_catalog == null) return;
        var camera = MainCamera();
        if (camera == null) return;
        var p = new Vector2(mousePos.X, mousePos.Y);
        var ray = ScreenRay.Through(camera, p, Runtime.Screen.Width, Runtime.Screen.Height);
        var items = _catalog.raycastItemList;
        for (int i = 0; i < items.Count; i++)
        {
            var item = items[i];
            // A start that finds the item still touching closes that touch first.
            if (item.HaveRaycastItem) EndItem(item, mousePos);
            var hits = item.HitTouchableArray;
            int count = Scene.Physics.SphereCastAll(ray.Origin, item.SphereCastRadius, ray.Direction, hits, float.PositiveInfinity, item.LayerMask);
            if (count == 0) continue;
            var chosen = item.CheckUI && IsRaycastHittingUIObject(p) ? null : Choose(hits, count, ray.Origin);
            // The buffer outlives levels: a hit left in it would keep its collider, and the level it hangs in, alive.
            Array.Clear(hits, 0, count);
            if (chosen == null) continue;
            chosen.RaycastStartTouch(mousePos);
            item.CurrentRaycastable = chosen;
            item.HaveRaycastItem = true;
        }
    }

    /// <summary>The touch is still down: every item that is touching an object tells it so.</summary>
    public void PerformingTouch(Vector3 mousePos)
    {
        if (_catalog == null) return;
        var items = _catalog.raycastItemList;
        for (int i = 0; i < items.Count; i++)
        {
            var item = items[i];
            if (!item.HaveRaycastItem) continue;
            var target = item.CurrentRaycastable;
            if (IsGone(target)) item.Forget();
            else target!.RaycastPerformingTouch(mousePos);
        }
    }

    /// <summary>The touch was lifted: every item that is touching an object releases it and goes idle.</summary>
    public void EndTouch(Vector3 mousePos)
    {
        if (_catalog == null) return;
        var items = _catalog.raycastItemList;
        for (int i = 0; i < items.Count; i++)
            if (items[i].HaveRaycastItem) EndItem(items[i], mousePos);
    }

    /// <summary>Whether a window point lies on an interface element that catches the pointer.</summary>
    public bool IsRaycastHittingUIObject(Vector2 position) => Scene.Renderables.Ui.IsPointerOverUi(position);

    private IRaycastable? Choose(RaycastHit[] hits, int count, Vector3 cameraPosition)
    {
        _candidates.Clear();
        for (int i = 0; i < count; i++)
        {
            var hit = hits[i];
            if (!BriskoObjectHelper.TryToGetObj<IRaycastable>(hit.Collider.SceneObject.InstanceId, out var target)) continue;
            _candidates.Note(target!, Vector3.Distance(cameraPosition, hit.Point));
        }
        var chosen = _candidates.Pick();
        _candidates.Clear();
        return chosen;
    }

    private static void EndItem(RaycastItem item, Vector3 mousePos)
    {
        var target = item.CurrentRaycastable;
        item.Forget();
        if (!IsGone(target)) target!.RaycastEndTouch(mousePos);
    }

    // A touched object destroyed during the touch is forgotten without being called.
    private static bool IsGone(IRaycastable? target) => target == null || (target is Component c && !c.IsAlive());

    // The camera can be replaced (a level's own camera); fall back to whatever is main now.
    private CameraView? MainCamera()
    {
        if (!_camera.IsAlive()) _camera = Scene.Renderables.MainCamera;
        return _camera;
    }

    private static Vector3 AsMousePos(Vector2 p) => new(p.X, p.Y, 0f);
}
