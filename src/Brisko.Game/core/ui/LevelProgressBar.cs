using Brisko.Engine;
using BriskoGame.LevelEnd;
using BriskoGame.Player;

namespace BriskoCore.Managers;

/// <summary>
/// The bar under the top bar that fills with the distance run. Its track is tinted in the four
/// phases' colours (gun mode, simulation area, front stack, level end) with a notch where each
/// phase begins; a dot rides the fill's head. It reads the level's phases once a level.
/// </summary>
public sealed class LevelProgressBar : Component
{
    /// <summary>The filled part, cut horizontally.</summary>
    public UiImage? fill;

    /// <summary>The track's tint of each phase, in phase order; each is placed over its stretch.</summary>
    public UiRect?[] phaseBands = new UiRect?[4];

    /// <summary>The notches where the simulation area, the front stack and the level end begin.</summary>
    public UiRect?[] notches = new UiRect?[3];

    /// <summary>The dot at the fill's head.</summary>
    public UiRect? head;

    /// <summary>The dot's centre, tinted with the phase the player is in, as the fill is.</summary>
    public UiImage? headImage;

    /// <summary>The colour of each phase, in phase order.</summary>
    public ColorRgba[] phaseColors = LevelProgressTemplate.PhaseColors;

    /// <summary>Width of the bar in reference pixels.</summary>
    public float width = 360f;

    private Level? _level;
    private LevelPhases _phases;
    private LevelEndManager? _levelEnd;

    /// <summary>The fill now, 0..1.</summary>
    public float Progress { get; private set; }

    /// <summary>The phase the fill's head is in.</summary>
    public LevelPhase Phase { get; private set; }

    /// <summary>The phases of the level the bar shows.</summary>
    public LevelPhases Phases => _phases;

    protected override void OnTick()
    {
        var level = Singleton.Get<Level>();
        if (!level.IsAlive()) return;
        if (!ReferenceEquals(level, _level)) Take(level);
        var player = PlayerManager.Instance;
        float distance = player.IsAlive() ? player.CurrentDistance : 0f;
        var bonus = _levelEnd != null && _levelEnd.IsAlive() ? _levelEnd.Bonus as LevelEndTypeDefault : null;
        float bonusDistance = _levelEnd != null && _levelEnd.IsAlive() ? _levelEnd.Distance : 0f;
        float bonusLength = bonus != null && bonus.IsStarted ? bonus.FinishDistance : 0f;
        Show(_phases.Progress(distance, bonusDistance, bonusLength));
    }

    /// <summary>Reads a new level's phases and places the bands and notches for them.</summary>
    public void Take(Level level)
    {
        _level = level;
        _phases = LevelPhases.Of(level);
        _levelEnd = level.SceneObject.GetComponentInChildren<LevelEndManager>();
        for (int i = 0; i < 4; i++)
        {
            float from = _phases.BarStart((LevelPhase)i);
            float to = i < 3 ? _phases.BarStart((LevelPhase)(i + 1)) : 1f;
            var band = phaseBands[i];
            if (band != null)
            {
                band.AnchoredPosition = band.AnchoredPosition with { X = (from - 0.5f) * width + (to - from) * width * 0.5f };
                band.Size = band.Size with { X = MathF.Max(0f, (to - from) * width) };
            }
            if (i > 0 && notches[i - 1] is { } notch) notch.AnchoredPosition = notch.AnchoredPosition with { X = (from - 0.5f) * width };
        }
        Show(0f);
    }

    private void Show(float progress)
    {
        Progress = Math.Clamp(progress, 0f, 1f);
        if (fill != null) fill.FillAmount = MathF.Max(0.001f, Progress);
        if (head != null) head.AnchoredPosition = head.AnchoredPosition with { X = (Progress - 0.5f) * width };
        var phase = LevelPhase.Gun;
        for (int i = 3; i > 0; i--)
            if (Progress >= _phases.BarStart((LevelPhase)i) && _phases.BarStart((LevelPhase)i) < 1f) { phase = (LevelPhase)i; break; }
        Phase = phase;
        var color = phaseColors[(int)phase];
        if (fill != null) fill.Color = color;
        if (headImage != null) headImage.Color = color;
    }
}
