using System.Numerics;
using Brisko.Engine;
using BriskoCore.Helpers;
using BriskoGame.InGame.CupSystem;

namespace BriskoGame.InGame.FrontStackSystem;

/// <summary>
/// One slot of the front stack, carrying at most one cup. Every slot but the first sways after the
/// slot before it (only its world x follows, smoothed), so the column trails the steering like a
/// chain. A cup hops into the slot; a cup knocked off hops from it onto the track ahead, and once it
/// has landed any carried slot that touches it collects it again.
/// </summary>
public sealed class FrontStackHolder : Component
{
    /// <summary>The least smoothing time of any slot, in seconds.</summary>
    public const float MinimumDampTime = 0.04f;

    /// <summary>Seconds of the hop into and out of a slot.</summary>
    public const float HopDuration = 0.5f;

    /// <summary>Height of the hop's arc.</summary>
    public const float HopHeight = 3f;

    /// <summary>Reports cups lying on the track that the slot touches.</summary>
    public CupDetector? cupDetector;

    /// <summary>The disc the slot's cup stands on.</summary>
    public SceneObject? coaster;

    private Transform? _targetTransform;
    private bool _isInitialized;
    private float _dampValue;
    private float _refVel;
    private bool _hasItem;
    private FrontStackItem? _currentItem;
    private FrontStackManager? _manager;
    private Transform? _dropParent;

    // A cup hopping into the slot, and one hopping off it onto the track.
    private Hop _addHop;
    private Hop _dropHop;

    private Action<CupBase>? _cupEnter;
    private Action<CupBase>? _sell;
    private Action<float>? _updateMoney;
    private Action<bool>? _stackStatus;

    public bool IsFilled { get; set; }
    public int HolderIndex { get; set; }

    /// <summary>True from the start of a cup's hop in until it is knocked off.</summary>
    public bool HasItem => _hasItem;

    /// <summary>The value of the cup it carries; 0 when empty.</summary>
    public float Money { get; set; }

    /// <summary>The cup it carries, or none.</summary>
    public FrontStackItem? CurrentItem => _currentItem;

    /// <summary>Whether it sways after the slot before it (every slot but the first).</summary>
    public bool IsInitialized => _isInitialized;

    /// <summary>Its smoothing time in seconds.</summary>
    public float DampValue => _dampValue;

    /// <summary>Whether a cup is still hopping off this slot.</summary>
    public bool IsDropping => _dropHop.Active;

    /// <summary>Whether a cup is still hopping into this slot.</summary>
    public bool IsAdding => _addHop.Active;

    public event Action<FrontStackItem, bool>? OnFrontStackItemCollected;
    public event Action<int>? OnStackItemDropped;
    public event Action? OnSellItem;
    public event Action<float>? OnAddMoney;
    public event Action<float>? OnRemoveMoney;
    public event Action<float>? OnUpdateMoney;

    protected override void OnCreate()
    {
        _cupEnter = TriggerEnterWithCup;
        _sell = Sell;
        _updateMoney = UpdateMoney;
        _stackStatus = SetStackStatus;
    }

    protected override void OnEnable()
    {
        if (cupDetector != null) cupDetector.TriggerEnter += _cupEnter;
    }

    protected override void OnDisable()
    {
        if (cupDetector != null) cupDetector.TriggerEnter -= _cupEnter;
    }

    /// <summary>Makes the slot sway after a target (the slot before it) with a smoothing time of at least 0.04 s.</summary>
    public void Init(Transform targetTransform, float smoothDamp, int holderIndex)
    {
        _targetTransform = targetTransform;
        HolderIndex = holderIndex;
        _dampValue = MathF.Max(MinimumDampTime, smoothDamp);
        _isInitialized = true;
    }

    /// <summary>The stack that owns the slot and where knocked-off cups go (the level).</summary>
    internal void Attach(FrontStackManager manager, Transform? dropParent)
    {
        _manager = manager;
        _dropParent = dropParent;
    }

    /// <summary>A sideways step smaller than this is no step: the slot has caught up with its target.</summary>
    public const float SettledDistance = 1e-5f;

    protected override void OnTick()
    {
        float dt = Time.DeltaTime;
        if (_isInitialized && _targetTransform != null)
        {
            var p = Transform.Position;
            float x = MathCExtended.SmoothDamp(p.X, _targetTransform.Position.X, ref _refVel, _dampValue, dt);
            // A slot that has caught up stays put: a slot that keeps moving keeps its volume looking for contacts.
            if (MathF.Abs(x - p.X) > SettledDistance) Transform.Position = p with { X = x };
        }
        if (_addHop.Active) StepAddHop(dt);
        if (_dropHop.Active) StepDropHop(dt);
    }

    /// <summary>
    /// Takes a cup: it is in the stack at once and hops from where it is into the slot. The slot
    /// listens to the cup's value (the ticket follows it) and to its knock-offs. A slot that carries
    /// a cup already takes nothing.
    /// </summary>
    public void AddItem(FrontStackItem item)
    {
        if (_hasItem) return;
        // A cup still hopping off this slot lands first: it stays collectable.
        CompleteDropHop();
        CompleteAddHop();
        _hasItem = true;
        _currentItem = item;
        item.OnSell += _sell;
        Money = item.Money;
        OnAddMoney?.Invoke(Money);
        item.OnMoney += _updateMoney;
        // Listening from the start of the hop: a cup knocked off while it hops in still leaves the slot.
        item.OnStack -= _stackStatus;
        item.OnStack += _stackStatus;
        item.SetInStack(HolderIndex, this);
        item.Transform.SetParent(Transform, keepWorldPose: true);
        item.IsStackCollectable = false;
        _addHop = new Hop(item, item.Transform.LocalPosition, Vector3.Zero, Runtime.Tweens.DefaultEase);
    }

    private void StepAddHop(float dt)
    {
        var item = _addHop.Item!;
        if (!item.IsAlive()) { _addHop = default; return; }
        if (_addHop.Advance(dt, out var position)) { item.Transform.LocalPosition = position; return; }
        CompleteAddHop();
    }

    private void CompleteAddHop()
    {
        if (!_addHop.Active) return;
        var item = _addHop.Item!;
        _addHop = default;
        if (!item.IsAlive()) return;
        item.Transform.LocalPosition = Vector3.Zero;
        _hasItem = true;
        IsFilled = true;
    }

    /// <summary>
    /// Throws the carried cup off the slot onto the track at dropPos; it can be collected again once
    /// it has landed. With sentEvent the stack hears of it and throws every cup behind it too.
    /// Returns the dropped cup, or none when the slot was empty.
    /// </summary>
    public FrontStackItem? DropItem(bool sentEvent, Vector3 dropPos)
    {
        if (!_hasItem || _currentItem == null) return null;
        var item = _currentItem;
        _hasItem = false;
        item.OnMoney -= _updateMoney;
        Money = 0f;
        OnRemoveMoney?.Invoke(0f);
        item.OnSell -= _sell;
        // A cup knocked off mid-hop stops hopping in.
        if (_addHop.Active && ReferenceEquals(_addHop.Item, item)) _addHop = default;
        item.Holder = null;
        item.InStack = false;
        item.FireOnStack();
        var parent = _dropParent != null && _dropParent.SceneObject.IsAlive ? _dropParent : null;
        item.Transform.SetParent(parent, keepWorldPose: true);
        CompleteDropHop();
        _dropHop = new Hop(item, item.Transform.Position, dropPos, Runtime.Tweens.DefaultEase);
        if (sentEvent) OnStackItemDropped?.Invoke(HolderIndex);
        _currentItem = null;
        return item;
    }

    private void StepDropHop(float dt)
    {
        var item = _dropHop.Item!;
        if (!item.IsAlive()) { _dropHop = default; return; }
        if (_dropHop.Advance(dt, out var position)) { item.Transform.Position = position; return; }
        CompleteDropHop();
    }

    private void CompleteDropHop()
    {
        if (!_dropHop.Active) return;
        var item = _dropHop.Item!;
        var end = _dropHop.End;
        _dropHop = default;
        if (!_hasItem) IsFilled = false;
        if (!item.IsAlive()) return;
        item.Transform.Position = end;
        item.IsStackCollectable = true;
        item.OnStack -= _stackStatus;
    }

    /// <summary>Stops a cup's hop off the slot where it is (the cup is being sold).</summary>
    public void KillDropTween()
    {
        if (!_dropHop.Active) return;
        var item = _dropHop.Item;
        _dropHop = default;
        if (!_hasItem) IsFilled = false;
        if (item.IsAlive()) item.OnStack -= _stackStatus;
    }

    /// <summary>The carried cup was sold.</summary>
    public void Sell(CupBase cupBase)
    {
        if (_currentItem != null) OnSellItem?.Invoke();
    }

    public void SetMoney(float money) => Money = money;

    /// <summary>The carried cup's value changed.</summary>
    public void UpdateMoney(float money)
    {
        Money = money;
        OnUpdateMoney?.Invoke(money);
    }

    /// <summary>A cup lying on the track touched the slot.</summary>
    public void TriggerEnterWithCup(CupBase cupBase) => CollectFrontStackItem(cupBase);

    /// <summary>
    /// A landed cup touching a carried slot (or the first slot) asks the stack to collect it; it joins
    /// the first free slot, not necessarily this one.
    /// </summary>
    public void CollectFrontStackItem(CupBase cupBase)
    {
        if (!_hasItem && HolderIndex != 0) return;
        var item = cupBase.FrontStackItem;
        if (item == null || !item.IsStackCollectable || item.InStack) return;
        FireOnFrontStackItemCollected(item, true);
    }

    public void FireOnFrontStackItemCollected(FrontStackItem item, bool playAnimation) =>
        OnFrontStackItemCollected?.Invoke(item, playAnimation);

    /// <summary>The carried cup was knocked off (it left the stack): it flies off, and the cups behind it too.</summary>
    public void SetStackStatus(bool inStack)
    {
        if (inStack || !_hasItem || _manager == null) return;
        DropItem(true, _manager.GetDropPosition(HolderIndex));
    }

    /// <summary>Asks the carried cup to pulse once; returns when done (the pulse is the cup's own).</summary>
    public void PlayNewCupAnimation() => _currentItem?.PlayOnNewCupAnimation();

    /// <summary>A hop along an arc over <see cref="HopDuration"/> seconds with the game's default ease.</summary>
    private struct Hop
    {
        public readonly FrontStackItem? Item;
        public readonly Vector3 Start;
        public readonly Vector3 End;
        private Stroke _stroke;

        public Hop(FrontStackItem item, Vector3 start, Vector3 end, Ease ease)
        {
            Item = item;
            Start = start;
            End = end;
            _stroke = Stroke.Started(HopDuration, ease);
        }

        public bool Active => Item != null;

        /// <summary>Moves on by dt; false once it has arrived.</summary>
        public bool Advance(float dt, out Vector3 position)
        {
            _stroke.Step(dt);
            position = BriskoCore.Helpers.Mathc.SmoothCurveY(Start, End, HopHeight, _stroke.Eased);
            return _stroke.Running;
        }
    }
}
