using System.Numerics;
using Brisko.Engine;
using BriskoGame.Player;
using BriskoGame.Utility;

namespace BriskoGame.InGame.CupSystem;

/// <summary>
/// What the four topping machines share: the cup volume that tops passing cups, the player volume
/// that sends the machine off the track once the player reaches it, the money a topping is worth,
/// and the "+N$" that rises where a cup earned it.
/// </summary>
public abstract class ToppingMachine : Component, IToppingMachine
{
    /// <summary>Where the machine slides to (world x, away from the road's centre) when the player reaches it.</summary>
    public const float LeaveX = 10f;

    /// <summary>Seconds of the slide off the track.</summary>
    public const float LeaveDuration = 2f;

    /// <summary>Whether the machine stands on the left of the track (it leaves to the left).</summary>
    public bool isLeft;
    public CupDetector? cupDetector;
    public PlayerDetector? playerDetector;

    /// <summary>Money a cup earns the first time it gets this topping from a machine.</summary>
    public int moneyValue;

    /// <summary>The machine's mark on the road, hidden when it leaves.</summary>
    public SceneObject? roadPlane;

    /// <summary>
    /// How the money a topping earned rises from the cup; the amounts a topping or a size door earns
    /// are made up front, so showing one allocates nothing.
    /// </summary>
    public static readonly FloatingNumberLook ToppingNumber = new(new FloatingTextStyle { Suffix = BriskoCore.Managers.MoneyText.Sign, PixelHeight = 40f, Rise = 1.8f }.PrepareNumbers(0, 511), Palette.Gold);
    private static readonly Vector3 MoneyOffset = new(0f, 2.4f, 0f);

    // Declared so the numbers above are made when the first machine is built, with its level, not
    // at the first topping of a run.
    static ToppingMachine() { }

    private Action<CupBase>? _cupEnter;
    private Action<PlayerManager>? _playerEnter;
    // The slide off the track, on the machine's tick as are the strokes of its parts.
    private Stroke _leave;
    private float _leaveFromX;
    private float _leaveToX;

    public int MoneyValue => moneyValue;

    /// <summary>Whether the player has reached the machine and it has left the track.</summary>
    public bool HasLeft { get; private set; }

    protected override void OnEnable()
    {
        _cupEnter ??= TriggerEnterWithCup;
        _playerEnter ??= TriggerEnterWithPlayer;
        if (cupDetector != null) cupDetector.TriggerEnter += _cupEnter;
        if (playerDetector != null) playerDetector.TriggerEnter += _playerEnter;
    }

    protected override void OnDisable()
    {
        if (cupDetector != null && _cupEnter != null) cupDetector.TriggerEnter -= _cupEnter;
        if (playerDetector != null && _playerEnter != null) playerDetector.TriggerEnter -= _playerEnter;
        _leave.Stop();
        KillPistonTweens(complete: false);
    }

    protected override void OnTick()
    {
        float dt = Time.DeltaTime;
        if (_leave.Running) StepLeave(dt);
        StepStrokes(dt);
    }

    /// <summary>Moves the machine's part strokes on by a frame.</summary>
    protected abstract void StepStrokes(float dt);

    private void StepLeave(float dt)
    {
        _leave.Step(dt);
        var p = Transform.Position;
        p.X = _leaveFromX + (_leaveToX - _leaveFromX) * _leave.Eased;
        Transform.Position = p;
    }

    /// <summary>A cup entered the machine's cup volume.</summary>
    public abstract void TriggerEnterWithCup(CupBase cupBase);

    /// <summary>The player reached the machine: its road mark hides and it slides off the track.</summary>
    public void TriggerEnterWithPlayer(PlayerManager playerManager)
    {
        HasLeft = true;
        roadPlane?.SetActive(false);
        _leaveFromX = Transform.Position.X;
        _leaveToX = isLeft ? -LeaveX : LeaveX;
        _leave.Start(LeaveDuration, Runtime.Tweens.DefaultEase);
    }

    /// <summary>Stops the piston's tweens, with or without jumping them to their end.</summary>
    protected abstract void KillPistonTweens(bool complete);

    /// <summary>Shows "+N$" over a cup that earned money since moneyBefore.</summary>
    protected void ShowEarned(CupBase cup, float moneyBefore) => ShowEarned(Scene, cup, moneyBefore, SceneObject.InstanceId);

    /// <summary>
    /// Shows "+N$" over a cup whose value rose since moneyBefore (the whole part of the rise). The
    /// cups of a column pass a station one after the other: their numbers from one source add up
    /// in one rising number instead of piling up.
    /// </summary>
    public static void ShowEarned(Scene scene, CupBase cup, float moneyBefore, int source)
    {
        int earned = (int)(cup.TotalMoney - moneyBefore);
        if (earned <= 0) return;
        scene.FloatingTexts.ShowNumber(cup.Transform.Position + MoneyOffset, earned, ToppingNumber.Color, ToppingNumber.Style, source);
    }
}
