using Brisko.Engine;
using BriskoCore.Managers;
using BriskoGame.GunSystem;

namespace BriskoGame.Player;

public sealed partial class PlayerManager
{
    // Each opened gun pair brings the arms this much closer together, each closed one spreads them.
    private const float ArmStepPerWeaponLevel = 0.12f;

    // Bullet offsets of the pairs, walking down from the outermost gun.
    private const float OuterBulletOffset = 0.1f;
    private const float BulletOffsetStep = 0.15f;

    private readonly List<IWeaponHolder> _weaponHolders = new();
    private int _weaponLevel = 1;
    private bool _initializedArm;
    private bool _initializedWeapon;
    private Tween? _leftArmShow;
    private Tween? _rightArmShow;
    private Tween? _leftArmHide;
    private Tween? _rightArmHide;
    private float _leftArmShowX, _rightArmShowX, _leftArmHideX, _rightArmHideX;

    /// <summary>The gun mounts, in gun order.</summary>
    public IReadOnlyList<IWeaponHolder> WeaponHolders => _weaponHolders;

    /// <summary>Number of gun pairs opened.</summary>
    public int WeaponLevel => _weaponLevel;

    /// <summary>Whether the costume's arms are mounted.</summary>
    public bool IsArmInitialized => _initializedArm;

    /// <summary>Whether the guns are built.</summary>
    public bool IsWeaponInitialized => _initializedWeapon;

    /// <summary>Local x distance of each arm mount from the centre while the guns are out.</summary>
    public float ArmDistance => armDistance;

    /// <summary>The costume mounts its arms: each goes under its arm mount and the offset parent moves up a little.</summary>
    public void InitializeArm(Transform leftArm, Transform rightArm)
    {
        if (!isOpenWeapon) return;
        leftArm.SetParent(leftArmParent, keepWorldPose: true);
        rightArm.SetParent(rightArmParent, keepWorldPose: true);
        if (armOffsetParent != null) armOffsetParent.LocalPosition += armOffsetParentDefaultOffset;
        _initializedArm = true;
    }

    /// <summary>
    /// Takes ready gun mounts in gun order (the gun overload makes them from the costume's guns),
    /// destroying the earlier mounts with their guns, and gives each its bullet offset: pairs further
    /// out get wider offsets.
    /// </summary>
    public void InitializeWeapons(IReadOnlyList<IWeaponHolder> holders, bool stopShooting)
    {
        foreach (var old in _weaponHolders)
            if (old is Component component && component.IsAlive()) component.SceneObject.Destroy();
        _weaponHolders.Clear();
        if (!isOpenWeapon) return;
        float offset = bulletDefaultXOffset;
        for (int i = 0; i < holders.Count; i++)
        {
            if (i != 0 && i % 2 == 0) offset += bulletEvenNumberOffset;
            holders[i].SetBulletXOffset(offset);
            _weaponHolders.Add(holders[i]);
        }
        _initializedWeapon = true;
        if (stopShooting) StopShooting(true);
    }

    /// <summary>The costume's rolling body becomes the one the locomotion rolls; the gyro transform is not used.</summary>
    public void InitializeBallLocomotionCostumeTransforms(Transform rotationTransform, Transform? gyroTransform) =>
        unitManager?.InitializeUnitLocomotionCostumeTransforms(rotationTransform, gyroTransform);

    /// <summary>
    /// Brings the guns out and spreads the arms. Before the costume has built them, it asks once more
    /// for a gun pair shortly after, while the run is on.
    /// </summary>
    public void ShowWeapons()
    {
        if (!isOpenWeapon) return;
        if (_initializedArm && _initializedWeapon)
        {
            foreach (var holder in _weaponHolders) holder.ShowWeapon();
            _leftArmHide?.Kill();
            _rightArmHide?.Kill();
            SlideArm(ref _leftArmShow, ref _leftArmShowX, leftArmParent, -armDistance, showDuration);
            SlideArm(ref _rightArmShow, ref _rightArmShowX, rightArmParent, armDistance, showDuration);
        }
        else if (CurrentState == GameState.InGame)
        {
            Invoke(nameof(OpenNewWeapon), 0.01f);
        }
    }

    /// <summary>Puts the guns away and brings the arms in.</summary>
    public void HideWeapons()
    {
        if (!isOpenWeapon || !_initializedArm || !_initializedWeapon) return;
        foreach (var holder in _weaponHolders) holder.HideWeapon();
        _leftArmShow?.Kill();
        _rightArmShow?.Kill();
        SlideArm(ref _leftArmHide, ref _leftArmHideX, leftArmParent, leftXPos, hideDuration);
        SlideArm(ref _rightArmHide, ref _rightArmHideX, rightArmParent, rightXPos, hideDuration);
    }

    /// <summary>Every gun stops firing and animating.</summary>
    public void StopShooting(bool stopAnimation)
    {
        foreach (var holder in _weaponHolders) holder.StopShooting();
    }

    /// <summary>Opens the next gun pair, when the mounts for it exist, and brings the arms closer.</summary>
    public void OpenNewWeapon()
    {
        if (!isOpenWeapon || !_initializedArm || !_initializedWeapon) return;
        int level = _weaponLevel;
        if (_weaponHolders.Count < 2 * (level + 1)) return;
        _weaponLevel = level + 1;
        armDistance -= ArmStepPerWeaponLevel;
        _weaponHolders[2 * level + 1].EnableWeapon();
        _weaponHolders[2 * level].EnableWeapon();
        SpaceBulletsDownFrom(2 * level + 1);
        ShowWeapons();
    }

    /// <summary>Closes the last gun pair and spreads the arms.</summary>
    public void CloseWeapon()
    {
        if (!isOpenWeapon || !_initializedArm || !_initializedWeapon) return;
        int level = _weaponLevel;
        if (2 * level - 2 < 0 || 2 * level - 1 >= _weaponHolders.Count) return;
        _weaponLevel = level - 1;
        armDistance += ArmStepPerWeaponLevel;
        _weaponHolders[2 * level - 1].DisableWeapon();
        _weaponHolders[2 * level - 2].DisableWeapon();
        SpaceBulletsDownFrom(2 * level - 1);
        ShowWeapons();
    }

    // From the outermost open gun down to the first: 0.1, then 0.15 more at every even index.
    private void SpaceBulletsDownFrom(int top)
    {
        float offset = OuterBulletOffset;
        for (int i = top; i >= 0; i--)
        {
            if (i != top && i % 2 == 0) offset += BulletOffsetStep;
            _weaponHolders[i].SetBulletXOffset(offset);
        }
    }

    // The arms slide at every jump, drop and gun change: a slide is kept with the x it goes to and
    // replayed while the arm and that x stay; a new gun pair (a new x) makes a new one.
    private static void SlideArm(ref Tween? slide, ref float slideX, Transform? arm, float x, float duration)
    {
        if (arm == null)
        {
            slide = null;
            return;
        }
        if (slide != null && slide.Target == arm && slideX == x)
        {
            slide.Restart(duration);
            return;
        }
        slide?.Kill();
        slide = arm.LocalMoveXTo(x, duration);
        slideX = x;
    }
}
