using Brisko.Engine;
using BriskoCore.Managers;
using BriskoGame.GunSystem;
using BriskoGame.Motion;
using BriskoGame.Player;

namespace BriskoGame.Interactables;

/// <summary>
/// A gate the player shoots and then runs through to improve the guns for the rest of the run. Every
/// bullet moves its number (up, or down on a negative door); running through hands the number,
/// times the door's power, to the player as an upgrade of one type. It may start walled off by
/// bricks that have to be shot away first; a walled door gives nothing.
/// </summary>
public sealed class UpgradeDoor : BaseInteractable
{
    /// <summary>Which way bullets move a door's number.</summary>
    public enum DoorIncreaseType
    {
        Positive = 0,
        Negative = 1,
    }

    /// <summary>The number shown at the start.</summary>
    public int doorStartValue;

    /// <summary>How much each counted bullet moves the number (its size is used, not its sign).</summary>
    public float doorValueMultiplier = 1f;

    /// <summary>Whether the number stops at <see cref="maxDoorValue"/>.</summary>
    public bool isLimited;

    /// <summary>The bound of a limited door: a ceiling for a positive door, a floor for a negative one.</summary>
    public int maxDoorValue;

    /// <summary>Whether the door stands behind a wall of bricks.</summary>
    public bool haveObstacle;

    /// <summary>How many bullets the wall takes.</summary>
    public float obstacleHitCount;

    /// <summary>The wall in front of the door; optional.</summary>
    public DoorObstacleAdapter? obstacleAdapter;

    public DoorIncreaseType doorIncreaseType;
    public BulletHitType bulletHitType;
    public UpgradeType upgradeType = UpgradeType.BulletDamage;

    /// <summary>The factor applied to the number when the player runs through.</summary>
    public float doorPowerMultiplier = 1f;

    /// <summary>The title texts by upgrade type.</summary>
    public UpgradeDoorDescriptions? upgradeDoorDescription;

    public ShapeRenderer? doorPlaneMeshRenderer;
    public ShapeRenderer? doorBoardMeshRenderer;
    public ShapeRenderer? leftPoleMeshRenderer;
    public ShapeRenderer? rightPoleMeshRenderer;
    public ShapeRenderer? multiplierNotchMeshRenderer;

    /// <summary>Colours of the door's translucent plane: helping, hurting, walled off.</summary>
    public ColorRgba positiveMaterial = DoorLook.PositivePlane;
    public ColorRgba negativeMaterial = DoorLook.NegativePlane;
    public ColorRgba deactiveMaterial = DoorLook.DeactivePlane;

    /// <summary>Colours of the board, the poles and the multiplier notch.</summary>
    public ColorRgba polePositiveMaterial = DoorLook.PositivePole;
    public ColorRgba poleNegativeMaterial = DoorLook.NegativePole;
    public ColorRgba poleDeactiveMaterial = DoorLook.DeactivePole;

    public WorldLabel? doorValueText;
    public WorldLabel? doorTitleText;
    public WorldLabel? doorMultiplierText;

    /// <summary>The door's boing on every hit.</summary>
    public PunchAnimator? animator;

    /// <summary>The flash handed to the player who runs through; it travels on with the player.</summary>
    public BurstEffect? playerEnterParticle;

    /// <summary>The splash where a bullet hits.</summary>
    public BurstEffect? bulletEnterParticle;

    public SfxData? playerEnterSfxData;
    public SfxData? bulletEnterSfxData;
    public SfxData? obstacleBulletEnterSfxData;

    /// <summary>A door that moves from the start goes back to its place and stops at the first counted bullet.</summary>
    public bool stopMoverOnShot;

    // The running value keeps its fraction, so a multiplier below 1 still moves the door; the
    // door shows, colours and gives the whole number below it.
    private float _currentDoorValue;
    private bool _hasFirstShot;
    private bool _moverCanInitialize;
    private Mover? _mover;

    /// <summary>Raised when the player runs through.</summary>
    public event Action? OnPlayerEnter;

    /// <summary>Raised with the door at its first counted bullet.</summary>
    public event Action<UpgradeDoor>? OnFirstShot;

    public bool HaveObstacle => haveObstacle;
    public float ObstacleHitCount => obstacleHitCount;

    /// <summary>The running value, fraction included.</summary>
    public float CurrentDoorValue => _currentDoorValue;

    /// <summary>The whole number the door shows and gives.</summary>
    public int ShownValue => DoorTexts.Floor(_currentDoorValue);

    /// <summary>Whether a counted bullet has hit the door.</summary>
    public bool HasFirstShot => _hasFirstShot;

    protected override void OnCreate()
    {
        _mover = GetComponent<Mover>();
        _moverCanInitialize = _mover != null && _mover.InitType == BriskoCore.Utility.InitType.Manually;
        base.OnCreate();
        _currentDoorValue = doorStartValue;
        ValidateMaterials(ShownValue);
        UpdateDoorValueText(ShownValue);
        ValidateDoorTitle();
        ValidateMultiplierText();
        ValidateObstacle();
    }

    protected override void BulletTriggerEnter(Bullet bullet)
    {
        PlayHitEffects(bullet);
        if (haveObstacle)
        {
            haveObstacle = obstacleAdapter != null && obstacleAdapter.PopObstacle();
            if (!haveObstacle) ValidateMaterials(ShownValue);
            return;
        }
        if (!_hasFirstShot) FirstShot();

        float step = doorIncreaseType == DoorIncreaseType.Negative ? -1f : 1f;
        if (bulletHitType == BulletHitType.BulletDamage) step *= bullet.Damage;
        float value = step * MathF.Abs(doorValueMultiplier) + _currentDoorValue;
        if (isLimited)
        {
            if (doorIncreaseType == DoorIncreaseType.Positive && value >= maxDoorValue) value = maxDoorValue;
            else if (doorIncreaseType == DoorIncreaseType.Negative && value <= maxDoorValue) value = maxDoorValue;
        }
        int oldShown = ShownValue;
        _currentDoorValue = value;
        int shown = ShownValue;
        if (oldShown < 0 != shown < 0) ValidateMaterials(shown);
        UpdateDoorValueText(shown);
    }

    protected override void PlayerTriggerEnter(PlayerManager player)
    {
        RemoveAllListener();
        float level = doorPowerMultiplier * ShownValue;
        // The flash leaves the door first: destroying the door (or its dual pair) takes its children at once.
        if (!haveObstacle)
        {
            DoorPassing.WriteUpgrade(playerEnterParticle, level, upgradeDoorDescription?.GetDescription(upgradeType));
            DoorPassing.HandOverFlash(playerEnterParticle, player);
        }
        OnPlayerEnter?.Invoke();
        DoorPassing.ResetPitch();
        SceneObject.Destroy();
        if (haveObstacle) return;

        playerEnterSfxData?.PlaySfx();
        DoorPassing.ResetPitch();
        player.UpgradeInGameValues(upgradeType, level);
    }

    /// <summary>The number: a whole number with "+" in front when above 0.</summary>
    public void UpdateDoorValueText(int value)
    {
        if (doorValueText != null) doorValueText.Text = DoorTexts.Signed(value);
    }

    /// <summary>The notch shows how much each bullet moves the number: "+1", or "-1" on a door that counts down.</summary>
    public void ValidateMultiplierText()
    {
        float step = MathF.Abs(doorValueMultiplier);
        if (doorMultiplierText != null) doorMultiplierText.Text = DoorTexts.Signed(doorIncreaseType == DoorIncreaseType.Negative ? -step : step);
    }

    /// <summary>The title names the upgrade.</summary>
    public void ValidateDoorTitle()
    {
        if (doorTitleText != null && upgradeDoorDescription != null) doorTitleText.Text = upgradeDoorDescription.GetDescription(upgradeType);
    }

    /// <summary>The wall shows exactly while the door has an obstacle.</summary>
    public void ValidateObstacle()
    {
        var wall = obstacleAdapter?.ObstacleParent;
        if (wall != null && wall.ActiveSelf != haveObstacle) wall.SetActive(haveObstacle);
    }

    /// <summary>Grey while walled; coral for a number below 0; mint otherwise.</summary>
    public void ValidateMaterials(int value)
    {
        ColorRgba plane, pole;
        if (haveObstacle) (plane, pole) = (deactiveMaterial, poleDeactiveMaterial);
        else if (value < 0) (plane, pole) = (negativeMaterial, poleNegativeMaterial);
        else (plane, pole) = (positiveMaterial, polePositiveMaterial);
        if (doorPlaneMeshRenderer != null) doorPlaneMeshRenderer.Color = plane;
        if (multiplierNotchMeshRenderer != null) multiplierNotchMeshRenderer.Color = pole;
        if (doorBoardMeshRenderer != null) doorBoardMeshRenderer.Color = pole;
        if (leftPoleMeshRenderer != null) leftPoleMeshRenderer.Color = pole;
        if (rightPoleMeshRenderer != null) rightPoleMeshRenderer.Color = pole;
        if (doorValueText != null) doorValueText.OutlineColor = DoorLook.Outline(pole);
        bulletEnterParticle?.SetColor(pole);
        playerEnterParticle?.SetColor(pole);
    }

    private void PlayHitEffects(Bullet bullet)
    {
        (haveObstacle ? obstacleBulletEnterSfxData : bulletEnterSfxData)?.PlaySfx();
        if (bulletEnterParticle != null)
        {
            bulletEnterParticle.Transform.Position = bullet.Transform.Position;
            bulletEnterParticle.Play();
        }
        animator?.Punch(haveObstacle ? 0.4f : 1f);
    }

    private void FirstShot()
    {
        _hasFirstShot = true;
        if (_mover != null)
        {
            if (_moverCanInitialize) _mover.InitManuel();
            if (stopMoverOnShot) _mover.GoToInitialPositionAndDisable();
        }
        OnFirstShot?.Invoke(this);
    }
}
