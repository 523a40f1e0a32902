using Brisko.Engine;
using BriskoCore.Helpers;
using BriskoCore.Managers;
using BriskoGame.GunSystem;
using BriskoGame.InGame.CupSystem;
using BriskoGame.Player;

namespace BriskoGame.Interactables;

/// <summary>
/// A door of one fruit flavour. Shooting fills it; a full door that the player runs through switches
/// every gun to that flavour's bullets and raises the money each fruit bubble brings a cup for the
/// rest of the level. Its label shows the money per bubble the level offers now. It may start walled
/// off by bricks that bullets break first.
/// </summary>
public sealed class FruitDoor : BaseInteractable, IFlavourSwitch
{
    /// <summary>Seconds the fill would take from empty to full; each hit's fill takes the share still missing.</summary>
    public const float FullFillDuration = 0.25f;

    /// <summary>How much has to be shot into the door to fill it.</summary>
    public int health = 10;

    public bool haveObstacle;

    /// <summary>How many bullets the wall takes.</summary>
    public float obstacleHitCount;

    public FruitDoorObstacleAdapter? obstacleAdapter;

    public BulletHitType bulletHitType;

    /// <summary>The door's flavour.</summary>
    public BubbleType bubbleType;

    BubbleType IFlavourSwitch.Flavour => bubbleType;

    /// <summary>Shows how full the door is.</summary>
    public FillImage? fillImageSkinnedMeshRenderer;

    /// <summary>Shows the money per bubble: "+$" and a whole number.</summary>
    public WorldLabel? upgradeValueText;

    /// <summary>The door's tick on every hit once the wall is gone.</summary>
    public PunchAnimator? animator;

    public SceneObject? wheel1;
    public SceneObject? wheel2;

    /// <summary>The wheels' one-step tilt on every hit once the wall is gone.</summary>
    public PunchAnimator? wheelPunch1;
    public PunchAnimator? wheelPunch2;

    public BurstEffect? playerEnterParticle;
    public BurstEffect? bulletEnterParticle;
    public SfxData? playerEnterSfxData;
    public SfxData? bulletEnterSfxData;
    public SfxData? obstacleBulletEnterSfxData;
    public SfxData? fillSfxData;

    private float _currentDoorValue;
    private bool _hasFirstShot;
    private bool _filled;
    private Level? _level;
    private Action? _anyFruitDoor;
    private Action? _reachedFull;

    /// <summary>Raised when the player runs through.</summary>
    public event Action? OnPlayerEnter;

    /// <summary>Raised with the door at its first counted bullet.</summary>
    public event Action<FruitDoor>? OnFirstShot;

    public bool HaveObstacle => haveObstacle;
    public float ObstacleHitCount => obstacleHitCount;

    /// <summary>What has been shot in so far.</summary>
    public float CurrentDoorValue => _currentDoorValue;

    /// <summary>Whether the door is full.</summary>
    public bool IsFilled => _filled;

    protected override void OnCreate()
    {
        base.OnCreate();
        _currentDoorValue = 0f;
        var wall = obstacleAdapter?.ObstacleParent;
        if (wall != null && wall.ActiveSelf != haveObstacle) wall.SetActive(haveObstacle);
        if (fillImageSkinnedMeshRenderer != null) fillImageSkinnedMeshRenderer.ReachedFull += _reachedFull ??= ReachedFull;
        // The level the door stands in; a door placed on its own uses the current level.
        _level = GetComponentInParent<Level>() ?? Singleton.Get<Level>();
        if (_level.IsAlive())
        {
            _level.OnAnyFruitDoorTriggered += _anyFruitDoor ??= ExecuteAnyFruitDoorTriggered;
            UpdateUpgradeValueText(DoorTexts.Floor(_level.StartBubbleMoney));
        }
    }

    protected override void OnDisable()
    {
        fillImageSkinnedMeshRenderer?.Kill();
        if (_level != null && _anyFruitDoor != null) _level.OnAnyFruitDoorTriggered -= _anyFruitDoor;
    }

    /// <summary>The label: "+$" and the money per bubble.</summary>
    public void UpdateUpgradeValueText(int value)
    {
        if (upgradeValueText != null) upgradeValueText.Text = DoorTexts.Money(value);
    }

    /// <summary>Another fruit door was passed: a door not yet full shows the new money per bubble.</summary>
    public void ExecuteAnyFruitDoorTriggered()
    {
        if (_filled || _level == null) return;
        UpdateUpgradeValueText(DoorTexts.Floor(_level.StartBubbleMoney + _level.BubbleMoneyIncrement * _level.FruitDoorTriggerCount));
    }

    protected override void BulletTriggerEnter(Bullet bullet)
    {
        if (_filled) return;
        PlayHitEffects(bullet);
        if (haveObstacle)
        {
            haveObstacle = obstacleAdapter != null && obstacleAdapter.PopObstacle();
            return;
        }
        if (!_hasFirstShot)
        {
            _hasFirstShot = true;
            OnFirstShot?.Invoke(this);
        }

        _currentDoorValue += bulletHitType == BulletHitType.BulletDamage ? bullet.Damage : 1f;
        float target = (float)Mathc.ClampedMap(_currentDoorValue, 0f, health, 0f, 1f);
        var fill = fillImageSkinnedMeshRenderer;
        if (fill == null)
        {
            if (target >= 1f) ReachedFull();
            return;
        }
        fill.Kill();
        // The closer the door is to full, the quicker the fill catches up.
        float duration = health > 0 ? FullFillDuration / health * (health - _currentDoorValue) : 0f;
        fill.RunTo(target, duration);
    }

    private void ReachedFull()
    {
        if (_filled) return;
        _filled = true;
        fillSfxData?.PlaySfx();
        animator?.Punch(1.6f);
    }

    protected override void PlayerTriggerEnter(PlayerManager player)
    {
        RemoveAllListener();
        bool gives = !haveObstacle && _filled;
        // The flash leaves the door first: destroying the door takes its children at once.
        if (gives) DoorPassing.HandOverFlash(playerEnterParticle, player);
        OnPlayerEnter?.Invoke();
        DoorPassing.ResetPitch();
        SceneObject.Destroy();
        fillImageSkinnedMeshRenderer?.Kill();
        if (!gives) return;

        player.ChangeBulletType(bubbleType);
        playerEnterSfxData?.PlaySfx();
        DoorPassing.ResetPitch();
        if (_level.IsAlive()) _level.FireAnyFruitDoorTriggered();
    }

    private void PlayHitEffects(Bullet bullet)
    {
        (haveObstacle ? obstacleBulletEnterSfxData : bulletEnterSfxData)?.PlaySfx();
        if (bulletEnterParticle != null)
        {
            bulletEnterParticle.Transform.Position = bullet.Transform.Position;
            bulletEnterParticle.Play();
        }
        if (haveObstacle) return;
        animator?.Punch();
        wheelPunch1?.Punch();
        wheelPunch2?.Punch();
    }
}
