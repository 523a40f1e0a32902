using System.Numerics;
using Brisko.Engine;
using BriskoCore.Managers;
using BriskoGame.GunSystem;
using BriskoGame.InGame.CupSystem;
using BriskoGame.Interactables;
using BriskoGame.Player;

namespace BriskoGame.LevelEnd;

/// <summary>
/// One column of a bonus wall. It shows the damage points it still takes; every bullet takes its
/// damage off and shakes it, and once half a point or less is left it breaks, pays its reward and
/// goes. The player running into a standing column during the bonus ends the run.
/// </summary>
public sealed class LevelEndBreakableColumn : LevelEndBreakableBase
{
    /// <summary>Share of the wall's hardness a weak column takes.</summary>
    public const float WeakShare = 0.92f;

    /// <summary>A column with more than this left still stands.</summary>
    public const float BreakThreshold = 0.5f;

    /// <summary>Height of the column's model in world units.</summary>
    public const float ModelHeight = 2.5f;

    public BulletDetector? detector;
    public LevelEndPlayerDetector? levelEndPlayerDetector;
    public ShapeRenderer? myRenderer;

    /// <summary>The break particles that take the column's colour.</summary>
    public List<ParticleSystem> myBreakParticleRendererList = new();
    public WorldLabel? myText;
    public Transform? modelRoot;
    public SceneObject? moneyObject;
    public ParticleSystem? hitParticle;
    public List<ParticleSystem> breakParticleList = new();
    public List<ParticleSystem> successParticle = new();
    public SfxData? bulletHitSfxData;

    /// <summary>The shake on every hit; it swells the model and the label.</summary>
    public PunchAnimator? boing;

    // The rewards a column pays are made up front, so a break shows its number without allocating.
    private static readonly FloatingTextStyle RewardStyle = new FloatingTextStyle { Prefix = "+", Suffix = BriskoCore.Managers.MoneyText.Sign, PixelHeight = 46f, Rise = 2.2f }.PrepareNumbers(0, 511);

    // Declared so the rewards above are made when the first column is built, with the road.
    static LevelEndBreakableColumn() { }

    private Rigidbody? _rigidbody;
    private LevelEndWallDefault? _levelEndWallDefault;
    private Transform? _transform;
    private float _columnDurability;
    private int _rewardAmount;
    private bool _broken;
    private Action<Bullet>? _bulletHit;
    private Action<PlayerManager>? _playerHit;

    /// <summary>Raised when the player runs into the standing column during the bonus.</summary>
    public event Action? OnPlayerHit;

    /// <summary>Damage points left.</summary>
    public float Durability => _columnDurability;

    /// <summary>Money the column pays when it breaks.</summary>
    public int RewardAmount => _rewardAmount;

    /// <summary>True once it broke.</summary>
    public bool IsBroken => _broken;

    /// <summary>True for the wall's weak column (it takes 92 % of the hardness and keeps its own look).</summary>
    public bool IsWeak { get; private set; }

    /// <summary>The wall the column belongs to.</summary>
    public LevelEndWallDefault? Wall => _levelEndWallDefault;

    /// <summary>
    /// Sets the column up in its wall: its damage points (a weak column takes 92 % of the wall's
    /// hardness, cut to a whole number), its place and width, its label and money sign, and its triggers.
    /// </summary>
    public void Initialize(Vector3 position, Transform parent, LevelEndWallDefault levelEndWallDefault, float cubeScale, bool isWeakWall, int reward)
    {
        _rewardAmount = reward;
        IsWeak = isWeakWall;
        _transform = Transform;
        _levelEndWallDefault = levelEndWallDefault;
        _rigidbody ??= GetComponent<Rigidbody>();
        int hardness = levelEndWallDefault.WallNumber;
        // Whole-number arithmetic: 25 gives 23 and 10 gives 9 exactly, with no float rounding on the way.
        _columnDurability = isWeakWall ? Math.Max(0, hardness) * 92 / 100 : hardness;

        Transform.SetParent(parent, false);
        Transform.LocalPosition = new Vector3(position.X, 0f, position.Z);
        Transform.LocalRotation = Quaternion.Identity;
        if (modelRoot != null) modelRoot.LocalScale = new Vector3(cubeScale, ModelHeight, cubeScale);
        if (myText != null)
        {
            myText.Transform.LocalPosition = new Vector3(0f, 2.1f, -0.5f * cubeScale);
            myText.Text = NumberTexts.Of((int)_columnDurability);
        }
        if (moneyObject != null) moneyObject.Transform.LocalPosition = new Vector3(0f, 2.9f, 0f);
        LevelEndEffects.Warm(hitParticle);
        foreach (var p in breakParticleList) LevelEndEffects.Warm(p);
        foreach (var p in successParticle) LevelEndEffects.Warm(p);
        // The effects outlive the column, so they play under its wall; moved there now, with the road,
        // so a hit or a break does not grow the wall's list of children in play.
        var wall = levelEndWallDefault.Transform;
        hitParticle?.Transform.SetParent(wall, keepWorldPose: true);
        foreach (var p in breakParticleList) p?.Transform.SetParent(wall, keepWorldPose: true);
        foreach (var p in successParticle) p?.Transform.SetParent(wall, keepWorldPose: true);

        _bulletHit ??= BulletHit;
        _playerHit ??= FireOnPlayerHit;
        // Listening once, however often the column is prepared.
        if (detector != null)
        {
            detector.TriggerEnter -= _bulletHit;
            detector.TriggerEnter += _bulletHit;
        }
        if (levelEndPlayerDetector != null)
        {
            levelEndPlayerDetector.TriggerEnter -= _playerHit;
            levelEndPlayerDetector.TriggerEnter += _playerHit;
        }
    }

    /// <summary>
    /// A bullet hit: its damage comes off, the column shakes for as long as the player's guns take
    /// between shots, and the label shows what is left (rounded, halves away from zero). Half a point
    /// or less left breaks it: the reward is paid and the column goes. Bullets that arrive after the
    /// level is finished change nothing.
    /// </summary>
    public override void BulletHit(Bullet bullet)
    {
        // Once the level is finished the money is being saved: a bullet still in flight pays nothing.
        if (_broken || GameStateHandler.Instance?.CurrentState == GameState.Finished) return;
        _columnDurability -= bullet.Damage;
        bulletHitSfxData?.PlaySfx();
        if (hitParticle != null && _levelEndWallDefault != null)
        {
            hitParticle.Transform.SetParent(_levelEndWallDefault.Transform, keepWorldPose: true);
            hitParticle.Play();
        }
        if (boing != null)
        {
            float interval = PlayerManager.Instance?.FireRate ?? 0f;
            boing.duration = interval > 0f ? interval : 0.2f;
            boing.Punch();
        }
        if (_columnDurability > BreakThreshold)
        {
            if (myText != null) myText.Text = PointsText(_columnDurability);
            return;
        }
        Break();
    }

    /// <summary>The label's text for points left: rounded to a whole number, halves away from zero (4.5 reads 5).</summary>
    public static string PointsText(float points) => NumberTexts.Of((int)MathF.Round(points, MidpointRounding.AwayFromZero));

    private void Break()
    {
        _broken = true;
        var score = Singleton.Get<ScoreManager>();
        if (score.IsAlive()) score.IncreaseScore((int)MathF.Round(_rewardAmount, MidpointRounding.AwayFromZero), EarningKind.BonusWall);
        var wall = _levelEndWallDefault?.Transform;
        foreach (var p in breakParticleList) PlayUnder(p, wall);
        foreach (var p in successParticle) PlayUnder(p, wall);
        Scene.FloatingTexts.ShowNumber(Transform.Position + new Vector3(0f, 3.2f, 0f), _rewardAmount, Palette.Gold, RewardStyle);
        moneyObject?.SetActive(false);
        myText?.SceneObject.SetActive(false);
        DestroyMe();
    }

    private static void PlayUnder(ParticleSystem? particle, Transform? wall)
    {
        if (particle == null) return;
        if (wall != null) particle.Transform.SetParent(wall, keepWorldPose: true);
        particle.Play();
    }

    /// <summary>The player reached the standing column: in the bonus, it stops listening and reports the hit once.</summary>
    public void FireOnPlayerHit(PlayerManager player)
    {
        // Only the bonus run ends at a column; a touch before it (or after its end) changes nothing.
        if (_broken || GameStateHandler.Instance?.CurrentState != GameState.Bonus) return;
        if (levelEndPlayerDetector != null && _playerHit != null) levelEndPlayerDetector.TriggerEnter -= _playerHit;
        OnPlayerHit?.Invoke();
    }

    /// <summary>The column's own colour and its break particles' take the wall's colour; the second colour is not used.</summary>
    public void SetColor(ColorRgba color, ColorRgba breakColor)
    {
        if (myRenderer != null) myRenderer.Color = color;
        foreach (var p in myBreakParticleRendererList) p.StartColor = color;
    }

    /// <summary>The column leaves: the climbing pitch starts over, the wall queues it, and its object goes.</summary>
    public void DestroyMe()
    {
        var audio = Singleton.Get<AudioManager>();
        if (audio.IsAlive()) audio.ResetPitch();
        _levelEndWallDefault?.RemoveCubeOnList(this);
        SceneObject.SetActive(false);
        SceneObject.Destroy();
    }

    public override void ReturnToThePool() { }

    protected override void OnDisable()
    {
        if (detector != null && _bulletHit != null) detector.TriggerEnter -= _bulletHit;
        if (levelEndPlayerDetector != null && _playerHit != null) levelEndPlayerDetector.TriggerEnter -= _playerHit;
    }
}
