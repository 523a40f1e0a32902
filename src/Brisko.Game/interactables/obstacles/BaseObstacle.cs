using Brisko.Engine;
using BriskoCore.Managers;
using BriskoGame.GunSystem;
using BriskoGame.Player;

namespace BriskoGame.Interactables;

/// <summary>
/// An obstacle on the track: an interactable that knocks the player back and, in the front-stack
/// phase, knocks cups off the stack. Its type says in which phase it works; the shared effects are
/// a splash where a bullet hits and a burst on the player who runs in, each with its sound.
/// </summary>
public abstract class BaseObstacle : BaseInteractable
{
    /// <summary>Played where a bullet hits; optional.</summary>
    public ParticleSystem? bulletEnterParticle;

    /// <summary>Played on the player who runs in; optional.</summary>
    public ParticleSystem? playerEnterParticle;

    /// <summary>Played when the player runs in; optional.</summary>
    public SfxData? playerEnterSfxData;

    /// <summary>Played when a bullet hits; optional.</summary>
    public SfxData? bulletEnterSfxData;

    /// <summary>The look's extra reactions (punch, floating words); optional.</summary>
    public ObstacleLook? look;

    /// <summary>In which phase the obstacle works.</summary>
    protected ObstacleType obstacleType;

    /// <summary>In which phase the obstacle works.</summary>
    public ObstacleType ObstacleType
    {
        get => obstacleType;
        set => obstacleType = value;
    }

    /// <summary>The bullet splash (moved to the bullet first when asked) and the bullet sound.</summary>
    public virtual void PlayBulletEnterEffects(Bullet bullet, bool playParticleAtBulletPoint)
    {
        if (bulletEnterParticle != null)
        {
            if (playParticleAtBulletPoint) bulletEnterParticle.Transform.Position = bullet.Transform.Position;
            bulletEnterParticle.Play();
        }
        bulletEnterSfxData?.PlaySfx();
        look?.Shot();
    }

    /// <summary>The player sound, and the player burst handed to the player's gyro so it plays around the character.</summary>
    public virtual void PlayPlayerEnterEffects(PlayerManager player)
    {
        playerEnterSfxData?.PlaySfx();
        if (playerEnterParticle == null) return;
        var gyro = player.Gyro;
        if (gyro != null)
        {
            playerEnterParticle.Transform.SetParent(gyro, keepWorldPose: false);
            playerEnterParticle.Transform.LocalPosition = System.Numerics.Vector3.Zero;
        }
        playerEnterParticle.Play();
    }

    /// <summary>Knocks the player backwards.</summary>
    protected void KnockBack(PlayerManager player)
    {
        player.TakeImpact(true, false);
        look?.KnockedBack(player);
    }

    /// <summary>Removes the bullet detector, so bullets fly on through.</summary>
    protected void DestroyBulletDetector()
    {
        if (bulletDetector.IsAlive()) bulletDetector.DestroySelf();
    }
}
