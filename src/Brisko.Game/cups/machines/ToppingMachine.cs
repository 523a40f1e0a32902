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

    /// <summary>How the money a topping earned rises from the cup.</summary>
    public static readonly FloatingNumberLook ToppingNumber = new(new FloatingTextStyle { Suffix = "$", PixelHeight = 40f, Rise = 1.8f }, Palette.Gold);
    private static readonly Vector3 MoneyOffset = new(0f, 2.4f, 0f);

    private Action<CupBase>? _cupEnter;
    private Action<PlayerManager>? _playerEnter;
    private Tween? _leaveTween;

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
        _leaveTween?.Kill();
        KillPistonTweens(complete: false);
    }

    /// <summary>A cup entered the machine's cup volume.</summary>
    public abstract void TriggerEnterWithCup(CupBase cupBase);

    /// <summary>The player reached the machine: its road mark hides and it slides off the track.</summary>
    public void TriggerEnterWithPlayer(PlayerManager playerManager)
    {
        HasLeft = true;
        roadPlane?.SetActive(false);
        _leaveTween?.Kill();
        _leaveTween = Transform.MoveXTo(isLeft ? -LeaveX : LeaveX, LeaveDuration).SetTarget(this);
    }

    /// <summary>
    /// A piston's stroke as one sequence, made as the cup comes so nothing is made mid-stroke: down
    /// to a local height (ease-in cubic), then back up to its rest.
    /// </summary>
    protected Sequence VerticalStroke(Transform piston, float down, float rest, float duration) =>
        Runtime.Tweens.Sequence().SetTarget(this)
            .Append(piston.LocalMoveYTo(down, duration).SetEase(Ease.InCubic))
            .Append(piston.LocalMoveYTo(rest, duration));

    /// <summary>Stops the piston's tweens, with or without jumping them to their end.</summary>
    protected abstract void KillPistonTweens(bool complete);

    /// <summary>Shows "+N$" over a cup that earned money since moneyBefore.</summary>
    protected void ShowEarned(CupBase cup, float moneyBefore) => ShowEarned(Scene, cup, moneyBefore);

    /// <summary>Shows "+N$" over a cup whose value rose since moneyBefore (the whole part of the rise).</summary>
    public static void ShowEarned(Scene scene, CupBase cup, float moneyBefore)
    {
        int earned = (int)(cup.TotalMoney - moneyBefore);
        if (earned <= 0) return;
        scene.FloatingTexts.ShowNumber(cup.Transform.Position + MoneyOffset, earned, ToppingNumber.Color, ToppingNumber.Style);
    }
}
