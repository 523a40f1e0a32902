using Brisko.Engine;

namespace BriskoCore.Managers;

/// <summary>Root component of every level template: fires the win and fail chains.</summary>
public abstract class LevelMono : Component
{
    private bool _outcomeFired;

    /// <summary>Played when the level is won; optional.</summary>
    public SfxData? levelCompleteSfx;

    /// <summary>Played when the level is lost; optional.</summary>
    public SfxData? levelFailSfx;

    /// <summary>True once a win or a loss has been fired for this level instance.</summary>
    public bool OutcomeFired => _outcomeFired;

    /// <summary>
    /// Starts the win chain. A level is decided once: a second win, or a loss after a win, is ignored,
    /// so two finish volumes cannot save twice or skip a level.
    /// </summary>
    public void FireLevelWinStartedCase()
    {
        if (_outcomeFired) return;
        _outcomeFired = true;
        var gameManager = Singleton.Get<GameManager>();
        if (gameManager.IsAlive()) gameManager.RaiseLevelWinStarted();
        levelCompleteSfx?.PlaySfx();
        FireLevelWinEndedCase();
    }

    public void FireLevelWinEndedCase()
    {
        var gameManager = Singleton.Get<GameManager>();
        if (gameManager.IsAlive()) gameManager.RaiseLevelWinEnded();
        SetLastLevelCompleteValues();
    }

    /// <summary>Starts the fail chain, once per level instance.</summary>
    public void FireLevelFailStartedCase()
    {
        if (_outcomeFired) return;
        _outcomeFired = true;
        var gameManager = Singleton.Get<GameManager>();
        if (gameManager.IsAlive()) gameManager.RaiseLevelFailStarted();
        levelFailSfx?.PlaySfx();
        FireLevelFailEndedCase();
    }

    public void FireLevelFailEndedCase()
    {
        var gameManager = Singleton.Get<GameManager>();
        if (gameManager.IsAlive()) gameManager.RaiseLevelFailEnded();
        SetLastLevelCompleteValues();
    }

    public void SetLastLevelCompleteValues()
    {
        var gameManager = Singleton.Get<GameManager>();
        if (gameManager.IsAlive()) gameManager.RaiseLevelComplete();
    }
}
