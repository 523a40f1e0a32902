using Brisko.Engine;

namespace BriskoGame.Interactables;

/// <summary>
/// A row of stars on a star door. The stars fill in order: while one fills it is the current star,
/// and when it fills the next one becomes current. The last star stays current once filled.
/// </summary>
public sealed class DoorStarGroup : Component
{
    /// <summary>The stars, in filling order.</summary>
    public List<DoorStar> doorStarList = new();

    private int _starCount;
    private Action<DoorStar>? _moveOn;

    /// <summary>The star now filling.</summary>
    public DoorStar? CurrentDoorStar { get; private set; }

    public IReadOnlyList<DoorStar> DoorStarList => doorStarList;

    public int StarCount => _starCount;

    /// <summary>Gives every star its mould colour, its fill limit and worth by place, and links each to the next.</summary>
    public void Init(StarValueCatalogue values, ColorRgba moldColor)
    {
        SetMaterial(moldColor);
        _starCount = doorStarList.Count;
        CurrentDoorStar = _starCount > 0 ? doorStarList[0] : null;
        _moveOn ??= MoveOn;
        for (int i = 0; i < _starCount; i++)
        {
            var star = doorStarList[i];
            star.FillValueLimit = ValueAt(values.fillValueLimit, i, 1f);
            star.UpgradeValue = ValueAt(values.upgradeValue, i, 0f);
            if (i + 1 < _starCount)
            {
                star.ConnectedStar = doorStarList[i + 1];
                star.OnStarActivated += _moveOn;
            }
        }
    }

    /// <summary>Fills the first starCount stars in order (fewer when the row is shorter).</summary>
    public void ActivateStarts(int starCount)
    {
        for (int i = 0; i < starCount && i < doorStarList.Count; i++) doorStarList[i].ActivateStar();
    }

    /// <summary>Every mould takes a colour.</summary>
    public void SetMaterial(ColorRgba color)
    {
        foreach (var star in doorStarList) star.UpdateMoldMaterial(color);
    }

    private void MoveOn(DoorStar star)
    {
        if (star.ConnectedStar != null) CurrentDoorStar = star.ConnectedStar;
    }

    // A row longer than the authored lists takes the last authored value (the loader refuses such lists).
    private static float ValueAt(List<float> list, int index, float fallback) =>
        list.Count == 0 ? fallback : list[Math.Min(index, list.Count - 1)];
}
