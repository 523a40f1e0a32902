using Brisko.Engine;

namespace BriskoGame.InGame.CupSystem;

/// <summary>What a cup reads of any machine that gives it a topping: the money the topping is worth.</summary>
public interface IToppingMachine
{
    /// <summary>Money added to a cup the first time it gets this kind of topping from a machine.</summary>
    int MoneyValue { get; }
}

/// <summary>A machine that drops ice into passing cups.</summary>
public interface IIceMachine : IToppingMachine
{
    /// <summary>Where the ice cubes fly from.</summary>
    Transform IceSpawnPosition { get; }
}

/// <summary>A machine that presses a lid onto passing cups.</summary>
public interface ILidMachine : IToppingMachine
{
}

/// <summary>A machine that pushes a straw through passing cups.</summary>
public interface IPipetteMachine : IToppingMachine
{
    /// <summary>Where the straw comes out of the machine.</summary>
    Transform PipetteExitPoint { get; }
}

/// <summary>A machine that stamps a sticker on one side of passing cups.</summary>
public interface IStickerMachine : IToppingMachine
{
    /// <summary>True for a machine on the left of the track: it stamps the cup's left side.</summary>
    bool IsLeft { get; }

    /// <summary>The sticker it stamps on every cup, drawn once when the machine was created.</summary>
    int StickerIndex { get; }
}
