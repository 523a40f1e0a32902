using Brisko.Engine;
using BriskoGame.InGame.CupSystem;

namespace BriskoGame.InGame.FrontStackSystem;

/// <summary>
/// The part of a cup that the front stack talks to. Every cup carries one; the stack's holders set
/// its place, and the cup listens to its events.
/// </summary>
public sealed class FrontStackItem : Component
{
    private float _money;

    // The cup and the holder carrying it listen; lists with room for both, so a cup joining or
    // leaving the stack subscribes without allocating (a plain event copies itself at each change).
    private readonly ListenerList<Action<bool>> _onStack = new(4);
    private readonly ListenerList<Action<CupBase>> _onSell = new(4);
    private readonly ListenerList<Action<float>> _onMoney = new(4);
    private readonly ListenerList<Action> _onNewCupAnimation = new(4);

    /// <summary>True while a holder carries it.</summary>
    public bool InStack { get; set; }

    /// <summary>The index of the holder that carries or last carried it.</summary>
    public int HolderIndex { get; set; }

    /// <summary>True while touching the stack collects it (a knocked-off cup after its landing, a created cup).</summary>
    public bool IsStackCollectable { get; set; }

    /// <summary>The holder that carries it, or none.</summary>
    public FrontStackHolder? Holder { get; set; }

    /// <summary>The cup's value as the stack sees it; setting it raises <see cref="OnMoney"/>.</summary>
    public float Money
    {
        get => _money;
        set
        {
            _money = value;
            _onMoney.Invoke(value);
        }
    }

    /// <summary>Raised with <see cref="InStack"/> whenever the cup joins or leaves the stack.</summary>
    public event Action<bool>? OnStack
    {
        add => _onStack.Add(value);
        remove => _onStack.Remove(value);
    }

    /// <summary>Raised when the cup is sold.</summary>
    public event Action<CupBase>? OnSell
    {
        add => _onSell.Add(value);
        remove => _onSell.Remove(value);
    }

    /// <summary>Raised with the cup's new value.</summary>
    public event Action<float>? OnMoney
    {
        add => _onMoney.Add(value);
        remove => _onMoney.Remove(value);
    }

    /// <summary>Raised when a cup joins the stack and every stacked cup pulses in turn.</summary>
    public event Action? OnNewCupAnimation
    {
        add => _onNewCupAnimation.Add(value);
        remove => _onNewCupAnimation.Remove(value);
    }

    /// <summary>A holder takes the item: it is in the stack at that holder.</summary>
    public void SetInStack(int holderIndex, FrontStackHolder holder)
    {
        Holder = holder;
        InStack = true;
        HolderIndex = holderIndex;
        FireOnStack();
    }

    /// <summary>Leaves the stack; returns the index of the holder it left.</summary>
    public int DropFromStack()
    {
        Holder = null;
        InStack = false;
        FireOnStack();
        return HolderIndex;
    }

    /// <summary>Announces the cup's sale.</summary>
    public void Sell(CupBase cupBase) => _onSell.Invoke(cupBase);

    /// <summary>Announces whether the item is in the stack.</summary>
    public void FireOnStack() => _onStack.Invoke(InStack);

    /// <summary>Asks the cup to pulse as a new cup joins.</summary>
    public void PlayOnNewCupAnimation() => _onNewCupAnimation.Invoke();
}
