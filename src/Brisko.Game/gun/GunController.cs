using System.Numerics;
using Brisko.Engine;
using BriskoCore.Helpers;
using BriskoGame.InGame.CupSystem;
using BriskoGame.Player;

namespace BriskoGame.GunSystem;

/// <summary>
/// One gun on the character's arm: it owns its own copy of the gun settings, builds the fan of
/// muzzles its bullets leave from, colours its tea fill by the flavour it fires, recoils in step
/// with its fire rate and carries a hand.
/// </summary>
public sealed class GunController : Component
{
    /// <summary>Template of one muzzle; its forward axis is the firing direction.</summary>
    public Template? muzzlePoint;

    /// <summary>Where muzzles are made.</summary>
    public Transform? muzzlePointParent;

    /// <summary>Knows the bullet template per flavour and the present flavour.</summary>
    public BulletHolder? bulletHolder;

    /// <summary>Mounted on the left arm when set, else the right.</summary>
    public bool isLeft;

    /// <summary>Whether the gun is shown and fires from the start.</summary>
    public bool isActive = true;

    /// <summary>The visible gun body.</summary>
    public Transform? meshRoot;

    /// <summary>Local z of the recoil object over the recoil's normalised time.</summary>
    public AnimationCurve shotAnimationCurve = AnimationCurve.Linear(0f, 0f, 1f, 0f);

    /// <summary>Moved by the recoil curve.</summary>
    public Transform? shotAnimObject;

    /// <summary>The settings blueprint; never changed.</summary>
    public GunSettings gunSettingsBlueprint = new();

    /// <summary>Where the hand holds the gun.</summary>
    public Transform? handPoint;

    /// <summary>The tea inside the gun.</summary>
    public ShapeRenderer? fillMeshRenderer;

    /// <summary>Shows the gun's values on its body; flashes at each shot.</summary>
    public GunLook? look;

    public GunTeaMaterialCatalog gunTeaMaterialCatalog = GunTeaMaterialCatalog.FromPalette();

    private readonly List<Transform> _muzzlePointList = new();
    private GunSettings? _gunSettingsInstance;
    // The recoil loop: a cycle as long as the fire interval, and the motion at its start.
    private const float ShotAnimSeconds = 0.25f;
    private Stroke _recoil;
    private Stroke _recoilMotion = Stroke.Started(ShotAnimSeconds);
    private float _animWaitDuration = 0.75f;
    private bool _handCreated;
    private float _shotAnimTime;
    private Tween? _meshDelay;
    private Action? _generateMuzzles;
    private Action? _deactivateMesh;

    public bool IsActive => isActive;
    public bool IsLeft => isLeft;
    public Transform? MeshRoot => meshRoot;
    public Transform? HandPoint => handPoint;
    public Template? MuzzlePoint => muzzlePoint;
    public BulletHolder? BulletHolder => bulletHolder;
    public List<Transform> MuzzlePointList => _muzzlePointList;
    public GunSettings? GunSettingsInstance => _gunSettingsInstance;

    /// <summary>The recoil cycle's position, 0..1 (what the gun's animation would be driven by).</summary>
    public float ShotAnimTime => _shotAnimTime;

    /// <summary>The wait part of the recoil cycle, after the 0.25 s of motion.</summary>
    public float AnimWaitDuration => _animWaitDuration;

    /// <summary>Whether the recoil loop runs.</summary>
    public bool IsRecoiling => _recoil.Running;

    /// <summary>Whether the gun has made its own hand.</summary>
    public bool HandCreated => _handCreated;

    protected override void OnCreate() => meshRoot?.SceneObject.SetActive(isActive);

    protected override void OnDisable()
    {
        if (_gunSettingsInstance != null && _generateMuzzles != null) _gunSettingsInstance.OnSplashUpgradeAction -= _generateMuzzles;
        _meshDelay?.Kill();
        _recoil.Stop();
    }

    /// <summary>Makes the gun's own settings, connects them to the shop, selects the flavour and builds the muzzles.</summary>
    public void Initialize()
    {
        _gunSettingsInstance = gunSettingsBlueprint.Copy();
        _gunSettingsInstance.Init();
        _generateMuzzles ??= GenerateMuzzles;
        _gunSettingsInstance.OnSplashUpgradeAction += _generateMuzzles;
        bulletHolder?.Init();
        if (bulletHolder != null) SetFill(bulletHolder.CurrentBulletType);
        GenerateMuzzles();
    }

    /// <summary>Rebuilds the fan: splash + 1 muzzles, splashAngle apart, centred on straight ahead.</summary>
    public void GenerateMuzzles()
    {
        DestroyMuzzles();
        if (_gunSettingsInstance == null || muzzlePointParent == null) return;
        int n = _gunSettingsInstance.Splash;
        float angle = n == 0 ? 0f : -0.5f * _gunSettingsInstance.SplashAngle * n;
        for (int i = 0; i <= n; i++)
        {
            var muzzle = muzzlePoint != null ? Scene.Instantiate(muzzlePoint, muzzlePointParent) : Scene.CreateObject("Muzzle", muzzlePointParent);
            muzzle.Transform.Rotation = Quaternion.Identity;
            muzzle.Transform.LocalRotation = EulerAngles.ToQuaternion(new Vector3(0f, angle, 0f));
            _muzzlePointList.Add(muzzle.Transform);
            angle += _gunSettingsInstance.SplashAngle;
        }
    }

    /// <summary>Destroys every muzzle and empties the list.</summary>
    public void DestroyMuzzles()
    {
        foreach (var muzzle in _muzzlePointList)
            if (muzzle.SceneObject.IsAlive) muzzle.SceneObject.Destroy();
        _muzzlePointList.Clear();
    }

    /// <summary>Switches the bullets and the tea fill to a flavour.</summary>
    public void ChangeBubbleType(BubbleType bubbleType)
    {
        bulletHolder?.ChangeBubbleType(bubbleType);
        SetFill(bubbleType);
    }

    private void SetFill(BubbleType type)
    {
        if (fillMeshRenderer != null) fillMeshRenderer.Color = gunTeaMaterialCatalog.GetMaterial(type).WithAlpha(fillMeshRenderer.Color.A);
    }

    /// <summary>A shot: the recoil cycle takes the fire interval's length (never below its 0.25 s of motion) and starts if it is not running.</summary>
    public void PlayShootAnimation(BulletCreator bulletCreator)
    {
        float interval = bulletCreator.GunSettings?.FireRate ?? 1f;
        DecreaseAnimTime(interval);
        IncreaseAnimTime(interval);
        PlayShotAnimation();
        look?.Flash();
    }

    private void DecreaseAnimTime(float interval)
    {
        float cycle = ShotAnimSeconds + _animWaitDuration;
        if (cycle > interval && _animWaitDuration > 0f) _animWaitDuration = MathF.Max(0f, _animWaitDuration - (cycle - interval));
    }

    private void IncreaseAnimTime(float interval)
    {
        if (ShotAnimSeconds + _animWaitDuration < interval) _animWaitDuration = interval - ShotAnimSeconds;
    }

    /// <summary>Starts the recoil loop unless it runs already.</summary>
    public void PlayShotAnimation()
    {
        if (_recoil.Running || !IsActiveAndEnabled) return;
        _recoil.Continue();
        StepRecoil();
    }

    /// <summary>Stops the recoil loop; the next shot starts it again.</summary>
    public void StopAnimations() => _recoil.Stop();

    // The first step comes with the shot that starts the loop, then one a frame after every tick,
    // so the guns fire from where the last frame's recoil left their muzzles.
    protected override void OnLateTick()
    {
        if (_recoil.Running) StepRecoil();
    }

    private void StepRecoil()
    {
        float cycle = ShotAnimSeconds + _animWaitDuration;
        _recoil.Retime(cycle);
        if (!_recoil.Tick(Time)) return;
        _recoilMotion.Step(Time.DeltaTime);
        _shotAnimTime = (float)Mathc.ClampedMap(_recoil.Elapsed, 0, cycle, 0, 1);
        if (shotAnimObject != null)
        {
            var p = shotAnimObject.LocalPosition;
            p.Z = shotAnimationCurve.Evaluate((float)Mathc.ClampedMap(_recoilMotion.Elapsed, 0, ShotAnimSeconds, 0, 1));
            shotAnimObject.LocalPosition = p;
        }
        if (_recoil.Running) return;
        _recoil.Rewind();
        _recoilMotion.Start(ShotAnimSeconds);
    }

    public void EnableWeapon() => isActive = true;

    public void DisableWeapon() => isActive = false;

    /// <summary>Hides the body a moment later (0.1 s of unscaled time).</summary>
    public void HideWeapon() => DeactivateMeshLater();

    /// <summary>Shows the body at once when the gun is active, else hides it a moment later.</summary>
    public void BackToDefaultActivate()
    {
        if (isActive)
        {
            _meshDelay?.Kill();
            meshRoot?.SceneObject.SetActive(true);
        }
        else
        {
            DeactivateMeshLater();
        }
    }

    private void DeactivateMeshLater()
    {
        _meshDelay?.Kill();
        _deactivateMesh ??= DeactivateMesh;
        _meshDelay = Runtime.Tweens.DelayedCall(0.1f, _deactivateMesh, unscaled: true).SetTarget(this);
    }

    private void DeactivateMesh()
    {
        if (meshRoot != null && meshRoot.SceneObject.IsAlive) meshRoot.SceneObject.SetActive(false);
    }

    /// <summary>Puts a hand on the gun's grip, easing it in over duration.</summary>
    public void SetHand(Transform hand, float duration)
    {
        if (handPoint == null) return;
        hand.SetParent(handPoint, keepWorldPose: true);
        hand.ScaleTo(1f, duration);
        hand.LocalRotateTo(Vector3.Zero, duration);
        hand.LocalMoveTo(Vector3.Zero, duration);
    }

    /// <summary>Makes this gun's own hand, once, holding the gun.</summary>
    public void CreateHand(Template handBlueprint)
    {
        if (_handCreated) return;
        _handCreated = true;
        var hand = Scene.Instantiate(handBlueprint, handPoint ?? Transform);
        SetHand(hand.Transform, 0.01f);
        hand.GetComponent<PlayerHand>()?.PlayGunHoldAnimation();
    }

    /// <summary>Does nothing.</summary>
    public void OnSplashUpgrade() { }

    /// <summary>Lets the settings copy go: its door upgrades are forgotten and the shop no longer reaches it.</summary>
    public void DisposeSettings() => _gunSettingsInstance?.Dispose();
}
