using BriskoGame.Utility;

namespace BriskoGame.InGame.CupSystem;

/// <summary>
/// A trigger volume that reports cups entering and leaving it: machines, doors, the front stack, the
/// simulation area and the pitcher notice cups through it. The cup is found through the body of the
/// collider that entered, where every enabled cup is registered as <see cref="CupBase"/>.
/// </summary>
public sealed class CupDetector : BaseDetector<CupBase>
{
}
