using System.Numerics;
using Brisko.Engine;
using BriskoCore.Analytics;
using BriskoGame.Player;
using BriskoGame.Utility;

namespace BriskoGame.LevelEnd;

/// <summary>
/// The wall the bonus road uses: a row of columns that fill the road's width side by side, one of
/// them (at random) weaker than the rest, and a speed trigger that speeds the player up once as it
/// passes. Touching any standing column stops the run.
/// </summary>
public sealed class LevelEndWallDefault : LevelEndWallBase
{
    /// <summary>Scale of a column before the road's width is shared out.</summary>
    public const float CubeDefaultScale = 1.0f;

    public Template? bonusCubeBlueprint;
    public Template? weakCubeBlueprint;

    /// <summary>Read from the remote values at initialisation; nothing else reads them.</summary>
    public float additionalPlayerSpeed;
    public float maxAdditionalPlayerSpeed;

    /// <summary>Width of the road in world units.</summary>
    public int roadWidth = 8;

    /// <summary>Columns per row.</summary>
    public int width = 3;

    /// <summary>Rows of columns.</summary>
    public int height = 1;

    /// <summary>The speed trigger across the road.</summary>
    public PlayerDetector? playerDetectorDefault;

    private float _cubeCurrentScale = CubeDefaultScale;
    private Action<PlayerManager>? _speedTrigger;
    private Action? _failed;

    /// <summary>The width of each column.</summary>
    public float CubeScale => _cubeCurrentScale;

    /// <summary>Whether the speed trigger has given its speed-up.</summary>
    public bool SpeedTriggerUsed { get; private set; }

    public override void Initialize(LevelEndTypeBase levelEndManager, Vector3 position, int wallNumber, ColorRgba color, int reward, int wallOrder, bool isBonus, bool isFirst)
    {
        base.Initialize(levelEndManager, position, wallNumber, color, reward, wallOrder, isBonus, false);
        if (playerDetectorDefault != null) playerDetectorDefault.TriggerEnter += _speedTrigger ??= OnPlayerEnterDefault;
        bool weak = PublisherExtension.GetRemoteBool(RemoteKeys.EnableLevelEndWeakColumn, true);
        int columns = Math.Max(1, width);
        float s = roadWidth / (float)columns;
        _cubeCurrentScale = s;
        int w = (BonusType?.BonusRandom ?? Runtime.Random).Range(0, columns);
        _failed ??= FailedMigration;
        for (int c = 1; c <= columns; c++)
        {
            for (int r = 0; r < height; r++)
            {
                float x = s * c - s / 2f - s * columns / 2f;
                bool isWeak = weak && c == w + 1;
                var template = isWeak ? weakCubeBlueprint : bonusCubeBlueprint;
                if (template == null) continue;
                var column = Scene.Instantiate(template, Transform).GetComponent<LevelEndBreakableColumn>();
                if (column == null) continue;
                column.Initialize(new Vector3(x, 0f, 0f), Transform, this, s, isWeak, _reward);
                if (!isWeak) column.SetColor(color, color);
                column.OnPlayerHit += _failed;
                _bonusCubeList.Add(column);
            }
        }
        // Room to queue every column for removal, so a break grows nothing.
        _removedCubeList.EnsureCapacity(_bonusCubeList.Count);
    }

    public override void SetRemoteVariables()
    {
        additionalPlayerSpeed = PublisherExtension.GetRemoteFloat(RemoteKeys.AlternativeBonusPlayerAdditionalSpeedPerWall, DefaultValueKeys.AlternativeBonusPlayerAdditionalSpeedPerWall);
        maxAdditionalPlayerSpeed = PublisherExtension.GetRemoteFloat(RemoteKeys.AlternativeBonusMaxPlayerAdditionalSpeed, DefaultValueKeys.AlternativeBonusMaxPlayerAdditionalSpeed);
    }

    public override bool CheckSuccessMigration() => true;

    /// <summary>No particles on this wall: only the report.</summary>
    public override void SuccessfulMigration() => RaisePlayerHit(true);

    public override void FireOnPlayerDetect() { }

    public override void FireOnPlayerEnter(PlayerManager playerManager)
    {
        if (CurrentState == BriskoCore.Managers.GameState.Bonus) FailedMigration();
    }

    /// <summary>The speed trigger: once per wall, the player's bonus speed grows.</summary>
    public void OnPlayerEnterDefault(PlayerManager player)
    {
        if (playerDetectorDefault != null && _speedTrigger != null) playerDetectorDefault.TriggerEnter -= _speedTrigger;
        if (SpeedTriggerUsed) return;
        SpeedTriggerUsed = true;
        player.BonusSpeedBoostIncremental();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        if (playerDetectorDefault != null && _speedTrigger != null) playerDetectorDefault.TriggerEnter -= _speedTrigger;
    }
}
