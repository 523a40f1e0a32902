using Brisko.Engine;
using BriskoCore.Analytics;
using BriskoCore.Managers;
using BriskoGame.Player;
using BriskoCore.Diagnostics;

namespace BriskoGame.LevelEnd;

/// <summary>How far a level's end has come, as the trace reports it.</summary>
public enum LevelEndPhase
{
    /// <summary>The player has not reached the collect door.</summary>
    None,
    /// <summary>At the collect door and the curtain, before the bonus.</summary>
    Collect,
    /// <summary>On the bonus road.</summary>
    Bonus,
    /// <summary>The run is over (a column, the podium, or the finish line without a bonus).</summary>
    Done,
}

/// <summary>
/// Stands behind the last section of a level and starts its end on the first frame: with the remote
/// switch "v0_bonus_type_switch" on (the default) it builds the bonus road here; with it off there
/// is no bonus and the level is won at a plain finish line here instead.
/// </summary>
public class LevelEndManager : Component
{
    /// <summary>Whether a bonus is built; the remote switch decides on the first frame.</summary>
    public bool isDefaultBonus = true;

    /// <summary>The bonus template.</summary>
    public Template? levelEndTypeDefault;

    /// <summary>The plain finish line used when no bonus is built; hidden until then.</summary>
    public LevelEndFinish? finishWithoutBonus;

    /// <summary>The collect door before the bonus, for the level end's progress.</summary>
    public LevelEndCupCollectDoor? collectDoor;

    private LevelEndTypeBase? _bonus;
    private Action<LevelEndFinish>? _finishWithoutBonus;
    private bool _wonWithoutBonus;
    private Action<LevelFigures>? _addFigures;

    /// <summary>The bonus built on the first frame; none with the switch off.</summary>
    public LevelEndTypeBase? Bonus => _bonus;

    /// <summary>Whether the level was won at the plain finish line.</summary>
    public bool WonWithoutBonus => _wonWithoutBonus;

    protected override void OnFirstFrame()
    {
        isDefaultBonus = PublisherExtension.GetRemoteBool(RemoteKeys.BonusTypeSwitch, DefaultValueKeys.BonusTypeSwitch);
        if (isDefaultBonus && levelEndTypeDefault != null)
        {
            _bonus = Scene.Instantiate(levelEndTypeDefault, Transform).GetComponent<LevelEndTypeBase>();
            _bonus?.GenerateBonus(Transform.Position);
            return;
        }
        // Without a bonus nothing else would ever call the win: the finish line here does.
        if (finishWithoutBonus == null) return;
        finishWithoutBonus.Initialize(Transform.Position, true, Palette.Mango);
        finishWithoutBonus.OnLevelEndFinishEnter += _finishWithoutBonus ??= WinWithoutBonus;
    }

    /// <summary>The player crossed the plain finish line: the level is won, once.</summary>
    public void WinWithoutBonus(LevelEndFinish finish)
    {
        if (_finishWithoutBonus != null) finish.OnLevelEndFinishEnter -= _finishWithoutBonus;
        var handler = GameStateHandler.Instance;
        if (_wonWithoutBonus || handler?.CurrentState == GameState.Finished) return;
        _wonWithoutBonus = true;
        handler?.ChangeGameState(GameState.Finished);
        var player = PlayerManager.Instance;
        if (player.IsAlive()) player.StopAllMovement();
        var level = Singleton.Get<Level>();
        if (level.IsAlive()) level.FireLevelWinStartedCase();
    }

    /// <summary>How far the level end has come.</summary>
    public LevelEndPhase Phase
    {
        get
        {
            if (_wonWithoutBonus || _bonus is LevelEndTypeDefault { IsEnded: true }) return LevelEndPhase.Done;
            if (_bonus != null && _bonus.IsStarted) return LevelEndPhase.Bonus;
            if (collectDoor != null && collectDoor.PlayerReached) return LevelEndPhase.Collect;
            return LevelEndPhase.None;
        }
    }

    /// <summary>Distance on the bonus road: where the run ended, or how far the player is now; 0 before the bonus.</summary>
    public float Distance
    {
        get
        {
            if (_bonus == null || !_bonus.IsStarted) return 0f;
            if (_bonus is LevelEndTypeDefault { IsEnded: true } ended) return ended.EndDistance;
            var player = PlayerManager.Instance;
            return player.IsAlive() ? MathF.Max(0f, player.CurrentDistance - _bonus.StartDistance) : 0f;
        }
    }

    /// <summary>Walls of the bonus road the player broke through so far.</summary>
    public int WallsBroken => _bonus?.WallsBrokenThrough(Distance) ?? 0;

    // The level report counts the walls of this level end's bonus.
    protected override void OnEnable() => LevelFigures.Providers += _addFigures ??= AddFigures;

    private void AddFigures(LevelFigures figures) => figures.WallsBroken += WallsBroken;

    protected override void OnDisable()
    {
        if (_addFigures != null) LevelFigures.Providers -= _addFigures;
        if (finishWithoutBonus != null && _finishWithoutBonus != null) finishWithoutBonus.OnLevelEndFinishEnter -= _finishWithoutBonus;
    }
}

/// <summary>The same level-end start under its other name; a level uses one of the two.</summary>
public sealed class LevelEndController : LevelEndManager
{
}
