using System.Numerics;
using Brisko.Engine;
using BriskoCore.Managers;
using BriskoGame.Player;

namespace BriskoGame.InGame.FrontStackSystem;

/// <summary>
/// The front stack: a fixed row of slots ahead of the player. Filled cups join the next free slot;
/// each slot sways after the one before it; a ticket over the column shows the stack's value
/// ("125$"). A cup knocked off takes every cup behind it along; they land on the track ahead and
/// rejoin when the stack touches them. The player glides onto it and carries it.
/// </summary>
public sealed class FrontStackManager : Component, IFrontStack
{
    /// <summary>Seconds between the pulses that ripple along the column when a cup joins.</summary>
    public const float RippleStep = 0.05f;

    /// <summary>How far ahead of the first knocked slot knocked-off cups land, and their spread.</summary>
    public const float DropAhead = 20f;
    public const float DropSpread = 3.5f;

    /// <summary>The slots in order; 0 is next to the player.</summary>
    public List<FrontStackHolder> frontStackHolders = new();

    /// <summary>Smoothing time of the sway of slot 0's follower, in seconds.</summary>
    public float smoothTime = 0.2f;

    /// <summary>How much less smoothing each further slot gets.</summary>
    public float smoothChangePerCup = 0.005f;

    public MoneyTicket? moneyTicket;

    private readonly List<Transform> _holderTransforms = new();
    private int _currentItemCount;
    private float _currentMoney;
    private int _shownMoney = int.MinValue;

    // The pulse that runs along the column, one slot every RippleStep seconds of unscaled time.
    private int _rippleNext = -1;
    private float _rippleTime;

    private Action<int>? _dropFromIndex;
    private Action<FrontStackItem, bool>? _addItem;
    private Action<float>? _setMoney;

    public List<FrontStackHolder> FrontStackHolders => frontStackHolders;

    /// <summary>How many slots are taken (always the first ones).</summary>
    public int CurrentItemCount => _currentItemCount;

    /// <summary>The sum of the values of the cups carried.</summary>
    public float CurrentMoney => _currentMoney;

    /// <summary>What the ticket shows: the value cut to a whole number.</summary>
    public int TicketValue => (int)_currentMoney;

    public Transform StackTransform => Transform;
    public IReadOnlyList<Transform> Holders => _holderTransforms;

    /// <summary>Cups carried now (slots with a cup, landed or hopping in).</summary>
    public int CarriedCount
    {
        get
        {
            int n = 0;
            for (int i = 0; i < frontStackHolders.Count; i++) if (frontStackHolders[i].HasItem) n++;
            return n;
        }
    }

    protected override void OnCreate()
    {
        _dropFromIndex = DropFrontStackItemsFromIndex;
        _addItem = AddItem;
        _setMoney = SetMoney;
        var level = GetComponentInParent<Level>();
        var dropParent = level?.Transform;
        for (int i = 0; i < frontStackHolders.Count; i++)
        {
            var holder = frontStackHolders[i];
            _holderTransforms.Add(holder.Transform);
            holder.Attach(this, dropParent);
            if (i == 0) holder.HolderIndex = 0;
            else holder.Init(frontStackHolders[i - 1].Transform, smoothTime - smoothChangePerCup * i, i);
            holder.OnStackItemDropped += _dropFromIndex;
            holder.OnFrontStackItemCollected += _addItem;
            holder.OnAddMoney += _setMoney;
            holder.OnRemoveMoney += _setMoney;
            holder.OnUpdateMoney += _setMoney;
        }
        CloseMoneyTicket();
        SetMoney(0f);
    }

    protected override void OnDestroy()
    {
        for (int i = 0; i < frontStackHolders.Count; i++)
        {
            var holder = frontStackHolders[i];
            holder.OnStackItemDropped -= _dropFromIndex;
            holder.OnFrontStackItemCollected -= _addItem;
            holder.OnAddMoney -= _setMoney;
            holder.OnRemoveMoney -= _setMoney;
            holder.OnUpdateMoney -= _setMoney;
        }
    }

    /// <summary>
    /// A cup joins the next free slot; with playAnimation every carried cup then pulses in turn. A
    /// full stack, or a cup already in it, takes nothing: the cup stays where it is.
    /// </summary>
    public void AddItem(FrontStackItem frontStackItem, bool playAnimation)
    {
        if (frontStackItem.InStack) return;
        if (_currentItemCount >= frontStackHolders.Count || frontStackHolders[_currentItemCount].HasItem) return;
        frontStackHolders[_currentItemCount].AddItem(frontStackItem);
        _currentItemCount++;
        if (!playAnimation) return;
        CompleteRipple();
        _rippleNext = 0;
        _rippleTime = 0f;
    }

    /// <summary>Nothing: cups leave the stack through their slots.</summary>
    public void DropItem(FrontStackItem frontStackItem) { }

    /// <summary>The cup in a slot was knocked off: every cup behind it flies off too; the cups in front stay.</summary>
    public void DropFrontStackItemsFromIndex(int index)
    {
        for (int i = index + 1; i < frontStackHolders.Count; i++)
        {
            var holder = frontStackHolders[i];
            if (holder.HasItem) holder.DropItem(false, GetDropPosition(index));
        }
    }

    /// <summary>
    /// Where a knocked-off cup lands: on the ground about 20 units ahead of the first knocked slot,
    /// within 3.5 of the centre line and 3.5 along the track. One call per dropped cup keeps the count
    /// equal to the cups still carried.
    /// </summary>
    public Vector3 GetDropPosition(int firstDropIndex)
    {
        float z0 = frontStackHolders[firstDropIndex].Transform.Position.Z;
        _currentItemCount--;
        var random = Runtime.Random;
        float a = random.Range(0f, 360f) * MathF.PI / 180f;
        float b = random.Range(0f, 360f) * MathF.PI / 180f;
        return new Vector3(DropSpread * MathF.Sin(a), 0f, z0 + DropAhead + DropSpread * MathF.Cos(b));
    }

    /// <summary>Refreshes the ticket from the slots' values (the argument is not used).</summary>
    public void SetMoney(float money)
    {
        float sum = 0f;
        for (int i = 0; i < frontStackHolders.Count; i++) sum += frontStackHolders[i].Money;
        _currentMoney = sum;
        int shown = (int)sum;
        if (shown == _shownMoney) return;
        _shownMoney = shown;
        moneyTicket?.SetMoneyText(MoneyTicket.TextOf(shown));
    }

    public void OpenMoneyTicket() => moneyTicket?.SceneObject.SetActive(true);

    public void CloseMoneyTicket() => moneyTicket?.SceneObject.SetActive(false);

    /// <summary>Hides every coaster; with no cup left to sell, the ticket closes too.</summary>
    public void PutAwayCoasters()
    {
        for (int i = 0; i < frontStackHolders.Count; i++) frontStackHolders[i].coaster?.SetActive(false);
        if (_currentItemCount == 0) CloseMoneyTicket();
    }

    /// <summary>Whether the ticket shows.</summary>
    public bool IsMoneyTicketOpen => moneyTicket != null && moneyTicket.SceneObject.ActiveSelf;

    protected override void OnTick()
    {
        if (_rippleNext < 0) return;
        _rippleTime += Time.UnscaledDeltaTime;
        while (_rippleNext >= 0 && _rippleTime >= RippleStep * (_rippleNext + 1)) PulseNext();
    }

    private void CompleteRipple()
    {
        while (_rippleNext >= 0) PulseNext();
    }

    private void PulseNext()
    {
        if (_rippleNext < frontStackHolders.Count) frontStackHolders[_rippleNext].PlayNewCupAnimation();
        _rippleNext++;
        if (_rippleNext >= frontStackHolders.Count) _rippleNext = -1;
    }
}
