using Brisko.Engine;
using BriskoCore.Helpers;
using BriskoCore.Managers;
using BriskoGame.GunSystem;
using BriskoGame.Motion;
using BriskoGame.Player;

namespace BriskoGame.Interactables;

/// <summary>
/// A door with a row of stars instead of a number. Bullets fill a bar, and each time the bar is full
/// the next star lights up; running through gives the sum of what the lit stars are worth. Each
/// bullet fills at most one whole star, and what spills over a star is lost.
/// </summary>
public sealed class StarUpgradeDoor : BaseInteractable
{
    /// <summary>How close to full the bar must come to count as full, against the float error of many small fills.</summary>
    private const float FullTolerance = 1e-4f;

    /// <summary>Seconds the bar takes to catch up with a hit.</summary>
    public const float FillDuration = 0.25f;

    /// <summary>The number of stars wanted; a catalogue without such a row gives its last row.</summary>
    public int targetStarGroup = 1;

    public BulletHitType bulletHitType;
    public UpgradeType upgradeType = UpgradeType.BulletDamage;

    /// <summary>Whether some stars start lit.</summary>
    public bool overrideFilledStar;
    public int overrideFilledStarCount;

    /// <summary>Colour of the empty star moulds.</summary>
    public ColorRgba starMoldMaterial = DoorLook.StarMold;

    public DoorStarGroupCatalogue? doorStarGroupCatalogue;
    public StarValueCatalogue? starValueCatalogue;

    /// <summary>Where the star row is made.</summary>
    public Transform? starGroupParent;

    public UpgradeDoorDescriptions? upgradeDoorDescription;
    public WorldLabel? doorTitleText;

    /// <summary>The bar that shows how far the current star has filled.</summary>
    public FillImage? fillImage;

    public PunchAnimator? animator;
    public BurstEffect? playerEnterParticle;
    public BurstEffect? bulletEnterParticle;
    public SfxData? playerEnterSfxData;
    public SfxData? bulletEnterSfxData;
    public SfxData? starActivatedSfxData;

    /// <summary>A door that moves from the start goes back to its place and stops at the first bullet.</summary>
    public bool stopMoverOnShot;

    private DoorStarGroup? _currentDoorStarGroup;
    private float _totalStarUpgradeValue;
    private float _nextTotalStarUpgradeValue;
    private int _filledStarCount;
    private float _totalFillValue;
    private bool _hasFirstShot;
    private bool _moverCanInitialize;
    private Mover? _mover;
    private Action<DoorStar>? _starFilled;
    private Action? _barFull;

    /// <summary>Raised with each star after it lit up.</summary>
    public event Action<DoorStar>? OnStarActivated;

    /// <summary>Raised with the door at its first bullet.</summary>
    public event Action<StarUpgradeDoor>? OnFirstShot;

    /// <summary>The star row made at creation.</summary>
    public DoorStarGroup? StarGroup => _currentDoorStarGroup;

    /// <summary>What the lit stars are worth together.</summary>
    public float TotalStarUpgradeValue => _totalStarUpgradeValue;

    /// <summary>How many stars are lit.</summary>
    public int FilledStarCount => _filledStarCount;

    /// <summary>How full the bar is meant to be (it catches up over <see cref="FillDuration"/>).</summary>
    public float TotalFillValue => _totalFillValue;

    /// <summary>Whether every star of the row is lit.</summary>
    public bool AllStarsFilled
    {
        get
        {
            if (_currentDoorStarGroup == null) return false;
            foreach (var star in _currentDoorStarGroup.doorStarList)
                if (!star.IsFilled) return false;
            return true;
        }
    }

    protected override void OnCreate()
    {
        _mover = GetComponent<Mover>();
        _moverCanInitialize = _mover != null && _mover.InitType == BriskoCore.Utility.InitType.Manually;
        base.OnCreate();
        if (fillImage != null)
        {
            fillImage.FillAmount = 0f;
            fillImage.ReachedFull += _barFull ??= BarReachedFull;
        }
        CreateStarGroup();
    }

    private void CreateStarGroup()
    {
        var template = doorStarGroupCatalogue?.GetStarGroup(targetStarGroup);
        if (template == null || starValueCatalogue == null) return;
        var row = Scene.Instantiate(template, starGroupParent ?? Transform);
        _currentDoorStarGroup = row.GetComponent<DoorStarGroup>();
        if (_currentDoorStarGroup == null) return;
        _currentDoorStarGroup.Init(starValueCatalogue, starMoldMaterial);
        if (overrideFilledStar) _currentDoorStarGroup.ActivateStarts(overrideFilledStarCount);

        _starFilled ??= StarFilled;
        foreach (var star in _currentDoorStarGroup.doorStarList)
        {
            star.OnStarActivated += _starFilled;
            if (!star.IsFilled) continue;
            _filledStarCount++;
            _totalStarUpgradeValue += star.UpgradeValue;
        }
        // The title promises what the next star would bring; with every star lit there is no next one.
        var current = _currentDoorStarGroup.CurrentDoorStar;
        _nextTotalStarUpgradeValue += _totalStarUpgradeValue + (current != null && !current.IsFilled ? current.UpgradeValue : 0f);
        WriteTitle();
    }

    protected override void BulletTriggerEnter(Bullet bullet)
    {
        if (!_hasFirstShot) FirstShot();
        bool allFilled = AllStarsFilled;
        if (!allFilled)
        {
            bulletEnterSfxData?.PlaySfx();
            animator?.Punch();
            if (bulletEnterParticle != null)
            {
                bulletEnterParticle.Transform.Position = bullet.Transform.Position;
                bulletEnterParticle.Play();
            }
        }

        float amount = bulletHitType == BulletHitType.BulletDamage ? bullet.Damage : 1f;
        var star = _currentDoorStarGroup?.CurrentDoorStar;
        if (star == null || allFilled) return;
        _totalFillValue += (float)Mathc.ClampedMap(amount, 0f, star.FillValueLimit, 0f, 1f);
        if (_totalFillValue > 1f - FullTolerance && _totalFillValue < 1f) _totalFillValue = 1f;
        if (fillImage == null)
        {
            if (_totalFillValue >= 1f) BarReachedFull();
            return;
        }
        fillImage.Kill();
        fillImage.RunTo(_totalFillValue, FillDuration);
    }

    // The bar came to full: light the current star; the bar starts empty for the next one.
    private void BarReachedFull()
    {
        fillImage?.Kill();
        var star = _currentDoorStarGroup?.CurrentDoorStar;
        if (star == null || star.IsFilled) return;
        star.ActivateStar();
        float rest = AllStarsFilled ? 1f : 0f;
        _totalFillValue = rest;
        if (fillImage != null) fillImage.FillAmount = rest;
        starActivatedSfxData?.PlaySfx();
    }

    // A star lit up (after its row moved on to the next star).
    private void StarFilled(DoorStar star)
    {
        _filledStarCount++;
        _totalStarUpgradeValue += star.UpgradeValue;
        _nextTotalStarUpgradeValue = _totalStarUpgradeValue;
        WriteTitle();
        OnStarActivated?.Invoke(star);
    }

    protected override void PlayerTriggerEnter(PlayerManager player)
    {
        DoorPassing.ResetPitch();
        if (_filledStarCount > 0)
        {
            playerEnterSfxData?.PlaySfx();
            DoorPassing.WriteUpgrade(playerEnterParticle, _totalStarUpgradeValue, upgradeDoorDescription?.GetDescription(upgradeType));
            DoorPassing.HandOverFlash(playerEnterParticle, player);
        }
        player.UpgradeInGameValues(upgradeType, _totalStarUpgradeValue);
        RemoveAllListener();
        SceneObject.Destroy();
    }

    protected override void OnDisable() => fillImage?.Kill();

    private void FirstShot()
    {
        _hasFirstShot = true;
        if (_mover != null)
        {
            if (_moverCanInitialize) _mover.InitManuel();
            else if (stopMoverOnShot) _mover.GoToInitialPositionAndDisable();
        }
        OnFirstShot?.Invoke(this);
    }

    // "+5 Damage" while there is something to gain, "0 Damage" otherwise.
    private void WriteTitle()
    {
        if (doorTitleText == null) return;
        int n = DoorTexts.Floor(_nextTotalStarUpgradeValue);
        string description = upgradeDoorDescription?.GetDescription(upgradeType) ?? "";
        doorTitleText.Text = DoorTexts.Signed(n, description);
    }
}
