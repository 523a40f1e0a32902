using System.Numerics;
using Brisko.Engine;
using BriskoCore.Managers;
using BriskoGame.Player;

namespace BriskoGame.LevelEnd;

/// <summary>
/// Rolls the curtain's strips up to its rail and lifts its head (rail, money bar, strips) as the
/// player comes near, like a shop's shutter, so neither the character running through nor the
/// camera behind it is ever behind a panel or in the rail. The sections' words go with the strips;
/// the sections' triggers stay where they are.
/// </summary>
public sealed class CurtainShutter : Component
{
    /// <summary>The strips and seams that roll up.</summary>
    public List<Transform> strips = new();

    /// <summary>The words written on the strips, hidden once they roll.</summary>
    public List<SceneObject> words = new();

    /// <summary>What rises: the rail, the money bar and the strips.</summary>
    public Transform? head;

    /// <summary>Units the head rises.</summary>
    public float rise = 4.5f;

    /// <summary>Local height of the strips' top edge (they roll up to it).</summary>
    public float top = 4.3f;

    /// <summary>Units before the curtain at which the player sets it rolling.</summary>
    public float openDistance = 3.5f;

    /// <summary>Seconds the roll takes.</summary>
    public float openSeconds = 0.35f;

    /// <summary>Share of the strips' height left under the rail when rolled up.</summary>
    public const float RolledShare = 0.06f;

    private readonly List<float> _heights = new();
    private float _open;
    private bool _opening;

    /// <summary>How far the curtain has rolled up, 0 to 1.</summary>
    public float Open => _open;

    protected override void OnFirstFrame()
    {
        _heights.Clear();
        for (int i = 0; i < strips.Count; i++)
        {
            var renderer = strips[i].SceneObject.GetComponent<ShapeRenderer>();
            _heights.Add(renderer != null ? renderer.Size.Y : 1f);
        }
    }

    protected override void OnTick()
    {
        if (_open >= 1f) return;
        if (!_opening)
        {
            var player = Singleton.Get<PlayerManager>();
            if (player == null || !player.IsAlive() || Transform.Position.Z - player.Transform.Position.Z > openDistance) return;
            _opening = true;
            for (int i = 0; i < words.Count; i++) words[i].SetActive(false);
        }
        _open = MathF.Min(1f, _open + Time.DeltaTime / MathF.Max(0.01f, openSeconds));
        float e = 1f - (1f - _open) * (1f - _open);
        float share = 1f + (RolledShare - 1f) * e;
        if (head != null) head.LocalPosition = new Vector3(0f, rise * e, 0f);
        for (int i = 0; i < strips.Count && i < _heights.Count; i++)
        {
            var strip = strips[i];
            var p = strip.LocalPosition;
            strip.LocalScale = new Vector3(1f, share, 1f);
            strip.LocalPosition = new Vector3(p.X, top - _heights[i] * share * 0.5f, p.Z);
        }
    }
}
