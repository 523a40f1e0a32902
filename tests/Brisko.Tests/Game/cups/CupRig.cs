using System.Numerics;
using Brisko.Engine;
using BriskoCore.Essential.ObjectPooling;
using BriskoCore.Managers;
using BriskoGame.GunSystem;
using BriskoGame.InGame.CupSystem;
using Brisko.Tests.Support;

namespace Brisko.Tests.Cups;

/// <summary>
/// The booted game standing in its first level (the run not started), with cups added under the
/// level as a level file places them. Bullets are real and fly into the cup's trigger volume;
/// toppings come from stand-in machines.
/// </summary>
internal sealed class CupRig : IDisposable
{
    private ObjectPool<Bullet>? _pool;

    public CupRig(float startBubbleMoney = 1f, float bubbleMoneyIncrement = 0.5f)
    {
        Game = GameFixture.Boot();
        Game.Step(2);
        Level = Singleton.Get<Level>()!;
        Level.startBubbleMoney = startBubbleMoney;
        Level.bubbleMoneyIncrement = bubbleMoneyIncrement;
    }

    public GameFixture Game { get; }
    public Level Level { get; }
    public Scene Scene => Game.Scene;

    /// <summary>A new empty cup at (x, z) under the level, set up for a number of bullets, bubbles per bullet and litres; its first frame done.</summary>
    public CupBase Cup(float x = 0f, float z = 12f, int bullets = 10, int bubblesPerBullet = 2, float litres = 10f)
    {
        var cup = Place(x, z);
        cup.Init(bullets, bubblesPerBullet, litres);
        Step();
        return cup;
    }

    /// <summary>A new cup at (x, z) under the level, not yet set up, before its first frame.</summary>
    public CupBase Place(float x, float z) =>
        Scene.Instantiate(CupTemplates.Cup, new Vector3(x, 0f, z), Quaternion.Identity, Level.Transform).GetComponent<CupBase>()!;

    /// <summary>Fires a bullet of a flavour into the cup from just in front and waits until it is used up.</summary>
    public void Shoot(CupBase cup, BubbleType flavour = BubbleType.Cherry)
    {
        _pool ??= new ObjectPool<Bullet>(BulletTemplates.For(flavour), 4);
        var at = cup.Transform.Position;
        var bullet = _pool.Pull(new Vector3(at.X, 1f, at.Z - 1.8f), Quaternion.Identity);
        bullet.Construct(1f, range: 6f, bulletSpeed: 30f, isPlayer: false, targetXPos: at.X, bounceCount: 0, bounceAngle: 0f, canBounceFromSides: false);
        for (int i = 0; i < 30 && bullet.IsInFlight; i++) Step();
    }

    /// <summary>Pours for a number of frames at a rate, as a pitcher does.</summary>
    public void Pour(CupBase cup, int frames, float litresPerSecond, float moneyPerLiter, BubbleType tea = BubbleType.Grape)
    {
        for (int i = 0; i < frames; i++)
        {
            cup.Fill(litresPerSecond / 60f, tea, moneyPerLiter);
            Step();
        }
    }

    /// <summary>Steps past the size door lock.</summary>
    public void WaitOutSizeLock() => Step((int)(CupBase.SizeChangeLock * 60f) + 2);

    public void Step(int frames = 1) => Game.Step(frames);

    public void Dispose() => Game.Dispose();
}

/// <summary>Stand-in topping machines: a money value, and what the cup reads of each kind.</summary>
internal sealed class TestMachine : ILidMachine, IPipetteMachine, IStickerMachine, IIceMachine
{
    public TestMachine(Scene scene, int money, bool isLeft = false, int stickerIndex = 1)
    {
        MoneyValue = money;
        IsLeft = isLeft;
        StickerIndex = stickerIndex;
        var spout = scene.CreateObject("Machine Spout");
        spout.Transform.Position = new Vector3(3f, 2f, 12f);
        PipetteExitPoint = spout.Transform;
        IceSpawnPosition = spout.Transform;
    }

    public int MoneyValue { get; }
    public bool IsLeft { get; }
    public int StickerIndex { get; }
    public Transform PipetteExitPoint { get; }
    public Transform IceSpawnPosition { get; }
}
