using System.Numerics;
using Brisko.Engine;
using BriskoCore.Managers;
using BriskoGame.InGame.CupSystem;
using BriskoGame.InGame.FrontStackSystem;
using Brisko.Tests.Cups;

namespace Brisko.Tests.Stations;

/// <summary>
/// The booted game in its first level (the run not started) with stations of our own built far
/// behind the track, where nothing of the level reaches them: a front stack, machines, doors,
/// knockers, and real cups to put through them.
/// </summary>
internal sealed class StationRig : IDisposable
{
    /// <summary>Where the rig's stations stand, well behind the level's start.</summary>
    public const float Z = -400f;

    public StationRig()
    {
        Cups = new CupRig();
    }

    public CupRig Cups { get; }
    public Scene Scene => Cups.Scene;
    public Level Level => Cups.Level;

    public void Step(int frames = 1) => Cups.Step(frames);

    /// <summary>A front stack of a number of slots under the level at the rig's place, made the level's stack.</summary>
    public FrontStackManager Stack(int slots = 10, float spacing = 1.35f, float smoothTime = 0.12f)
    {
        var obj = FrontStackPieces.BuildStack(slots, spacing, smoothTime);
        obj.Transform.SetParent(Level.Transform, false);
        obj.Transform.Position = new Vector3(0f, 0f, Z);
        Scene.Add(obj);
        var stack = obj.GetComponent<FrontStackManager>()!;
        Level.frontStackManager = stack;
        return stack;
    }

    /// <summary>A cup worth an amount of money, standing at (x, z).</summary>
    public CupBase Cup(float money = 10f, float x = 0f, float z = Z - 30f)
    {
        var cup = Cups.Cup(x, z, bullets: 10, bubblesPerBullet: 2, litres: 10f);
        cup.SetTotalMoney(money);
        return cup;
    }

    /// <summary>Cups joined to the stack one after the other, their hops done.</summary>
    public List<CupBase> Fill(FrontStackManager stack, params float[] money)
    {
        var cups = new List<CupBase>();
        foreach (float m in money)
        {
            var cup = Cup(m);
            stack.AddItem(cup.FrontStackItem!, false);
            cups.Add(cup);
        }
        Step(HopFrames);
        return cups;
    }

    /// <summary>Frames a hop into or out of a slot takes, with one to spare.</summary>
    public const int HopFrames = (int)(FrontStackHolder.HopDuration * 60f) + 2;

    /// <summary>The slot index each cup is in, or -1 when a cup is in none.</summary>
    public static int SlotOf(FrontStackManager stack, CupBase cup)
    {
        for (int i = 0; i < stack.FrontStackHolders.Count; i++)
            if (ReferenceEquals(stack.FrontStackHolders[i].CurrentItem, cup.FrontStackItem)) return i;
        return -1;
    }

    /// <summary>Places an unborn station object under the level at (x, z) and brings it to life.</summary>
    public SceneObject Place(SceneObject obj, float x = 0f, float z = Z)
    {
        obj.Transform.SetParent(Level.Transform, false);
        obj.Transform.Position = new Vector3(x, 0f, z);
        return Scene.Add(obj);
    }

    /// <summary>Moves a cup to a world point and lets the physics see it there.</summary>
    public void MoveCup(CupBase cup, Vector3 position, int frames = 2)
    {
        cup.Transform.Position = position;
        Step(frames);
    }

    public void Dispose() => Cups.Dispose();
}
