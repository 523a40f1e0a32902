using Brisko.Engine;

namespace BriskoGame.InGame.CupSystem;

/// <summary>
/// A door across the track that changes every cup passing through it to its size, multiplying the
/// cup's value (the cup's own rules: the multiplier never falls, and a cup changed less than two
/// seconds ago is left alone).
/// </summary>
public sealed class CupSizeDoor : Component
{
    public CupSizeType sizeType = CupSizeType.Medium;
    public CupDetector? cupDetector;

    /// <summary>The door's sign.</summary>
    public WorldLabel? sizeText;

    private Action<CupBase>? _cupEnter;

    public CupSizeType SizeType => sizeType;

    protected override void OnEnable()
    {
        _cupEnter ??= TriggerEnterWithCup;
        if (cupDetector != null) cupDetector.TriggerEnter += _cupEnter;
    }

    protected override void OnDisable()
    {
        if (cupDetector != null && _cupEnter != null) cupDetector.TriggerEnter -= _cupEnter;
    }

    public void TriggerEnterWithCup(CupBase cupBase)
    {
        float before = cupBase.TotalMoney;
        cupBase.ChangeSize(sizeType, true);
        ToppingMachine.ShowEarned(Scene, cupBase, before, SceneObject.InstanceId);
    }
}
