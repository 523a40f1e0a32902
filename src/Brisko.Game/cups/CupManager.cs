using System.Globalization;
using Brisko.Engine;
using BriskoCore.Managers;

namespace BriskoGame.InGame.CupSystem;

/// <summary>
/// The level's cups. At level start it works out the player's cup level (it rises by one for every
/// five levels played, never falls, and shows the cup level pop-up when it rises) and gives every
/// authored cup the bullet, bubble and litre limits of that level. It also keeps every cup of the
/// level, created ones too, and the money of the cups sold, for the level's counts.
/// </summary>
public sealed class CupManager : Component
{
    /// <summary>The cups the author placed on the track (collected when the level is built).</summary>
    public List<CupBase> cupBases = new();
    public CupValueCatalog? cupValueCatalog;

    private readonly List<CupBase> _cups = new();
    private float _soldValue;

    /// <summary>Every live cup of the level, authored or created.</summary>
    public IReadOnlyList<CupBase> Cups => _cups;

    /// <summary>Money paid for the cups sold in this level (each cut to a whole number).</summary>
    public float SoldValue => _soldValue;

    /// <summary>The cup level the cups of this level were set up with.</summary>
    public int AppliedCupLevel { get; private set; }

    /// <summary>Collects the cups among the level's objects and gives each the level's tea (the level's authoring pass).</summary>
    public void GetCupBases(Level level)
    {
        cupBases.Clear();
        level.SceneObject.GetComponentsInChildren(cupBases, includeInactive: true);
        for (int i = 0; i < cupBases.Count; i++) cupBases[i].SetLevelValues(level);
    }

    /// <summary>Sets the cup level and gives every authored cup its limits.</summary>
    public void InitCups()
    {
        if (cupValueCatalog == null) return;
        if (cupValueCatalog.CupValueCount == 0) throw new InvalidOperationException($"The cup value table '{cupValueCatalog.Name}' has no rows.");
        var gameManager = Singleton.Get<GameManager>();
        var core = gameManager.IsAlive() ? gameManager.CoreSaveData : null;
        int cupLevel = core != null ? Math.Max(0, core.CupLevel) : 0;
        if (core != null && cupLevel < cupValueCatalog.CupValueCount)
        {
            int target = (Math.Max(0, core.LevelNumber) + 1) / 5;
            if (cupLevel < target)
            {
                core.CupLevel = target;
                gameManager!.SaveCore();
                var ui = Singleton.Get<UIManager>();
                if (ui.IsAlive())
                    ui.OpenCupLevelPopUp(BubbleTotalText(cupLevel), BubbleTotalText(target));
                cupLevel = target;
            }
        }
        var level = GetComponentInParent<Level>();
        if (level != null && level.OverridePopUpValues)
        {
            if (level.CupPopUpLevel < 0) throw new InvalidOperationException($"The level '{level.Name}' overrides the cup level with {level.CupPopUpLevel}; a cup level is 0 or more.");
            cupLevel = level.CupPopUpLevel;
        }
        AppliedCupLevel = cupLevel;
        var row = cupValueCatalog.GetCupValueData(cupLevel);
        for (int i = 0; i < cupBases.Count; i++)
            if (cupBases[i].IsAlive()) cupBases[i].Init(row.fillBulletAmount, row.bubbleCountPerBullet, row.fillLiter);
    }

    private string BubbleTotalText(int cupLevel) =>
        cupValueCatalog!.GetCupValueData(cupLevel).BubbleTotal.ToString(CultureInfo.InvariantCulture);

    /// <summary>A cup of this level was created.</summary>
    public void Track(CupBase cup)
    {
        if (!_cups.Contains(cup)) _cups.Add(cup);
    }

    /// <summary>A cup of this level was destroyed.</summary>
    public void Forget(CupBase cup) => _cups.Remove(cup);

    /// <summary>A cup was sold for this much.</summary>
    public void RecordSale(int money) => _soldValue += money;
}
