/*
 * Guards the per-frame code of the motion components against garbage: after a warm-up, 200 frames
 * of a scene holding them must allocate no bytes on the test thread. Components are added for the
 * ticks they support, the objects they react to are kept moving, and the thread's allocation
 * counter is read before and after the measured frames.
 */
using System.Numerics;
using Brisko.Engine;
using Brisko.Tests.Support;
using BriskoCore.Utility;
using BriskoGame.Motion;

namespace Brisko.Tests.Motion;

[Collection(ProcessWideCollection.Name)]
public sealed class TickAllocationTests : IDisposable
{
    private readonly MotionFixture _f = new();

    public void Dispose() => _f.Dispose();

    [Fact]
    public void Ticking_the_motion_components_allocates_nothing()
    {
        var target = _f.Scene.CreateObject("Target").Transform;
        foreach (var tick in new[] { UpdateType.Normal, UpdateType.Fixed, UpdateType.Late })
        {
            _f.Add(new Mover { movePoints = [new Vector3(1, 0, 0), new Vector3(0, 0, 1)], moveSpeed = 3f, updateType = tick });
            _f.Add(new Rotator { updateType = tick });
            _f.Add(new TargetFollower { target = target, updateType = tick, maintainOffset = true });
        }
        _f.Add(new Scaler { curveX = AnimationCurve.Linear(0f, 1f, 1f, 2f) });
        _f.Add(new Scaler { curveY = AnimationCurve.Linear(0f, 1f, 1f, 2f), updateType = UpdateType.Fixed });
        var swerve = _f.Add(new SwerveToRotate());
        _f.Add(new AutoBasicRotation { rotateVector = new Vector3(0, 90, 0) });
        var cup = _f.Scene.CreateObject("Cup");
        cup.AddComponent(new ShapeRenderer());
        cup.AddComponent(new Wobble());

        // Called directly and never turned into a delegate, so the helper adds no allocation of
        // its own. The sines keep the swerve and the cup moving, so their active paths run as well
        // as the resting ones.
        void Frame(int i)
        {
            target.Position = new Vector3(MathF.Sin(i * 0.1f), 0, i * 0.1f);
            swerve.Transform.Position = new Vector3(MathF.Sin(i * 0.2f), 0, 0);
            cup.Transform.Position = new Vector3(MathF.Sin(i * 0.3f), 0, 0);
            _f.Step();
        }

        // One-time work such as JIT compilation and first-use set-up happens in these frames,
        // outside the measurement. The index then runs on from 20, so the motion has no jump.
        for (int i = 0; i < 20; i++) Frame(i);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 20; i < 220; i++) Frame(i);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }
}
