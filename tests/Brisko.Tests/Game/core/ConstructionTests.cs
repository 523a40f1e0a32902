/*
 * Checks the order in which ManagerConstructor creates and initializes managers, and that
 * CameraConstructor passes nothing on when told to create no camera manager. Small recording
 * managers write each phase to a shared journal, and the tests compare it with the expected
 * sequence. The journal is static, so it has to be cleared after setup and before the part under
 * test.
 */
using Brisko.Engine;
using BriskoCore.Managers;
using Brisko.Tests.Support;

namespace Brisko.Tests.Spine;

public class ConstructionTests
{
    /// <summary>
    /// Static because the recording managers are created inside template factories, where no test
    /// instance is at hand.
    /// </summary>
    private static readonly List<string> Journal = new();

    private class Step : ManagerBase
    {
        /// <summary>
        /// Set in the object initializer, before AddComponent, so that the creation entry already
        /// carries the name.
        /// </summary>
        public string Tag = "";
        protected override void OnCreate() => Journal.Add($"{Tag}.create");
        public override void Construct() => Journal.Add($"{Tag}.construct");
        public override void StartInitialization() => Journal.Add($"{Tag}.start");
        public override void EndInitialization() => Journal.Add($"{Tag}.end");
    }

    private sealed class Starter : ManagerBase
    {
        public override void Construct() => Journal.Add("game.construct");
    }

    /// <summary>
    /// The factory runs when the template is instantiated, so making a template writes nothing to
    /// the journal.
    /// </summary>
    private static Template Make(string tag) => new(tag, () =>
    {
        var o = new SceneObject(tag);
        o.AddComponent(new Step { Tag = tag });
        return o;
    });

    [Fact]
    public void Groups_are_built_in_order_and_at_scene_managers_join_after_their_templates()
    {
        using var f = GameFixture.Bare();
        Journal.Clear();
        var sceneManager = new SceneObject("placed");
        var placed = sceneManager.AddComponent(new Step { Tag = "placed" });
        f.Scene.Add(sceneManager);
        // Drops the entry from creating the placed manager, which is why the expected list has no
        // placed.create.
        Journal.Clear();

        var container = new ManagerContainer();
        container.initializeInitialManagers.Add(new Template("GameManager", () =>
        {
            var o = new SceneObject("GameManager");
            o.AddComponent(new GameManager());
            return o;
        }));
        container.initializeInitialManagers.Add(Make("a"));
        container.initializeInitialManagers.Add(Make("b"));
        container.initializeSecondaryManagers.Add(Make("c"));
        var constructorObject = new SceneObject("constructor");
        constructorObject.AddComponent(new ManagerConstructor
        {
            managerContainer = container,
            atSceneInitializeInitialManagerList = { placed },
        });
        // Joining the scene runs the whole construction at once: no frame is stepped before the
        // journal is compared.
        f.Scene.Add(constructorObject);

        // Creation and Construct alternate manager by manager, then the whole group starts, then
        // the whole group ends. So Construct can count on earlier managers, and
        // StartInitialization on the whole group being constructed. The secondary group is created
        // after the first has ended.
        Assert.Equal(new[]
        {
            "a.create", "a.construct", "b.create", "b.construct", "placed.construct",
            "a.start", "b.start", "placed.start", "a.end", "b.end", "placed.end",
            "c.create", "c.construct", "c.start", "c.end",
        }, Journal);
        Assert.Equal(60, f.Runtime.TargetFrameRate);
        Assert.True(File.Exists(Path.Combine(f.DataPath, "CoreSaveFile.brisko")));
    }

    [Fact]
    public void A_camera_constructor_that_creates_nothing_forwards_nothing()
    {
        using var f = GameFixture.Bare();
        var obj = new SceneObject("cams");
        // A valid blueprint is supplied on purpose, to show that the flag wins over it.
        var cams = obj.AddComponent(new CameraConstructor { dontCreateCameraManager = true, cameraManagerBlueprint = Make("cam") });
        f.Scene.Add(obj);
        Journal.Clear();
        // The three phases are called by hand in their usual order, and each has to cope with
        // having no manager.
        cams.Construct();
        cams.StartInitialization();
        cams.EndInitialization();
        Assert.Null(cams.CameraManager);
        Assert.Empty(Journal);
    }
}
