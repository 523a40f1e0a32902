using Brisko.Engine;

namespace BriskoGame.Player;

/// <summary>The hand's four poses.</summary>
public enum HandPose
{
    Idle,
    Pitcher,
    FrontStack,
    Gun,
}

/// <summary>
/// The character's hand. Its pose follows the player's mode: idle between modes, holding the
/// pitcher, holding the front stack, or gripping a gun. Each pose sets all four pose switches at
/// once, so exactly one is on.
/// </summary>
public sealed class PlayerHand : Component
{
    public const string HandPitcher = "HandPitcher";
    public const string HandFrontStack = "HandFrontStack";
    public const string HandGun = "HandGun";
    public const string HandIdle = "HandIdle";

    /// <summary>The mitten drawn for the hand; it squeezes a little for a grip.</summary>
    public Transform? mitten;

    private HandPose _pose = HandPose.Idle;

    /// <summary>The present pose.</summary>
    public HandPose Pose => _pose;

    /// <summary>The pose switch of a name: "HandPitcher", "HandFrontStack", "HandGun" or "HandIdle".</summary>
    public bool GetBool(string name) => name switch
    {
        HandPitcher => _pose == HandPose.Pitcher,
        HandFrontStack => _pose == HandPose.FrontStack,
        HandGun => _pose == HandPose.Gun,
        HandIdle => _pose == HandPose.Idle,
        _ => false,
    };

    /// <summary>The front-stack switch begins.</summary>
    public void PlayMoveSectionAnimation() => SetPose(HandPose.Idle);

    public void PlayPitcherHoldAnimation() => SetPose(HandPose.Pitcher);

    public void PlayFrontStackHandFullAnimation() => SetPose(HandPose.FrontStack);

    /// <summary>Not played by the game: the gun grip.</summary>
    public void PlayFrontStackHandEmptyAnimation() => SetPose(HandPose.Gun);

    public void PlayGunHoldAnimation() => SetPose(HandPose.Gun);

    public void PlayIdleAnimation() => SetPose(HandPose.Idle);

    private void SetPose(HandPose pose)
    {
        _pose = pose;
        if (mitten == null) return;
        // A grip squeezes the mitten around what it holds; idle it is round.
        mitten.LocalScale = pose switch
        {
            HandPose.Gun => new System.Numerics.Vector3(1.05f, 0.85f, 1.1f),
            HandPose.Pitcher or HandPose.FrontStack => new System.Numerics.Vector3(1.1f, 0.9f, 0.95f),
            _ => System.Numerics.Vector3.One,
        };
    }
}
