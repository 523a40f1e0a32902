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
        var t = bubble.Transform;
        t.SetParent(spawnRoot, keepWorldPose: true);
        var rest = layout.Positions[index];
        t.LocalPosition = new Vector3(0f, rest.Y + 1f, 0f);
        t.LocalScale = Vector3.Zero;
        float d = Runtime.Random.Range(0.3f, 0.7f);
        t.ScaleTo(index < layout.Scales.Count ? layout.Scales[index] : Vector3.One, 0.1f);
        if (index < layout.Rotations.Count) t.LocalRotateTo(layout.Rotations[index], d);
        var target = Vector3.Transform(rest, Transform.LocalRotation);
        t.LocalMoveTo(target, d).OnComplete(() => bubble.IsPlaced = true);
        _currentPlacedAmount++;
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
