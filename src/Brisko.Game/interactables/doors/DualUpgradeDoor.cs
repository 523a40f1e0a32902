using Brisko.Engine;

namespace BriskoGame.Interactables;

/// <summary>
/// Two upgrade doors side by side, of which the player can take only one: the first door run
/// through counts, the other goes deaf at once and the pair disappears.
/// </summary>
public sealed class DualUpgradeDoor : Component
{
    public UpgradeDoor? upgradeDoorLeft;
    public UpgradeDoor? upgradeDoorRight;

    private bool _hasFirstShot;
    private Action<UpgradeDoor>? _firstShot;
    private Action? _leftPassed;
    private Action? _rightPassed;

    /// <summary>Whether either door has been shot.</summary>
    public bool HasFirstShot => _hasFirstShot;

    protected override void OnFirstFrame()
    {
        _firstShot ??= _ => _hasFirstShot = true;
        _leftPassed ??= () => Passed(upgradeDoorRight);
        _rightPassed ??= () => Passed(upgradeDoorLeft);
        if (upgradeDoorLeft != null)
        {
            upgradeDoorLeft.OnFirstShot += _firstShot;
            upgradeDoorLeft.OnPlayerEnter += _leftPassed;
        }
        if (upgradeDoorRight != null)
        {
            upgradeDoorRight.OnFirstShot += _firstShot;
            upgradeDoorRight.OnPlayerEnter += _rightPassed;
        }
    }

    private void Passed(UpgradeDoor? other)
    {
        if (other.IsAlive()) other.RemoveAllListener();
        SceneObject.Destroy();
    }
}
