using System.Globalization;
using System.Numerics;
using Brisko.Engine;
using BriskoCore.Managers;
using BriskoGame.GunSystem;
using BriskoGame.Player;

namespace BriskoGame.InGame.CupSystem;

public sealed partial class CupBase
{
    private static readonly Vector3 BeltNumberOffset = new(0.935f, 1.887f, 1.258f);
    private static readonly Vector3 HitSquash = new(0.1f, 0.2f, 0.1f);

    private Tween? _cupHitTween;

    /// <summary>A bullet hit the cup: a splash where it hit, a bullet's worth of bubbles and money, a squash.</summary>
    public void TriggerEnterWithBullet(Bullet bullet)
    {
        PlayShotParticle(bullet.Transform.Position, bullet.BubbleType);
        AddBubble(bullet.BubbleType);
        _cupHitTween?.Kill(complete: true);
        var model = CurrentContent.cupModel?.Transform;
        if (model != null)
        {
            var baseScale = model.LocalScale;
            _cupHitTween = Runtime.Tweens.Value(0f, MathF.PI, 0.2f, v => model.LocalScale = Vector3.Lerp(baseScale, baseScale + HitSquash, MathF.Sin(v)))
                .SetTarget(this);
        }
        bulletShotSfxData?.PlaySfx();
    }

    /// <summary>
    /// Adds one bullet's worth of bubbles and money, while the cup is not yet full. The count text
    /// rises at once; the bubbles drop in one every 0.1 s, and the last one sends the cup to the belt.
    /// </summary>
    public void AddBubble(BubbleType bubbleType)
    {
        if (_currentBulletAmount >= _maxBulletAmountToFill) return;
        if (_canInitMover && !_moverIsInitialized)
        {
            _moverIsInitialized = true;
            myMover?.InitManuel();
        }
        var sequence = Runtime.Tweens.Sequence().SetUnscaled().SetTarget(this);
        for (int i = 0; i < _bubbleAmountPerBullet; i++)
        {
            sequence.AppendInterval(0.1f);
            sequence.AppendCallback(() => DropInBubble(bubbleType));
            _bubbleTextAmount++;
            SetBubbleCountText();
        }
        float money = _baseBubbleMoney + _increaseBubbleMoneyValue * _fruitDoorInteractionCount;
        _bubbleMoney += money;
        SetTotalMoney(_totalMoney + money);
        _currentBulletAmount++;
    }

    private void DropInBubble(BubbleType bubbleType)
    {
        if (!SceneObject.IsAlive) return;
        if (bubbleCatalog != null)
        {
            var template = bubbleCatalog.GetCupBubbleTemplate(bubbleType);
            for (int i = 0; i < cupContents.Count; i++)
            {
                var placer = cupContents[i].bubblePlacer;
                if (placer == null) continue;
                var bubble = Scene.Instantiate(template, placer.Transform.Position, Quaternion.Identity).GetComponent<CupBubble>();
                if (bubble != null) placer.AddBubble(bubble);
            }
        }
        _currentBubbleAmount++;
        if (_currentBubbleAmount >= _maxBubbleCount)
            Runtime.Tweens.DelayedCall(0.1f, GotoConveyorBelt, unscaled: true).SetTarget(this);
    }

    /// <summary>Shows "{bubbles announced}/{bubbles a full cup holds}" over the cup.</summary>
    public void SetBubbleCountText()
    {
        if (bubbleCountTextField == null) return;
        bubbleCountTextField.Text = NumberTexts.Of(_bubbleTextAmount) + "/" + NumberTexts.Of(_maxBubbleCount);
    }

    /// <summary>The player ran into the cup: it leaves for the belt, however full.</summary>
    public void TriggerEnterWithShooterPlayer(PlayerManager player)
    {
        if (!_shooterCollected) GotoConveyorBelt();
    }

    /// <summary>The cup leaves the track for the belt, once: its bullet money shows, and it stops taking bullets.</summary>
    public void GotoConveyorBelt()
    {
        if (_inConveyorBelt) return;
        _inConveyorBelt = true;
        moveToFrontStackSfxData?.PlaySfx();
        var audio = Singleton.Get<AudioManager>();
        if (audio.IsAlive()) audio!.ResetPitch();
        bubbleCountTextField?.SceneObject.SetActive(false);
        if (myMover != null) myMover.DisableMovement = true;
        SpawnNumber(dollarFloatingNumber, Transform.Position + BeltNumberOffset, (int)_bubbleMoney);
        conveyorBeltItem?.MoveToConveyorBelt();
        _shooterCollected = true;
        shooterPlayerDetector?.SceneObject.SetActive(false);
        bulletDetector?.SceneObject.SetActive(false);
    }

    /// <summary>The stack's player volume touched the cup; nothing happens.</summary>
    public void TriggerEnterWithStackPlayer(PlayerManager player) { }

    /// <summary>Another cup touched this one; nothing happens.</summary>
    public void TriggerEnterWithCup(CupBase cup) { }

    private void PlayShotParticle(Vector3 position, BubbleType bubbleType)
    {
        for (int i = 0; i < shotParticles.Count; i++)
        {
            var particle = shotParticles[i];
            if (particle == null || particle.SceneObject.ActiveSelf) continue;
            particle.SceneObject.SetActive(true);
            particle.Transform.Position = position;
            particle.StartColor = bubbleParticleColorCatalog != null ? bubbleParticleColorCatalog.GetParticleColor(bubbleType) : FlavourPalette.ColorOf(bubbleType);
            particle.Play();
            return;
        }
    }

    private void SpawnNumber(FloatingNumberLook? look, Vector3 position, int amount)
    {
        if (look == null) return;
        Scene.FloatingTexts.ShowNumber(position, amount, look.Color, look.Style);
    }
}
