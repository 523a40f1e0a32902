using System.Numerics;
using Brisko.Engine;
using BriskoCore.Managers;

namespace BriskoGame.LevelEnd;

/// <summary>
/// A wall across the bonus road: a row of breakable columns built by a wall kind, the queue of
/// columns that broke (taken out of the live list on the next frame tick, never while a column
/// reports), optional extra gravity for its columns, and the report of the player reaching it.
/// </summary>
public abstract class LevelEndWallBase : Component
{
    /// <summary>The wall's own collider; off from initialisation on.</summary>
    public Collider? myCollider;
    public List<ParticleSystem> successParticleList = new();
    public List<ParticleSystem> highScoreParticleList = new();
    public bool hasAdditionalGravity;
    public float additionalGravityForce;

    /// <summary>The distance watcher on the wall's own object (found there when unset).</summary>
    public LevelEndPlayerDetector? PlayerDetector;

    /// <summary>The bonus that built this wall.</summary>
    public LevelEndTypeBase? BonusType;

    /// <summary>The wall's hardness: the damage points of each of its columns.</summary>
    public int WallNumber;
    public int WallOrder;
    public int MaxWallNumber;
    public bool IsWallActive;
    public bool IsBonusWall;

    protected readonly List<LevelEndBreakableBase> _removedCubeList = new();
    protected readonly List<LevelEndBreakableBase> _bonusCubeList = new();
    protected int _reward;

    private Action? _fireOnUpdate;
    private Action? _jobDone;
    private Action? _fireOnPlayerDetect;
    private LevelEndTypeBase? _updateSource;

    /// <summary>Raised with the wall and whether the player got through (true) or was stopped (false).</summary>
    public event Action<LevelEndWallBase, bool>? onPlayerHit;

    public int WallNumberVariable => WallNumber;

    /// <summary>Money each column of this wall pays.</summary>
    public int Reward => _reward;

    /// <summary>The columns still standing (as of the last frame tick).</summary>
    public IReadOnlyList<LevelEndBreakableBase> Columns => _bonusCubeList;

    /// <summary>Columns that broke and leave the live list on the next frame tick.</summary>
    public int QueuedForRemoval => _removedCubeList.Count;

    /// <summary>Places the wall for its bonus and makes it listen to the bonus's frame tick; the wall starts inactive.</summary>
    public virtual void Initialize(LevelEndTypeBase levelEndManager, Vector3 position, int wallNumber, ColorRgba color, int reward, int wallOrder, bool isBonus, bool isFirst)
    {
        _reward = reward;
        _removedCubeList.Clear();
        _bonusCubeList.Clear();
        BonusType = levelEndManager;
        WallNumber = wallNumber;
        WallOrder = wallOrder;
        IsBonusWall = isBonus;
        MaxWallNumber = levelEndManager.MaxWallCountValue;
        SetRemoteVariables();
        SetPosition(position);
        SubscribePlayerDetector();
        SetPlaceHolderObject(color);
        _fireOnUpdate ??= FireOnUpdate;
        if (_updateSource != null) _updateSource.OnUpdate -= _fireOnUpdate;
        _updateSource = levelEndManager;
        levelEndManager.OnUpdate += _fireOnUpdate;
        if (myCollider != null) myCollider.Enabled = false;
    }

    public virtual void SetRemoteVariables() { }

    protected override void OnDisable()
    {
        onPlayerHit = null;
        if (PlayerDetector != null)
        {
            if (_jobDone != null) PlayerDetector.OnFarAwayInteraction -= _jobDone;
            if (_fireOnPlayerDetect != null) PlayerDetector.OnBeforeInteraction -= _fireOnPlayerDetect;
        }
        if (_updateSource != null && _fireOnUpdate != null) _updateSource.OnUpdate -= _fireOnUpdate;
        _updateSource = null;
    }

    /// <summary>Finds the distance watcher on the wall's object, switches it off and listens to it.</summary>
    public virtual void SubscribePlayerDetector()
    {
        PlayerDetector ??= GetComponent<LevelEndPlayerDetector>();
        if (PlayerDetector == null) return;
        PlayerDetector.Enabled = false;
        PlayerDetector.OnFarAwayInteraction -= _jobDone ??= JobDone;
        PlayerDetector.OnFarAwayInteraction += _jobDone;
        PlayerDetector.OnBeforeInteraction -= _fireOnPlayerDetect ??= FireOnPlayerDetect;
        PlayerDetector.OnBeforeInteraction += _fireOnPlayerDetect;
    }

    public virtual void SetPosition(Vector3 position) => Transform.Position = position;

    /// <summary>A wall kind may show a stand-in of the wall's colour; none here.</summary>
    public virtual void SetPlaceHolderObject(ColorRgba color) { }

    /// <summary>Takes every queued column out of the live list and empties the queue.</summary>
    public virtual void RemoveQueuedCubes()
    {
        for (int i = 0; i < _removedCubeList.Count; i++) _bonusCubeList.Remove(_removedCubeList[i]);
        _removedCubeList.Clear();
    }

    /// <summary>Queues a column for removal; the live list changes on the next frame tick.</summary>
    public virtual void RemoveCubeOnList(LevelEndBreakableBase cube)
    {
        if (!_removedCubeList.Contains(cube)) _removedCubeList.Add(cube);
    }

    public virtual void SuccessfulMigration()
    {
        foreach (var p in successParticleList) p.Play();
        RaisePlayerHit(true);
    }

    public virtual void FailedMigration() => RaisePlayerHit(false);

    /// <summary>Tells the bonus whether the player got through this wall.</summary>
    protected void RaisePlayerHit(bool success) => onPlayerHit?.Invoke(this, success);

    public virtual bool CheckSuccessMigration() => true;

    /// <summary>With extra gravity, pulls down every live column that still exists.</summary>
    public virtual void AddAdditionalGravity()
    {
        if (!hasAdditionalGravity) return;
        for (int i = 0; i < _bonusCubeList.Count; i++)
            if (_bonusCubeList[i].IsAlive()) _bonusCubeList[i].AdditionalGravity(additionalGravityForce);
    }

    /// <summary>Once: the distance watcher switches on and the wall counts as active.</summary>
    public virtual void ActivateWall()
    {
        if (IsWallActive) return;
        if (PlayerDetector != null) PlayerDetector.Enabled = true;
        IsWallActive = true;
    }

    public virtual void PlayHighScoreParticle()
    {
        foreach (var p in highScoreParticleList) p.Play();
    }

    /// <summary>The bonus is over: every live column that still exists goes back.</summary>
    public virtual void JobDone()
    {
        for (int i = 0; i < _bonusCubeList.Count; i++)
            if (_bonusCubeList[i].IsAlive()) _bonusCubeList[i].ReturnToThePool();
    }

    /// <summary>The bonus's frame tick: queued columns leave the live list, then the extra gravity.</summary>
    public virtual void FireOnUpdate()
    {
        if (!IsWallActive) return;
        if (_removedCubeList.Count > 0) RemoveQueuedCubes();
        AddAdditionalGravity();
    }

    /// <summary>The player came close: in the bonus, and when the player's level reaches the wall's, the columns become solid.</summary>
    public virtual void FireOnPlayerDetect()
    {
        if (CurrentState != GameState.Bonus || BonusType == null) return;
        if (BonusType.PlayerLevelNumberValue < WallNumber) return;
        for (int i = 0; i < _bonusCubeList.Count; i++) _bonusCubeList[i].OpenCubeCollision();
    }

    /// <summary>The player reached the wall itself: in the bonus, through or stopped as the wall decides.</summary>
    public virtual void FireOnPlayerEnter(BriskoGame.Player.PlayerManager playerManager)
    {
        if (CurrentState != GameState.Bonus) return;
        if (myCollider != null) myCollider.Enabled = false;
        if (CheckSuccessMigration()) SuccessfulMigration();
        else FailedMigration();
    }

    protected static GameState CurrentState => GameStateHandler.Instance?.CurrentState ?? GameState.GameStarted;
}
