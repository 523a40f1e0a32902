using System.Numerics;
using Brisko.Engine;
using Brisko.Tests.Support;

namespace Brisko.Tests.Physics;

/// <summary>
/// A collider that is built switched off and first switched on in play (a wall piece coming loose)
/// joins the physics without allocating: its object keeps room for its colliders from the start.
/// </summary>
[Collection(ProcessWideCollection.Name)]
public class ColliderRoomTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void Colliders_first_enabled_in_play_register_without_allocating(int collidersEach)
    {
        using var t = new TestRuntime();
        // Others stood in the same slice of track before, so the slice has room for the newcomers.
        var earlier = new List<SceneObject>();
        for (int i = 0; i < 8; i++) earlier.Add(PhysicsFixture.Box(t.Scene, "Earlier", new Vector3(i * 0.1f, 0f, 5f), Vector3.One, trigger: true));
        t.PhysicsSteps();
        foreach (var box in earlier) box.SetActive(false);
        t.PhysicsSteps();

        var pieces = new List<SceneObject>();
        for (int i = 0; i < 2; i++)
        {
            var piece = new SceneObject("Piece");
            piece.Transform.LocalPosition = new Vector3(i * 0.5f, 0f, 5f);
            for (int c = 0; c < collidersEach; c++) piece.AddComponent(new BoxCollider { Size = Vector3.One, IsTrigger = true });
            piece.SetActive(false);
            pieces.Add(t.Scene.Add(piece));
        }
        t.PhysicsSteps();
        int before = t.Scene.Physics.ColliderCount;

        long bytes = GC.GetAllocatedBytesForCurrentThread();
        foreach (var piece in pieces) piece.SetActive(true);
        bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;

        Assert.Equal(before + 2 * collidersEach, t.Scene.Physics.ColliderCount);
        Assert.Equal(0, bytes);
    }
}
