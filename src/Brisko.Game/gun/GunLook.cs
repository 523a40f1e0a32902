using System.Numerics;
using Brisko.Engine;
using BriskoCore.Helpers;

namespace BriskoGame.GunSystem;

/// <summary>
/// Makes a gun's values visible on the character: the blaster grows and glows with its damage, its
/// muzzle flash grows with the fire rate, a faint stream ahead of the straw reaches as far as its
/// range allows. Whenever a value changes (a door passed, a shop purchase) the gun swells for a
/// moment and sparkles, at once. Reads its gun's settings each frame.
/// </summary>
public sealed class GunLook : Component
{
    public GunController? gun;

    /// <summary>The body that grows with damage.</summary>
    public Transform? mesh;

    /// <summary>The halo that glows with damage.</summary>
    public ShapeRenderer? glow;

    /// <summary>The tea inside, brighter with damage.</summary>
    public ShapeRenderer? tea;

    /// <summary>The flash at the straw's end on each shot.</summary>
    public ShapeRenderer? flash;

    /// <summary>The stream ahead of the straw; its object is stretched along z from the muzzle.</summary>
    public Transform? reach;
    public ShapeRenderer? reachRenderer;

    /// <summary>Bursts when a value changes.</summary>
    public ParticleSystem? sparkle;

    /// <summary>The body's scale as built.</summary>
    public float baseScale = 1f;

    private const float FlashSeconds = 0.07f;
    private const float PulseSeconds = 0.35f;
    private float _damage = float.NaN, _rate = float.NaN, _range = float.NaN;
    private Stroke _flash;
    private Stroke _pulse;

    /// <summary>The looks' shares of damage, fire rate and range now, 0..1 (eased: the first levels show most).</summary>
    public float DamageLook => Look(_damage);
    public float RateLook => Look(_rate);
    public float RangeLook => Look(_range);

    /// <summary>Times a change of value made the gun swell and sparkle.</summary>
    public int Pulses { get; private set; }

    /// <summary>Where a property's level stands between its first and last level, 0..1.</summary>
    public static float Share(GunPropertyContainer property) =>
        (float)Mathc.ClampedMap(property.TotalLevel, property.rangeMin, property.rangeMax, 0, 1);

    private static float Look(float share) => float.IsNaN(share) ? 0f : 1f - (1f - share) * (1f - share) * (1f - share);

    /// <summary>The body's scale for a damage look: up to nearly half as large again.</summary>
    public static float BodyScale(float damageLook) => 1f + 0.45f * damageLook;

    /// <summary>The stream's length ahead of the straw, in the gun's units, for a range look.</summary>
    public static float ReachLength(float rangeLook) => 0.35f + 2.2f * rangeLook;

    /// <summary>How strongly the halo shows for a damage look.</summary>
    public static float GlowAlpha(float damageLook) => 0.1f + 0.4f * damageLook;

    /// <summary>The muzzle flash's size for a fire-rate look.</summary>
    public static float FlashSize(float rateLook) => 0.14f + 0.22f * rateLook;

    /// <summary>A player bullet's size for its damage: a damage of 1 is the smallest, growing to nearly twice that.</summary>
    public static float BulletScale(float damage) => Math.Clamp(0.9f + 0.25f * MathF.Sqrt(MathF.Max(0f, damage - 1f)), 0.9f, 1.9f);

    protected override void OnCreate()
    {
        if (flash != null) flash.Enabled = false;
        sparkle?.Prepare();
    }

    /// <summary>A shot: the flash shows for a moment.</summary>
    public void Flash()
    {
        _flash.Start(FlashSeconds);
        if (flash == null) return;
        float size = FlashSize(RateLook);
        flash.Size = new Vector3(size);
        flash.Enabled = true;
    }

    protected override void OnLateTick()
    {
        var settings = gun?.GunSettingsInstance;
        if (settings != null) Follow(Share(settings.BulletDamageGunPropertyContainer), Share(settings.FireRateGunPropertyContainer), Share(settings.BulletRangeGunPropertyContainer));
        float dt = Time.DeltaTime;
        if (_flash.Running)
        {
            _flash.Step(dt);
            if (!_flash.Running && flash != null) flash.Enabled = false;
        }
        if (_pulse.Running)
        {
            _pulse.Step(dt);
            ApplyBody();
        }
    }

    /// <summary>Takes the gun's value shares; a change after the first reading swells and sparkles the gun.</summary>
    public void Follow(float damage, float rate, float range)
    {
        bool first = float.IsNaN(_damage);
        bool changed = first || MathF.Abs(damage - _damage) > 1e-4f || MathF.Abs(rate - _rate) > 1e-4f || MathF.Abs(range - _range) > 1e-4f;
        if (!changed) return;
        _damage = damage;
        _rate = rate;
        _range = range;
        if (!first)
        {
            _pulse.Start(PulseSeconds);
            Pulses++;
            if (sparkle != null && sparkle.IsActiveAndEnabled) sparkle.Play();
        }
        float d = DamageLook;
        if (glow != null) glow.Color = glow.Color.WithAlpha(GlowAlpha(d));
        if (glow != null) glow.Emission = 0.3f + 0.6f * d;
        if (tea != null) tea.Emission = 0.1f + 0.55f * d;
        if (reach != null)
        {
            float length = ReachLength(RangeLook);
            reach.LocalScale = new Vector3(1f, length, 1f);
            reach.LocalPosition = reach.LocalPosition with { Z = ReachStart + length * 0.5f };
        }
        if (reachRenderer != null) reachRenderer.Color = reachRenderer.Color.WithAlpha(0.16f + 0.14f * RangeLook);
        ApplyBody();
    }

    /// <summary>Where the stream starts, in front of the straw.</summary>
    public const float ReachStart = 0.47f;

    private void ApplyBody()
    {
        if (mesh == null) return;
        float pulse = _pulse.Running ? 0.22f * MathF.Sin(MathF.PI * _pulse.Elapsed / PulseSeconds) : 0f;
        mesh.LocalScale = new Vector3(baseScale * BodyScale(DamageLook) * (1f + pulse));
    }
}
