using System.Numerics;
using Brisko.Engine;

namespace BriskoGame.InGame.ConveyorBeltSystem;

/// <summary>
/// Carries the cups that left the track forward along the belt lane until the simulation area picks
/// them up. Changes to the list are queued and applied at the start of a step, so the list never
/// changes while it is walked and a removal cancels an addition made in the same frame.
/// </summary>
public sealed class ConveyorBeltController : Component
{
    /// <summary>Units per second along the track.</summary>
    public float moveSpeed = 10f;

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
        if (_beltItems.Contains(beltItem) || _beltItemsToAdd.Contains(beltItem)) return;
        _beltItemsToAdd.Add(beltItem);
    }

    /// <summary>Queues an item to leave the belt, unless it is queued already.</summary>
    public void RemoveBelt(ConveyorBeltItem beltItem)
    {
        if (_beltItemsToRemove.Contains(beltItem)) return;
        _beltItemsToRemove.Add(beltItem);
    }

    protected override void OnTick()
    {
        int removals = _beltItemsToRemove.Count;
        for (int i = 0; i < removals; i++)
        {
            var item = _beltItemsToRemove[0];
            _beltItemsToAdd.Remove(item);
            _beltItems.Remove(item);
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
