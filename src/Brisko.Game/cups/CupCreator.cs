using System.Numerics;
using Brisko.Engine;
using BriskoCore.Managers;

namespace BriskoGame.InGame.CupSystem;

/// <summary>
/// Places one finished cup (filled, topped, with bubbles and a value) on the track when the level is
/// created; it waits there for the front stack to collect it.
/// </summary>
public sealed class CupCreator : Component
{
    public int moneyValue;
    public CupSizeType cupSize;
    public bool hasLid;
    public bool hasPipette;
    public bool hasIce;
    public bool hasSticker;
    public Template? cupBaseTemplate;
    public BubbleType teaType;

    /// <summary>How full the cup is, in percent of a full cup.</summary>
    public float fillTeaAmount;
    public List<BubbleType> bubbles = new();
    public int bubbleCount;

    /// <summary>The cup it made.</summary>
    public CupBase? CreatedCup { get; private set; }

    protected override void OnCreate()
    {
        if (cupBaseTemplate == null) return;
        var level = GetComponentInParent<Level>() ?? Singleton.Get<Level>();
        var parent = level.IsAlive() ? level.Transform : null;
        var obj = Scene.Instantiate(cupBaseTemplate, Transform.Position, Quaternion.Identity, parent);
        CreatedCup = obj.GetComponent<CupBase>();
        CreatedCup?.CreateCup(cupSize, bubbleCount, fillTeaAmount, teaType, bubbles, moneyValue, hasLid, hasPipette, hasIce, hasSticker);
    }
}
