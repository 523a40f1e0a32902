using Brisko.Engine;
using Brisko.Tests.Support;

namespace Brisko.Tests.Engine;

/// <summary>
/// What play does to trees of objects that already exist (an effect handed to the player, a door
/// run through): moving a tree under another parent, searching it, destroying it and removing it
/// at the end of the frame walk its children without allocating.
/// </summary>
[Collection(ProcessWideCollection.Name)]
public class HierarchyAllocationTests
{
    private sealed class Marker : Component { }

    // A root with two children, each with two children of its own: every level has children to walk.
    private static SceneObject BuildTree(Scene scene)
    {
        var root = new SceneObject("Tree");
        for (int i = 0; i < 2; i++)
        {
            var branch = new SceneObject("Branch");
            branch.Transform.SetParent(root.Transform);
            for (int j = 0; j < 2; j++)
            {
                var leaf = new SceneObject("Leaf");
                leaf.AddComponent(new Marker());
                leaf.Transform.SetParent(branch.Transform);
            }
        }
        return scene.Add(root);
    }

    [Fact]
    public void Reparenting_searching_destroying_and_removing_a_tree_allocate_nothing()
    {
        using var t = new TestRuntime();
        var holder = t.Scene.CreateObject("Holder").Transform;
        var trees = new SceneObject[6];
        for (int i = 0; i < trees.Length; i++) trees[i] = BuildTree(t.Scene);
        var found = new List<Marker>(8);

        void Cycle(SceneObject tree)
        {
            tree.Transform.SetParent(holder, keepWorldPose: false);
            tree.GetComponentInChildren<Marker>();
            found.Clear();
            tree.GetComponentsInChildren(found);
            tree.Destroy();
            t.Step();
        }

        Cycle(trees[0]);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 1; i < trees.Length; i++) Cycle(trees[i]);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(4, found.Count);
        Assert.All(trees, tree => Assert.False(tree.IsAlive));
        Assert.Equal(0, holder.ChildCount);
        Assert.Equal(0, allocated);
    }
}
