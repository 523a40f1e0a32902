using System.Numerics;
using Brisko.Engine;
using BriskoCore.Analytics;
using BriskoCore.Managers;
using BriskoGame.Player;

namespace BriskoGame.LevelEnd;

/// <summary>
/// The bonus the game uses: 25 walls, the first 22 units past the start and then one every 15, each
/// harder than the last by the difficulty table of the bonuses completed so far, coloured along the
/// road's gradient, with the record flag at the best distance and the podium 4 units past the last
/// wall's road. The run ends once: at the first standing column the player touches (the distance may
/// become the record) or at the podium (its reward grows with every completed bonus, and the next
/// bonus takes the next, harder table).
/// </summary>
public sealed class LevelEndTypeDefault : LevelEndTypeBase
{
    /// <summary>Seconds from a column hit to the win.</summary>
    public const float ColumnEndDelay = 1f;

    /// <summary>Seconds from reaching the podium to the win.</summary>
    public const float FinishEndDelay = 2.5f;

    /// <summary>A record beyond the road is stored this far before its end.</summary>
    public const float RecordBackOff = 5f;

    public float _podiumAdditionalDistance = 4f;

    /// <summary>One hardness-and-reward table per bonus difficulty, easiest first.</summary>
    public List<BonusWallValues> bonusWallValuesList = new();

    private int _alternativeBonusPodiumReward;
    private int _reward;
    private bool _offsettedRoadInitialized;
    private int _bonusWallDataIndex;
    private bool _hasRecord;
    private bool _ended;
    private float _endDistance;
    private Action<LevelEndWallBase, bool>? _wallInteraction;
    private Action<LevelEndFinish>? _finishInteraction;

    /// <summary>Whether the run has ended (at a column or the podium).</summary>
    public bool IsEnded => _ended;

    /// <summary>The distance from the start at which the run ended; 0 before.</summary>
    public float EndDistance => _endDistance;

    /// <summary>Whether the run ended on the podium.</summary>
    public bool ReachedFinish { get; private set; }

    /// <summary>The difficulty table in use (the completed-bonus count, before clamping).</summary>
    public int BonusWallDataIndex => _bonusWallDataIndex;

    /// <summary>Money the podium pays per completed bonus.</summary>
    public int PodiumReward => _alternativeBonusPodiumReward;

    /// <summary>Distance from the start to the finish.</summary>
    public float FinishDistance => _podiumAdditionalDistance + StartOffset + DistanceBetweenObjects * BonusWallList.Count;

    /// <summary>The longest run the road allows before the finish: the first wall's offset and the walls' spacing.</summary>
    public float RoadLength => StartOffset + DistanceBetweenObjects * BonusWallList.Count;

    public override void SetRemoteVariables()
    {
        PlayerAdditionalSpeed = DefaultValueKeys.AlternativeBonusPlayerAdditionalSpeed;
        MaxWallCount = DefaultValueKeys.AlternativeBonusStartMaxWallCount;
        DistanceBetweenObjects = DefaultValueKeys.AlternativeBonusDistanceBetweenObjects;
        MoneyParticleCount = DefaultValueKeys.AlternativeBonusMoneyParticleCount;
        _alternativeBonusPodiumReward = DefaultValueKeys.AlternativeBonusPodiumReward;
        StartOffset = DistanceBetweenObjects + DefaultValueKeys.BonusStartOffset;
    }

    /// <summary>Builds the road: the walls with their road pieces, the record flag and the finish.</summary>
    public override void GenerateBonus(Vector3 startPosition)
    {
        base.GenerateBonus(startPosition);
        var core = CoreSave();
        int k = Math.Max(0, core?.LevelEndCompleteCount ?? 0);
        _bonusWallDataIndex = k;
        if (bonusWallValuesList.Count == 0) throw new InvalidOperationException($"The bonus '{Name}' has no difficulty tables.");
        var table = bonusWallValuesList[Math.Min(k, bonusWallValuesList.Count - 1)];
        _offsettedRoadInitialized = false;
        _wallInteraction ??= FireOnWallInteraction;
        for (int i = 0; i < MaxWallCount; i++)
        {
            var row = table.GetValue(i);
            BonusCount = row.hardness;
            _reward = row.reward;
            if (levelEndWallBlueprint == null) break;
            var wall = Scene.Instantiate(levelEndWallBlueprint, Transform).GetComponent<LevelEndWallBase>();
            if (wall == null) continue;
            // A float division: the colour walks along the gradient wall by wall.
            var color = finishGradient.Evaluate(i % MaxWallCount / (float)MaxWallCount);
            var position = new Vector3(startPosition.X, startPosition.Y, startPosition.Z + DistanceBetweenObjects * i + StartOffset);
            wall.Initialize(this, position, BonusCount, color, _reward, i, false, i == 0);
            wall.onPlayerHit += _wallInteraction;
            BonusWallList.Add(wall);
            // The piece under a wall runs back to the one before; the first reaches back to the start.
            float length = !_offsettedRoadInitialized && DistanceBetweenObjects < StartOffset ? StartOffset : DistanceBetweenObjects;
            _offsettedRoadInitialized = true;
            CreateRoad(position, color, length * 0.5f);
        }
        SetHighScoreObject(core);
        SetBonusEndObjects(false);
    }

    private LevelEndRoad? CreateRoad(Vector3 position, ColorRgba color, float scale)
    {
        if (roadBlueprint == null) return null;
        var road = Scene.Instantiate(roadBlueprint, Transform).GetComponent<LevelEndRoad>();
        road?.Initialize(position, color, scale);
        return road;
    }

    /// <summary>No record hides the flag; a record within the road puts it there.</summary>
    public override int SetHighScoreObject(CoreSaveData? coreSaveData)
    {
        if (highScoreObject == null || coreSaveData == null) return 0;
        float record = coreSaveData.HighDistance;
        _hasRecord = record > 0f;
        if (!_hasRecord)
        {
            highScoreObject.SceneObject.SetActive(false);
            HighScoreIsSet = true;
        }
        else if (record < StartOffset + DistanceBetweenObjects * BonusWallList.Count && !HighScoreIsSet)
        {
            highScoreObject.SetDistance(LevelEndStartPosition + new Vector3(0f, 0f, record));
            HighScoreIsSet = true;
        }
        return 0;
    }

    /// <summary>The finish past the last wall, its road piece, and how far the record flag may run.</summary>
    public override void SetBonusEndObjects(bool isExtra)
    {
        int n = BonusWallList.Count;
        float l = FinishDistance;
        var finishPosition = LevelEndStartPosition + new Vector3(0f, 0f, l);
        // Past the last wall: the gradient's end (the time clamps to 1).
        bonusEnd?.Initialize(finishPosition, false, finishGradient.Evaluate((n + 1 % Math.Max(1, MaxWallCount)) / (float)Math.Max(1, MaxWallCount)));
        if (!isExtra)
        {
            if (bonusEnd != null) bonusEnd.OnLevelEndFinishEnter += _finishInteraction ??= FireOnBonusEndInteraction;
            BonusEndRoadHolder = CreateRoad(finishPosition, finishGradient.Evaluate(1f), (_podiumAdditionalDistance + DistanceBetweenObjects) * 0.5f);
        }
        if (highScoreObject != null) highScoreObject.MaxDistance = l - DistanceBetweenObjects;
    }

    public override void SetPlayerForBonus()
    {
        var player = PlayerManager.Instance;
        if (player.IsAlive()) player.CloseText();
    }

    /// <summary>The record flag starts with the bonus, when there is a record to show.</summary>
    public override void ActivateHighScore()
    {
        if (_hasRecord) highScoreObject?.Initialize(false, LevelEndStartPosition);
    }

    /// <summary>
    /// A wall reports the player. A stop ends the run, once however many columns the player
    /// touches: the walls are done, the player bounces back, the distance may become the record,
    /// and the level is won a second later.
    /// </summary>
    public override void FireOnWallInteraction(LevelEndWallBase wall, bool isPlayerSuccess)
    {
        if (!BonusWallList.Contains(wall) || _ended) return;
        PassedWallCount++;
        if (isPlayerSuccess) return;
        if (GameStateHandler.Instance?.CurrentState != GameState.Bonus) return;
        _ended = true;
        foreach (var w in BonusWallList) w.JobDone();
        var player = PlayerManager.Instance;
        float d = 0f;
        if (player.IsAlive())
        {
            player.StopAllMovement();
            player.HitLevelEndColumn();
            d = MathF.Abs(player.CurrentDistance - LevelEndStartDistance);
        }
        _endDistance = d;
        if (GameProgress() is { } progress && progress.BeatRecordDistance(d, RoadLength, RecordBackOff))
            wall.PlayHighScoreParticle();
        RaiseBonusEnded(false);
        Invoke(nameof(BonusEnd), ColumnEndDelay);
    }

    /// <summary>
    /// The podium is reached, once: the player jumps onto it, a record is cleared (a completed
    /// bonus starts the records over), the completed-bonus count grows and the podium pays for it,
    /// and the level is won a little later.
    /// </summary>
    public override void FireOnBonusEndInteraction(LevelEndFinish levelEndFinish)
    {
        if (_finishInteraction != null) levelEndFinish.OnLevelEndFinishEnter -= _finishInteraction;
        if (_ended) return;
        _ended = true;
        ReachedFinish = true;
        base.FireOnBonusEndInteraction(levelEndFinish);
        var player = PlayerManager.Instance;
        float d = 0f;
        if (player.IsAlive())
        {
            player.StopAllMovement();
            d = MathF.Abs(player.CurrentDistance - LevelEndStartDistance);
        }
        _endDistance = d;
        if (GameProgress() is { } progress)
        {
            if (progress.CompleteBonusRoad(d)) levelEndFinish.PlayHighScoreParticle();
            var score = Singleton.Get<ScoreManager>();
            if (score.IsAlive()) score!.IncreaseScore(PodiumPayment(_alternativeBonusPodiumReward, progress.Record.LevelEndCompleteCount), EarningKind.Podium);
        }
        GameStateHandler.Instance?.ChangeGameState(GameState.Finished);
        RaiseBonusEnded(true);
        Invoke(nameof(BonusEnd), FinishEndDelay);
    }

    /// <summary>The podium's reward times the completed bonuses, counted wide so it never wraps, and never past the most money a save holds.</summary>
    public static float PodiumPayment(int reward, int completed) =>
        (float)Math.Clamp((double)reward * Math.Max(0, completed), 0d, StoredLimits.MaxMoney);

    protected override void OnDisable()
    {
        base.OnDisable();
        if (bonusEnd != null && _finishInteraction != null) bonusEnd.OnLevelEndFinishEnter -= _finishInteraction;
    }
}
