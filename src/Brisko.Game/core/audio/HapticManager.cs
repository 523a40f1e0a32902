using Brisko.Engine;
using Brisko.Variable;

namespace BriskoCore.Managers;

/// <summary>
/// Turns a vibration preset into a haptic clip on the engine's haptics, at most one every
/// <see cref="Pause"/> seconds, and honours the player's haptic switch.
/// </summary>
public sealed class HapticManager : ManagerBase
{
    /// <summary>Seconds after an accepted vibration during which further requests are dropped.</summary>
    public const float Pause = 0.5f;

    /// <summary>The clip of each preset; a preset without one plays the <see cref="HapticPreset.SoftImpact"/> clip.</summary>
    public SerializedDictionary<HapticPreset, HapticClip> hapticClipDict = new();

    private bool _isDisable;
    private bool _canGive = true;
    private Action? _endPause;

    /// <summary>The player's haptic switch; setting it stops a shake in progress.</summary>
    public bool IsDisable
    {
        get => _isDisable;
        set
        {
            _isDisable = value;
            if (value) SceneObject?.Scene?.Runtime.Haptics.Stop();
        }
    }

    /// <summary>False during the pause after a vibration.</summary>
    public bool CanGive => _canGive;

    public override void Construct()
    {
        base.Construct();
        MakeSingleton<HapticManager>();
    }

    /// <summary>Vibrates with a preset's clip, unless haptics are off or the last vibration is too recent.</summary>
    public void GiveHaptic(HapticPreset hapticType)
    {
        if (_isDisable || !SetEnableHaptic()) return;
        var haptics = Runtime.Haptics;
        haptics.FallbackPreset = hapticType;
        if (hapticClipDict.TryGetValue(hapticType, out var clip) || hapticClipDict.TryGetValue(HapticPreset.SoftImpact, out clip))
            haptics.Play(clip);
    }

    /// <summary>Takes the vibration slot: false while paused, otherwise starts the pause and returns true.</summary>
    public bool SetEnableHaptic()
    {
        if (!_canGive) return false;
        _canGive = false;
        // A delegate made once, not a call by name, so the first pause of a run costs no reflection.
        _endPause ??= SetCanGiveTrue;
        Runtime.DelayedCalls.Schedule(nameof(SetCanGiveTrue), _endPause, Pause, owner: this);
        return true;
    }

    /// <summary>Ends the pause.</summary>
    public void SetCanGiveTrue() => _canGive = true;
}
