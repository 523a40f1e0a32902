using System.Numerics;
using Brisko.Engine;
using BriskoCore.Debugging;
using BriskoCore.Helpers;
using BriskoCore.Managers;
using BriskoGame.Player;

namespace BriskoGame.LevelEnd;

/// <summary>
/// The bonus run at the end of a level: a straight road of walls built on the first frame, a start
/// trigger that hands the player over to the bonus, and the end of the run, which always wins the
/// level. Variants decide how the road is built and what the end pays.
/// </summary>
public abstract class LevelEndTypeBase : Component, IBriskoObject
{
    public Template? levelEndWallBlueprint;
    public Template? roadBlueprint;

    /// <summary>The finish beyond the last wall.</summary>
    public LevelEndFinish? bonusEnd;

    /// <summary>The record flag.</summary>
    public LevelEndHighScore? highScoreObject;

    /// <summary>Colours along the bonus road, start to finish.</summary>
    public Gradient finishGradient = new();

    /// <summary>The trigger at the start of the bonus.</summary>
    public LevelEndPlayerDetector? levelEndPlayerDetector;

    protected float PlayerAdditionalSpeed;
    protected int MaxWallCount;
    protected float DistanceBetweenObjects;
    protected float StartOffset;
    protected int MoneyParticleCount;

    /// <summary>The hardness of the wall being built.</summary>
    protected int BonusCount;

    /// <summary>Never assigned, so it stays 0.</summary>
    protected int PlayerLevelNumber;
    protected int DecreasePerWallAmount;
    protected bool HighScoreIsSet;
    protected float PlayerSpeed;

    /// <summary>World z of the bonus start.</summary>
    protected float LevelEndStartDistance;
    protected Vector3 LevelEndStartPosition;
    protected bool IsComputerChange;
    protected int SuccessBonusNumber;
    protected int PassedWallCount;

    /// <summary>The road piece under the finish.</summary>
    protected LevelEndRoad? BonusEndRoadHolder;

    /// <summary>The walls in order of distance.</summary>
    protected readonly List<LevelEndWallBase> BonusWallList = new();

    private Action<PlayerManager>? _setLevelEnd;
    private bool _started;
    private GameRandom? _random;

    /// <summary>Raised on every frame tick of the bonus; every wall listens.</summary>
    public event Action? OnUpdate;

    /// <summary>Raised once when the bonus run begins.</summary>
    public event Action? OnBonusStarted;

    /// <summary>Raised when the bonus run ends: true on the podium, false at a standing column.</summary>
    public event Action<bool>? OnBonusEnded;

    public int InstanceID { get; set; }

    public Gradient FinishGradient => finishGradient;
    public int MaxWallCountValue => MaxWallCount;
    public int PlayerLevelNumberValue => PlayerLevelNumber;
    public int DecreasePerWallAmountValue => DecreasePerWallAmount;

    /// <summary>World z of the bonus start.</summary>
    public float StartDistance => LevelEndStartDistance;

    /// <summary>Spacing of the walls.</summary>
    public float WallSpacing => DistanceBetweenObjects;

    /// <summary>Distance of the first wall from the start.</summary>
    public float FirstWallOffset => StartOffset;

    /// <summary>Walls reported by the player.</summary>
    public int PassedWalls => PassedWallCount;

    /// <summary>The walls in order of distance.</summary>
    public IReadOnlyList<LevelEndWallBase> Walls => BonusWallList;

    /// <summary>Whether the player has entered the bonus.</summary>
    public bool IsStarted => _started;

    /// <summary>
    /// The bonus's own generator, seeded from the game's seed and the bonus start: the road is built
    /// all at once, and building it does not shift the game's random sequence for what follows.
    /// </summary>
    public GameRandom BonusRandom => _random ??= new GameRandom(unchecked(Runtime.Random.Seed * 7919 + (int)MathF.Round(LevelEndStartDistance)));

    protected override void OnEnable()
    {
        InstanceID = SceneObject.InstanceId;
        BriskoObjectHelper.AddObj<LevelEndTypeBase>(this);
    }

    protected override void OnDisable()
    {
        BriskoObjectHelper.RemoveObj<LevelEndTypeBase>(this);
        if (levelEndPlayerDetector != null && _setLevelEnd != null) levelEndPlayerDetector.TriggerEnter -= _setLevelEnd;
    }

    protected override void OnTick() => OnUpdate?.Invoke();

    public virtual void SetRemoteVariables() => StartOffset = DistanceBetweenObjects;

    /// <summary>The common part of building: tuning, an empty wall list, the start remembered, the bonus moved there and the start trigger armed.</summary>
    public virtual void GenerateBonus(Vector3 startPosition)
    {
        SetRemoteVariables();
        BonusWallList.Clear();
        BonusCount = 0;
        LevelEndStartDistance = startPosition.Z;
        LevelEndStartPosition = startPosition;
        SetPositioner();
        if (levelEndPlayerDetector != null) levelEndPlayerDetector.TriggerEnter += _setLevelEnd ??= SetLevelEnd;
    }

    /// <summary>Moves the bonus to its start.</summary>
    public virtual void SetPositioner() => Transform.Position = LevelEndStartPosition;

    /// <summary>
    /// The player entered the bonus, once: the bonus shot, the bonus state, every wall awake, the
    /// record flag running.
    /// </summary>
    public void SetLevelEnd(PlayerManager player)
    {
        if (levelEndPlayerDetector != null && _setLevelEnd != null) levelEndPlayerDetector.TriggerEnter -= _setLevelEnd;
        if (_started) return;
        // A level already decided (a fall) does not turn into a bonus.
        if (GameStateHandler.Instance?.CurrentState == GameState.Finished) return;
        _started = true;
        var camera = Singleton.Get<StateDrivenCameraManager>();
        if (camera.IsAlive())
        {
            camera.ChangeCameraState(BriskoCameraState.Bonus);
            camera.ChangeEaseInOutTime(0.5f);
        }
        GameStateHandler.Instance?.ChangeGameState(GameState.Bonus);
        SetPlayerForBonus();
        foreach (var wall in BonusWallList) wall.ActivateWall();
        IsComputerChange = true;
        ActivateHighScore();
        CheckBonusIsEnough();
        SetDecreaseValue();
        OnBonusStarted?.Invoke();
    }

    /// <summary>Announces the end of the run.</summary>
    protected void RaiseBonusEnded(bool reachedFinish) => OnBonusEnded?.Invoke(reachedFinish);

    /// <summary>Writes "CallOffer" to the debug log; nothing calls it.</summary>
    public virtual void CallOffer() => DebugTool.Debug("CallOffer");

    /// <summary>The level's win, then the player stops; started by name after a delay.</summary>
    public virtual void BonusEnd()
    {
        var level = Singleton.Get<Level>();
        if (level.IsAlive()) level.FireLevelWinStartedCase();
        var player = PlayerManager.Instance;
        if (player.IsAlive()) player.StopAllMovement();
    }

    public virtual void SetBonusEndObjects(bool isExtra) { }
    public virtual int SetHighScoreObject(CoreSaveData? coreSaveData) => 0;
    public virtual void SetUpgradeValues() { }
    public virtual bool BallPowerCheck() => true;
    public virtual void CheckBonusIsEnough() { }
    public virtual void ActivateHighScore() { }
    public virtual void SetPlayerForBonus() { }

    /// <summary>The player's level spread over the walls below it; with the level at 0 it is always 1, and nothing reads it.</summary>
    public virtual void SetDecreaseValue()
    {
        int n = 0;
        foreach (var wall in BonusWallList)
            if (wall.WallNumber < PlayerLevelNumber) n++;
        DecreasePerWallAmount = n == 0 ? 1 : PlayerLevelNumber / n;
    }

    public virtual void InstantiateExtraWalls() { }

    /// <summary>
    /// Walls the player broke through by a distance from the start: walls whose columns lie behind
    /// it (a run stopped at a wall stands in front of that wall's columns).
    /// </summary>
    public int WallsBrokenThrough(float distance)
    {
        int count = 0;
        for (int i = 0; i < BonusWallList.Count; i++)
        {
            if (BonusWallList[i].Transform.Position.Z - LevelEndStartDistance + WallDepth >= distance) break;
            count++;
        }
        return count;
    }

    /// <summary>Half the depth of a wall's columns: a player this far past a wall's middle is through it.</summary>
    public const float WallDepth = 0.8f;

    /// <summary>Counts the walls of this bonus that reported the player.</summary>
    public virtual void FireOnWallInteraction(LevelEndWallBase wall, bool isPlayerSuccess)
    {
        if (BonusWallList.Contains(wall)) PassedWallCount++;
    }

    /// <summary>The finish was reached: every wall is done and the player jumps onto the podium.</summary>
    public virtual void FireOnBonusEndInteraction(LevelEndFinish levelEndFinish)
    {
        foreach (var wall in BonusWallList) wall.JobDone();
        var player = PlayerManager.Instance;
        if (!player.IsAlive()) return;
        // The podium's celebration plays on landing.
        if (levelEndFinish.ActivePodium is { } podium) player.LevelEndSuccess(podium.PodiumInteractionTransform, podium.PlayPodiumAnimation);
        else player.LevelEndSuccess(levelEndFinish.Transform);
    }

    /// <summary>The game manager's progress record, when there is a game manager.</summary>
    protected static CoreSaveData? CoreSave()
    {
        var gameManager = Singleton.Get<GameManager>();
        return gameManager.IsAlive() ? gameManager.CoreSaveData : null;
    }

    /// <summary>The player's progress, when there is a game manager.</summary>
    protected static Progress? GameProgress()
    {
        var gameManager = Singleton.Get<GameManager>();
        return gameManager.IsAlive() ? gameManager!.Progress : null;
    }
}
