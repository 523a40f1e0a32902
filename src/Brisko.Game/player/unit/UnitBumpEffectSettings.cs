using BriskoCore;

namespace BriskoGame.InGame.UnitPhysicalSystem;

/// <summary>Tuning of the small hop a bump obstacle gives.</summary>
public sealed class UnitBumpEffectSettings : SettingsAsset
{
    /// <summary>Height of the hop in world units.</summary>
    public float bumpHeightValue = 0.5f;

    /// <summary>Seconds of the rise.</summary>
    public float bumpDuration = 0.07f;

    /// <summary>Seconds of the flashing return.</summary>
    public float bumpRecoveryDuration = 0.07f;

    /// <summary>Height of the hop.</summary>
    public float BumpHeightValue => bumpHeightValue;

    /// <summary>Seconds of the rise.</summary>
    public float BumpDuration => bumpDuration;

    /// <summary>Seconds of the return.</summary>
    public float BumpRecoveryDuration => bumpRecoveryDuration;
}
