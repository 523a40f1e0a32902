/*
 * Checks the scene's registry of renderables, which lists the shapes, labels, cameras and lights
 * that are to be drawn, together with the values the renderer components work out for drawing. The
 * registry tests add components through scene objects, switch them off or on, and read the lists
 * back from the same registry. The other tests pin the order of a shape's placement, the anchor of
 * a label, the choice of the transparent pass and the lookup of material values.
 */
using System.Numerics;
using Brisko.Engine;
using Brisko.Tests.Support;

namespace Brisko.Tests.Rendering;

public class RenderRegistryTests
{
    /// <summary>
    /// Each value is one way for a component to stop being drawn, and each has to empty the same
    /// four lists.
    /// </summary>
    public enum Removal { DisableComponent, DeactivateObject, DeactivateParent, DestroyObject, DestroyComponent }

    [Theory]
    [InlineData(Removal.DisableComponent)]
    [InlineData(Removal.DeactivateObject)]
    [InlineData(Removal.DeactivateParent)]
    [InlineData(Removal.DestroyObject)]
    [InlineData(Removal.DestroyComponent)]
    public void Renderers_leave_the_registry_when_they_stop_being_drawn(Removal removal)
    {
        using var test = new TestRuntime();
        var parent = test.Scene.CreateObject("Parent");
        // The components sit on a child, so that DeactivateParent tests a change that reaches them
        // only through the hierarchy.
        var obj = test.Scene.CreateObject("Thing", parent.Transform);
        var shape = obj.AddComponent(new ShapeRenderer());
        var label = obj.AddComponent(new WorldLabel { Text = "x2" });
        var camera = obj.AddComponent(new CameraView());
        var light = obj.AddComponent(new DirectionalLight());
        var registry = test.Scene.Renderables;
        Assert.Single(registry.Shapes);
        Assert.Single(registry.Labels);
        Assert.Single(registry.Cameras);
        Assert.Single(registry.Lights);

        switch (removal)
        {
            // Disabling and deactivating are checked without a step: the component must leave its
            // list at once, not at the end of the frame.
            case Removal.DisableComponent: shape.Enabled = label.Enabled = camera.Enabled = light.Enabled = false; break;
            case Removal.DeactivateObject: obj.SetActive(false); break;
            case Removal.DeactivateParent: parent.SetActive(false); break;
            // Destroyed objects and components are removed at the end of a frame, so the destroy
            // cases need one step before the lists are read.
            case Removal.DestroyObject: obj.Destroy(); test.Step(); break;
            case Removal.DestroyComponent:
                shape.DestroySelf(); label.DestroySelf(); camera.DestroySelf(); light.DestroySelf();
                test.Step();
                break;
        }

        Assert.Empty(registry.Shapes);
        Assert.Empty(registry.Labels);
        Assert.Empty(registry.Cameras);
        Assert.Empty(registry.Lights);
    }

    /// <summary>
    /// Compares the registry with a plain set after each removal. Sets ignore order, which leaves
    /// the registry free to fill a hole with another entry, but they also hide duplicates; the
    /// count at the end is there to catch those.
    /// </summary>
    [Fact]
    public void Shapes_coming_and_going_in_any_order_keep_the_list_exact()
    {
        using var test = new TestRuntime();
        var shapes = new List<ShapeRenderer>();
        for (int i = 0; i < 12; i++) shapes.Add(test.Scene.CreateObject("S" + i).AddComponent(new ShapeRenderer()));
        var expected = new HashSet<ShapeRenderer>(shapes);

        // First, last, middle, then some back again: every swap must keep the slots right.
        foreach (int i in new[] { 0, 11, 5, 6, 1, 10 })
        {
            shapes[i].Enabled = false;
            expected.Remove(shapes[i]);
            Assert.Equal(expected, new HashSet<ShapeRenderer>(test.Scene.Renderables.Shapes));
        }
        // Six of the twelve were removed and three come back, so nine must be listed. They return
        // in another order than they left, which a slot remembered from before the removal would
        // not survive.
        foreach (int i in new[] { 5, 0, 11 })
        {
            shapes[i].Enabled = true;
            expected.Add(shapes[i]);
        }
        shapes[5].Enabled = true; // already in: must not be listed twice

        Assert.Equal(expected.Count, test.Scene.Renderables.Shapes.Count);
        Assert.Equal(expected, new HashSet<ShapeRenderer>(test.Scene.Renderables.Shapes));
    }

    [Fact]
    public void The_main_camera_is_the_first_marked_main_then_the_first_enabled()
    {
        using var test = new TestRuntime();
        var registry = test.Scene.Renderables;
        // With no camera in the scene the answer is null, so callers have to allow for that.
        Assert.Null(registry.MainCamera);

        var side = test.Scene.CreateObject("Side").AddComponent(new CameraView { IsMain = false });
        Assert.Same(side, registry.MainCamera);

        // The marked camera wins although it was added second, so the mark outranks the order of
        // arrival.
        var main = test.Scene.CreateObject("Main").AddComponent(new CameraView { IsMain = true });
        Assert.Same(main, registry.MainCamera);

        // An inactive camera is out of the registry, and the choice falls back to the unmarked one
        // instead of null.
        main.SceneObject.SetActive(false);
        Assert.Same(side, registry.MainCamera);
    }

    [Fact]
    public void A_shape_is_sized_then_offset_then_placed_by_its_transform()
    {
        using var test = new TestRuntime();
        var obj = test.Scene.CreateObject("Block");
        obj.Transform.Position = new Vector3(5f, 0f, 0f);
        obj.Transform.LocalScale = new Vector3(2f, 2f, 2f);
        obj.Transform.LocalEulerAngles = new Vector3(0f, 90f, 0f);
        var shape = obj.AddComponent(new ShapeRenderer { Size = new Vector3(2f, 1f, 1f), Offset = new Vector3(0f, 1f, 0f) });

        // Corner (0.5, 0.5, 0.5): sized (1, 0.5, 0.5), offset (1, 1.5, 0.5), scaled (2, 3, 1),
        // turned a quarter to the right (+z becomes +x) (1, 3, -2), moved (6, 3, -2).
        var corner = Vector3.Transform(new Vector3(0.5f), shape.WorldMatrix);

        Assert.Equal(6f, corner.X, 4);
        Assert.Equal(3f, corner.Y, 4);
        Assert.Equal(-2f, corner.Z, 4);
        // The centre is the unit cube's origin, which size cannot move: offset (0, 1, 0) is
        // doubled to (0, 2, 0), left alone by the turn about y, then moved by (5, 0, 0).
        Assert.Equal(new Vector3(5f, 2f, 0f), shape.WorldCenter);
    }

    /// <summary>
    /// An alpha of 0.999 still counts as opaque, so a tiny rounding loss in a colour does not send
    /// the shape to the transparent pass. The exact limit lies somewhere above 0.5 and is not
    /// pinned here.
    /// </summary>
    [Theory]
    [InlineData(1f, false)]
    [InlineData(0.999f, false)]
    [InlineData(0.5f, true)]
    [InlineData(0f, true)]
    public void Alpha_below_one_draws_in_the_transparent_pass(float alpha, bool transparent)
    {
        var shape = new ShapeRenderer { Color = ColorRgba.White.WithAlpha(alpha) };

        Assert.Equal(transparent, shape.IsTransparent);
    }

    [Fact]
    public void Material_values_read_back_or_fall_back()
    {
        var shape = new ShapeRenderer();
        // A value that was not set is reported as missing, and GetFloat then hands back the
        // caller's fallback. Once set, the stored value is returned without one.
        Assert.False(shape.HasFloat("_WobbleX"));
        Assert.Equal(0.25f, shape.GetFloat("_WobbleX", 0.25f));

        shape.SetFloat("_WobbleX", 1.5f);

        Assert.True(shape.HasFloat("_WobbleX"));
        Assert.Equal(1.5f, shape.GetFloat("_WobbleX"));
    }

    [Fact]
    public void A_label_sits_at_its_offset_in_the_objects_space()
    {
        using var test = new TestRuntime();
        var door = test.Scene.CreateObject("Door");
        door.Transform.Position = new Vector3(-2f, 0f, 24f);
        door.Transform.LocalScale = new Vector3(1f, 2f, 1f);
        var label = door.AddComponent(new WorldLabel { Text = "x2", Offset = new Vector3(0f, 1.5f, 0f) });

        // The offset goes through the object's scale before its position is added: 1.5 times 2
        // gives a height of 3.
        Assert.Equal(new Vector3(-2f, 3f, 24f), label.WorldAnchor);
    }
}
