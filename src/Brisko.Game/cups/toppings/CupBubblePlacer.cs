using System.Numerics;
using Brisko.Engine;
using BriskoGame.InGame.TemplatePainterSystem;
using BriskoGame.Motion;

namespace BriskoGame.InGame.CupSystem;

/// <summary>
/// The bubbles of one cup content: each bubble given to it drops in on the cup's axis and settles on
/// the next place of the cup's layout. Bubbles beyond the layout are destroyed.
/// </summary>
public sealed class CupBubblePlacer : Component
{
    /// <summary>The transform the bubbles sit under; hidden with the content.</summary>
    public Transform? spawnRoot;

    /// <summary>Spins the bubbles once tea is poured.</summary>
    public Rotator? rotator;

    private int _currentPlacedAmount;
    private int _maxPlaceAmount;
    private readonly List<CupBubble> _bubbles = new();
    private readonly List<CupBubble> _reserved = new();
    private int _reservedTaken;

    public Rotator? Rotator => rotator;

    /// <summary>The layout in use.</summary>
    public BubblePositionsData? BubblePositionsData { get; set; }

    /// <summary>Bubbles placed so far.</summary>
    public int CurrentPlacedAmount => _currentPlacedAmount;

    /// <summary>The most bubbles the cup was set up for.</summary>
    public int MaxPlaceAmount => _maxPlaceAmount;

    /// <summary>The bubbles given to it and kept.</summary>
    public IReadOnlyList<CupBubble> Bubbles => _bubbles;

    /// <summary>Takes the cup's limit and layout.</summary>
    public void Init(int maxPlaceAmount, BubblePositionsData bubblePositionsData)
    {
        _maxPlaceAmount = maxPlaceAmount;
        BubblePositionsData = bubblePositionsData;
        // Room for a full layout now, so a hit never grows the list.
        if (_bubbles.Capacity < bubblePositionsData.Positions.Count) _bubbles.Capacity = bubblePositionsData.Positions.Count;
    }

    /// <summary>Places a bubble on the next free place of the layout, or destroys it when none is left.</summary>
    public void AddBubble(CupBubble bubble)
    {
        var layout = BubblePositionsData;
        if (layout == null || spawnRoot == null || _currentPlacedAmount >= layout.Positions.Count)
        {
            bubble.SceneObject.Destroy();
            return;
        }
        int index = _currentPlacedAmount;
        _bubbles.Add(bubble);
        bubble.Transform.SetParent(spawnRoot, keepWorldPose: true);
        var rest = layout.Positions[index];
        float d = Runtime.Random.Range(0.3f, 0.7f);
        var scale = index < layout.Scales.Count ? layout.Scales[index] : Vector3.One;
        var rotation = index < layout.Rotations.Count ? EulerAngles.ToQuaternion(layout.Rotations[index]) : Quaternion.Identity;
        // It drops in from one unit above its resting height, on the cup's axis.
        bubble.Drop(new Vector3(0f, rest.Y + 1f, 0f), Vector3.Transform(rest, Transform.LocalRotation), rotation, scale, d);
        _currentPlacedAmount++;
    }

    /// <summary>Bubbles made ahead for this placer, taken in turn as bullets hit.</summary>
    public int ReservedCount => _reserved.Count - _reservedTaken;

    /// <summary>Makes bubbles ahead of the hits, hidden under the spawn root, so a hit makes no new objects.</summary>
    public void Reserve(Template template, int count)
    {
        if (spawnRoot == null) return;
        if (_reserved.Capacity < _reservedTaken + count) _reserved.Capacity = _reservedTaken + count;
        for (int i = _reserved.Count - _reservedTaken; i < count; i++)
        {
            var obj = Scene.Instantiate(template, spawnRoot);
            obj.SetActive(false);
            var bubble = obj.GetComponent<CupBubble>();
            if (bubble != null) _reserved.Add(bubble);
        }
    }

    /// <summary>The next bubble made ahead, switched on and dressed as a flavour; none when they are used up.</summary>
    public CupBubble? TakeReserved(BubbleType type)
    {
        while (_reservedTaken < _reserved.Count)
        {
            var bubble = _reserved[_reservedTaken++];
            if (!bubble.IsAlive()) continue;
            bubble.SceneObject.SetActive(true);
            bubble.Dress(type);
            return bubble;
        }
        return null;
    }

    /// <summary>Hides the bubbles (another size is shown).</summary>
    public void HideBubbles() => spawnRoot?.SceneObject.SetActive(false);

    /// <summary>Shows the bubbles.</summary>
    public void ShowBubbles() => spawnRoot?.SceneObject.SetActive(true);

    /// <summary>Every placed bubble hops a little.</summary>
    public void JumpBubbles()
    {
        var random = Runtime.Random;
        for (int i = 0; i < _bubbles.Count; i++)
        {
            var b = _bubbles[i];
            if (b.IsAlive() && b.IsPlaced) b.JumpBubble(random.Range(0.3f, 0.5f), random.Range(0.15f, 0.3f));
        }
    }
}
