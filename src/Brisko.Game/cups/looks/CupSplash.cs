using System.Numerics;
using Brisko.Engine;

namespace BriskoGame.InGame.CupSystem;

/// <summary>
/// A little burst of juice drops where a bullet hits a cup. The drops fly out, fall and shrink; then
/// the splash switches itself off, ready for the next hit. It owns its drops, so playing allocates nothing.
/// </summary>
public sealed class CupSplash : Component
{
    public List<ShapeRenderer> drops = new();
    public float duration = 0.35f;

    /// <summary>How far the drops fly, in units.</summary>
    public float spread = 0.9f;

    /// <summary>Whether switching the splash on plays it (a sparkle that is only switched on).</summary>
    public bool playOnEnable;
    public ColorRgba playOnEnableColor = ColorRgba.White;

    private Vector3[] _directions = Array.Empty<Vector3>();
    private float _time = -1f;

    /// <summary>Starts the burst in a colour.</summary>
    public void Play(ColorRgba color)
    {
        if (_directions.Length != drops.Count)
        {
            _directions = new Vector3[drops.Count];
            for (int i = 0; i < drops.Count; i++)
            {
                float a = MathF.Tau * i / MathF.Max(1, drops.Count);
                _directions[i] = new Vector3(MathF.Cos(a), 0.9f + 0.4f * (i % 2), MathF.Sin(a) * 0.6f - 0.4f);
            }
        }
        for (int i = 0; i < drops.Count; i++) drops[i].Color = color;
        _time = 0f;
        Step();
    }

    protected override void OnEnable()
    {
        if (playOnEnable && _time < 0f) Play(playOnEnableColor);
    }

    protected override void OnTick()
    {
        if (_time < 0f) return;
        _time += Time.DeltaTime;
        if (_time >= duration)
        {
            _time = -1f;
            SceneObject.SetActive(false);
            return;
        }
        Step();
    }

    private void Step()
    {
        float t = _time / duration;
        for (int i = 0; i < drops.Count; i++)
        {
            var d = _directions[i];
            var tr = drops[i].Transform;
            tr.LocalPosition = new Vector3(d.X * spread * t, d.Y * 1.2f * t - 1.6f * t * t, d.Z * spread * t);
            tr.LocalScale = new Vector3(1f - t);
        }
    }
}
