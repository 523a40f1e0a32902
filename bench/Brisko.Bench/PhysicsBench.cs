/*
 * Times the engine's frame on an empty scene and on a loaded one, then single ray and sphere
 * queries on the loaded one. Run builds each runtime through MakeRuntime, which loads a scene
 * filled by the callback it is given, and passes the work to StepMeter as a delegate. The bullets
 * move themselves in their physics tick and count their contacts in static fields, which Run
 * zeroes before stepping and prints afterwards. The queries come last and use the scene as the
 * stepping left it.
 */
using System.Numerics;
using Brisko.Engine;
using BriskoGame;

namespace Brisko.Bench;

/// <summary>
/// A level-sized physics load: a 600-unit road with walls, 600 static trigger boxes one unit apart along z,
/// and 200 kinematic sphere bullets flying down the track. Each frame runs exactly one physics step.
/// </summary>
public static class PhysicsBench
{
    private const float Step = 0.02f;
    private const float TrackLength = 600f;
    private const int Triggers = 600;
    private const int Bullets = 200;

    /// <summary>Moves a bullet along +z and wraps it back to the start at the end of the track.</summary>
    private sealed class BulletFlight : Component
    {
        public float Speed = 30f;

        protected override void OnPhysicsTick()
        {
            var p = Transform.Position;
            p.Z += Speed * Time.DeltaTime;
            // Subtracting the length keeps the overshoot, so the spacing between bullets holds: z
            // 600.4 becomes 0.4, not 0. One subtraction is enough as long as a tick moves less
            // than a whole track.
            if (p.Z > TrackLength) p.Z -= TrackLength;
            Transform.Position = p;
        }
    }

    /// <summary>Counts trigger callbacks, so the bench also shows how busy the contacts were.</summary>
    private sealed class ContactCounter : Component
    {
        /// <summary>
        /// Static, so all the bullets add to one pair of totals.
        /// </summary>
        public static long Enters, Exits;
        protected override void OnTriggerEnter(Collider other) => Enters++;
        protected override void OnTriggerExit(Collider other) => Exits++;
    }

    public static void Run()
    {
        var empty = MakeRuntime(_ => { });
        StepMeter.Print("frame, empty scene (engine overhead)", StepMeter.Measure(() => empty.Step(Step), 500, 20000));

        var level = MakeRuntime(Populate);
        // The totals outlive a runtime, so a second run in the same process would otherwise start
        // from the first one's counts.
        ContactCounter.Enters = ContactCounter.Exits = 0;
        var result = StepMeter.Measure(() => level.Step(Step), 1000, 10000);
        StepMeter.Print($"frame, {Triggers} triggers + {Bullets} bullets", result);
        Console.WriteLine($"  colliders {level.ActiveScene.Physics.ColliderCount}, contacts now {level.ActiveScene.Physics.ContactCount}, " +
                          $"enters {ContactCounter.Enters}, exits {ContactCounter.Exits} over warm-up and run");

        var physics = level.ActiveScene.Physics;
        var hits = new List<RaycastHit>();
        var overlaps = new List<Collider>();
        // Nothing steps the scene from here on, so each query meets the same colliders in the same
        // places.
        var rayResult = StepMeter.Measure(() => physics.Raycast(new Vector3(0, 0.5f, 0), Vector3.UnitZ, out _, 50f, LayerMask.Everything), 500, 20000);
        StepMeter.Print("raycast, 50 units along the track", rayResult);
        // The same list goes to each call, so the timed step creates no list of its own.
        var overlapResult = StepMeter.Measure(() => physics.OverlapSphere(new Vector3(0, 0.5f, 300), 2f, overlaps, LayerMask.Everything), 500, 20000);
        StepMeter.Print("overlap sphere, radius 2", overlapResult);
    }

    /// <summary>
    /// Loads the scene at once, so its objects are in place before the caller times the first step.
    /// </summary>
    private static Runtime MakeRuntime(Action<Scene> populate)
    {
        var folder = Path.Combine(Path.GetTempPath(), "brisko-bench");
        var runtime = new Runtime(BriskoGame.EngineSetup.Apply(new RuntimeOptions { DataFolder = folder }));
        runtime.Scenes.Register("Bench", populate);
        runtime.Scenes.LoadNow("Bench");
        return runtime;
    }

    private static void Populate(Scene scene)
    {
        // The fixed seed gives the same layout in each run, which keeps figures comparable. The
        // values are drawn in sequence, so one more draw anywhere shifts everything placed after
        // it.
        var random = new Random(7);
        AddBox(scene, "Road", new Vector3(0, -0.5f, TrackLength / 2), new Vector3(8, 1, TrackLength), GameLayers.Road, trigger: false);
        AddBox(scene, "WallLeft", new Vector3(-4, 1, TrackLength / 2), new Vector3(0.2f, 2, TrackLength), GameLayers.Obstacle, trigger: false);
        AddBox(scene, "WallRight", new Vector3(4, 1, TrackLength / 2), new Vector3(0.2f, 2, TrackLength), GameLayers.Obstacle, trigger: false);
        for (int i = 0; i < Triggers; i++)
        {
            // Doors, cups and zones of varied widths, one per unit of track.
            float width = 1f + (float)random.NextDouble() * 3f;
            // The centre's range shrinks as the box widens, so an unturned box stays within the
            // walls at x = -4 and 4: width 2 leaves centres from -3 to 3, width 4 only about 2
            // either way.
            float x = ((float)random.NextDouble() * 2f - 1f) * (4f - width / 2f);
            var obj = AddBox(scene, $"Trigger{i}", new Vector3(x, 1, i + 0.5f), new Vector3(width, 2, 0.4f), GameLayers.Cup, trigger: true);
            // Indices 0, 3, 6 and so on, 200 of the 600, are turned about y, so the load holds
            // boxes that are not aligned with the axes too.
            if (i % 3 == 0) obj.Transform.LocalEulerAngles = new Vector3(0, 20, 0);
        }
        for (int i = 0; i < Bullets; i++)
        {
            var obj = new SceneObject($"Bullet{i}") { Layer = GameLayers.Bullet };
            // Heights from 0.5 to 1.5 lie within the triggers' span of 0 to 2, so bullets meet the
            // boxes instead of passing over them.
            obj.Transform.LocalPosition = new Vector3(((float)random.NextDouble() * 2f - 1f) * 3.5f, 0.5f + (float)random.NextDouble(), (float)random.NextDouble() * TrackLength);
            obj.AddComponent(new SphereCollider { Radius = 0.15f });
            obj.AddComponent(new Rigidbody { IsKinematic = true });
            obj.AddComponent(new BulletFlight { Speed = 20f + (float)random.NextDouble() * 20f });
            // Only the bullets carry a counter, so a bullet meeting a trigger is counted once,
            // from the bullet's side.
            obj.AddComponent(new ContactCounter());
            scene.Add(obj);
        }
    }

    private static SceneObject AddBox(Scene scene, string name, Vector3 position, Vector3 size, int layer, bool trigger)
    {
        var obj = new SceneObject(name) { Layer = layer };
        obj.Transform.LocalPosition = position;
        obj.AddComponent(new BoxCollider { Size = size, IsTrigger = trigger });
        return scene.Add(obj);
    }
}
