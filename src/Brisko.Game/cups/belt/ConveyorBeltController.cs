using System.Numerics;
using Brisko.Engine;
using BriskoCore.Managers;

namespace BriskoGame.InGame.ConveyorBeltSystem;

/// <summary>
/// Carries the cups that left the track forward along the belt lane until the simulation area picks
/// them up. Changes to the list are queued and applied at the start of a step, so the list never
/// changes while it is walked and a removal cancels an addition made in the same frame.
/// </summary>
public sealed class ConveyorBeltController : Component
{
    // Twice as fast as the character runs, so a cup shot late in the run still reaches its cup
    // point before the character is through the simulation area.
    /// <summary>The speed of a belt a level does not give one.</summary>
    public const float DefaultSpeed = 20f;

    /// <summary>Units per second along the track.</summary>
    public float moveSpeed = DefaultSpeed;

    /// <summary>
    /// How far the belt runs from its own position along +z; 0 for no end. The simulation area
    /// takes the cups before the end; a cup that gets there anyway (a level without an area) waits
    /// at the end instead of floating on past the track.
    /// </summary>
    public float length;

    /// <summary>Whether the belt moves its items.</summary>
    public bool _enableMovement = true;

    private readonly List<ConveyorBeltItem> _beltItems = new();
    private readonly List<ConveyorBeltItem> _beltItemsToRemove = new();
    private readonly List<ConveyorBeltItem> _beltItemsToAdd = new();

    /// <summary>The items the belt carries now.</summary>
    public IReadOnlyList<ConveyorBeltItem> BeltItems => _beltItems;

    /// <summary>Queues an item to join the belt, unless it is on it or queued already.</summary>
    public void AddBelt(ConveyorBeltItem beltItem)
    {
        if (IndexOf(_beltItems, beltItem) >= 0 || IndexOf(_beltItemsToAdd, beltItem) >= 0) return;
        _beltItemsToAdd.Add(beltItem);
    }

    /// <summary>Queues an item to leave the belt, unless it is queued already.</summary>
    public void RemoveBelt(ConveyorBeltItem beltItem)
    {
        if (IndexOf(_beltItemsToRemove, beltItem) >= 0) return;
        _beltItemsToRemove.Add(beltItem);
    }

    // By reference: a list's own search makes the item type's default comparer the first time it runs.
    private static int IndexOf(List<ConveyorBeltItem> items, ConveyorBeltItem item)
    {
        for (int i = 0; i < items.Count; i++)
            if (ReferenceEquals(items[i], item)) return i;
        return -1;
    }

    private static void RemoveFrom(List<ConveyorBeltItem> items, ConveyorBeltItem item)
    {
        int index = IndexOf(items, item);
        if (index >= 0) items.RemoveAt(index);
    }

    // Room for every cup of the level from the start, so cups joining the belt never grow the lists.
    protected override void OnFirstFrame()
    {
        var level = GetComponentInParent<Level>() ?? Singleton.Get<Level>();
        int cups = level.IsAlive() ? level.CupManager?.Cups.Count ?? 0 : 0;
        _beltItems.EnsureCapacity(cups);
        _beltItemsToAdd.EnsureCapacity(cups);
        _beltItemsToRemove.EnsureCapacity(cups);
        // Cups ride the belt as its children.
        Transform.ReserveChildren(Transform.ChildCount + cups);
    }

    protected override void OnTick()
    {
        int removals = _beltItemsToRemove.Count;
        for (int i = 0; i < removals; i++)
        {
            var item = _beltItemsToRemove[0];
            RemoveFrom(_beltItemsToAdd, item);
            RemoveFrom(_beltItems, item);
            _beltItemsToRemove.RemoveAt(0);
        }
        int additions = _beltItemsToAdd.Count;
        for (int i = 0; i < additions; i++)
        {
            var item = _beltItemsToAdd[0];
            _beltItemsToAdd.RemoveAt(0);
            _beltItems.Add(item);
        }
        if (!_enableMovement) return;
        float dt = Time.DeltaTime;
        float endZ = length > 0f ? Transform.Position.Z + length : float.PositiveInfinity;
        for (int i = 0; i < _beltItems.Count; i++)
        {
            var item = _beltItems[i];
            if (!item.IsAlive()) continue;
            if (item.Transform.Position.Z >= endZ) continue;
            item.MoveInBelt(Vector3.UnitZ, moveSpeed, dt);
        }
    }
}
