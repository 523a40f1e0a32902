using System.Numerics;
using Brisko.Engine;
using BriskoCore.Essential.RaycastSystem;
using Brisko.Tests.Support;

namespace Brisko.Tests.Raycast;

/// <summary>
/// A bare game scene with an unturned camera at the origin (looking along +z), a constructed
/// ray-cast manager and helpers to place unit boxes under a window point.
/// </summary>
internal sealed class RaycastRig : IDisposable
{
    /// <summary>The window's centre, on the camera's axis.</summary>
    public static readonly Vector2 Centre = new(270f, 480f);

    public RaycastRig(params RaycastItem[] items)
    {
        Game = GameFixture.Bare();
        Camera = Game.Scene.CreateObject("Camera").AddComponent(new CameraView { FieldOfView = 60f });
        var catalog = new RaycastCatalog { Name = "Test catalogue" };
        catalog.raycastItemList.AddRange(items.Length > 0 ? items : [Item("World")]);
        Blueprint = catalog;
        Manager = Game.Scene.CreateObject("RaycastManager").AddComponent(new RaycastManager { raycastCatalogBlueprint = catalog });
        Manager.Construct();
    }

    public GameFixture Game { get; }
    public CameraView Camera { get; }
    public RaycastManager Manager { get; }
    public RaycastCatalog Blueprint { get; }
    public List<string> Journal { get; } = new();

    /// <summary>The manager's working copy of an item.</summary>
    public RaycastItem WorkingItem(string name) => Manager.Catalog!.RaycastItemDict[name];

    /// <summary>A thin, exact item on every layer.</summary>
    public static RaycastItem Item(string name, bool checkUI = false, int capacity = 8, LayerMask? mask = null) => new()
    {
        name = name,
        layerMask = mask ?? LayerMask.Everything,
        sphereCastRadius = 0.1f,
        hitArrayCapacity = capacity,
        checkUI = checkUI,
    };

    /// <summary>A unit box at a distance under a window point, with the given component (or none).</summary>
    public SceneObject Box(string name, float distance, Component? touchable = null, Vector2? pixel = null, int layer = Layers.Default)
    {
        var ray = ScreenRay.Through(Camera, pixel ?? Centre, Game.Runtime.Screen.Width, Game.Runtime.Screen.Height);
        var obj = new SceneObject(name) { Layer = layer };
        obj.Transform.Position = ray.GetPoint(distance);
        obj.AddComponent(new BoxCollider { Size = Vector3.One });
        if (touchable != null) obj.AddComponent(touchable);
        Game.Scene.Add(obj);
        return obj;
    }

    /// <summary>A recording touchable of an order in a box at a distance on the camera's axis.</summary>
    public Touchable Touchable(string name, float distance, int order, Vector2? pixel = null)
    {
        var t = new Touchable(order, Journal);
        Box(name, distance, t, pixel);
        return t;
    }

    public void Press(Vector2? at = null) => Game.Press((at ?? Centre).X, (at ?? Centre).Y);
    public void Release(Vector2? at = null) => Game.Release((at ?? Centre).X, (at ?? Centre).Y);
    public void Tap(Vector2? at = null) { Press(at); Release(at); }

    public void Dispose() => Game.Dispose();
}

/// <summary>A touchable that writes "name start x,y" and so on into a shared journal.</summary>
internal sealed class Touchable : RaycastableBase
{
    private readonly List<string> _journal;

    public Touchable(int order, List<string> journal) : base(order) => _journal = journal;

    public override void RaycastStartTouch(Vector3 mousePos) => Write("start", mousePos);
    public override void RaycastPerformingTouch(Vector3 mousePos) => Write("hold", mousePos);
    public override void RaycastEndTouch(Vector3 mousePos) => Write("end", mousePos);

    private void Write(string what, Vector3 p) => _journal.Add($"{Name} {what} {p.X},{p.Y},{p.Z}");
}
