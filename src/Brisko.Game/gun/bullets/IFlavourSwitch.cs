using BriskoGame.InGame.CupSystem;

namespace BriskoGame.GunSystem;

/// <summary>
/// Something on the track that can switch the guns to a flavour (a fruit door). The player keeps a
/// pool of that flavour's bullets ready for each one when a level loads, without knowing what it is.
/// </summary>
public interface IFlavourSwitch
{
    /// <summary>The flavour the guns switch to.</summary>
    BubbleType Flavour { get; }
}
