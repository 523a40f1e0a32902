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

    /// <summary>Seconds between two bubbles of one bullet, on unscaled time.</summary>
    public const float BubbleInterval = 0.1f;

    // Times are compared with a little slack: the clock adds frame steps in floats, and a call due
    // on the sixth frame must not slip to the seventh.
    private const double TimeSlack = 1e-4;

    /// <summary>How long the squash of a hit lasts.</summary>
    public const float HitSquashTime = 0.2f;

    // One stream of bubbles per bullet that hit: each drops its bubbles one every interval, and the
    // streams of bullets that hit close together interleave. The array is made once, at set-up.
    private struct BubbleStream
    {
        public BubbleType Type;
        public int Left;
        public double Next;
    }

    private BubbleStream[] _bubbleStreams = Array.Empty<BubbleStream>();
    private int _bubbleStreamCount;
    private double _goToBeltAt = -1d;
    private ScalePulse _hitSquash;

    /// <summary>A bullet hit the cup: a splash where it hit, a bullet's worth of bubbles and money, a squash.</summary>
    public void TriggerEnterWithBullet(Bullet bullet)
    {
        PlayShotParticle(bullet.Transform.Position, bullet.BubbleType);
        AddBubble(bullet.BubbleType);
        _hitSquash.End(toRest: true);
        var model = CurrentContent.cupModel?.Transform;
        if (model != null) _hitSquash.Start(model, HitSquash, HitSquashTime, Runtime.Tweens.DefaultEase, restAtEnd: true);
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
        if (_bubbleAmountPerBullet > 0)
        {
            if (_bubbleStreamCount == _bubbleStreams.Length) Array.Resize(ref _bubbleStreams, Math.Max(4, _bubbleStreams.Length * 2));
            _bubbleStreams[_bubbleStreamCount++] = new BubbleStream { Type = bubbleType, Left = _bubbleAmountPerBullet, Next = Time.UnscaledTime + BubbleInterval };
        }
        _bubbleTextAmount += _bubbleAmountPerBullet;
        SetBubbleCountText();
        float money = _baseBubbleMoney + _increaseBubbleMoneyValue * _fruitDoorInteractionCount;
        _bubbleMoney += money;
        SetTotalMoney(_totalMoney + money);
        _currentBulletAmount++;
    }

    protected override void OnTick()
    {
        float dt = Time.DeltaTime;
        _hitSquash.Step(dt);
        if (_hop.Running) StepHop();
        if (_fillThrob.Running) StepFillPulse();
        _newCupPulse.Step(dt);
        _swell.Step(dt);
        if (_saleLeg != 0) StepSale(Time.DeltaTime);
        if (_bubbleStreamCount > 0) StepBubbleStreams();
        if (_goToBeltAt >= 0d && Time.UnscaledTime >= _goToBeltAt - TimeSlack)
        {
            _goToBeltAt = -1d;
            GotoConveyorBelt();
        }
    }

    private void StepBubbleStreams()
    {
        double now = Time.UnscaledTime;
        for (int i = 0; i < _bubbleStreamCount; i++)
        {
            ref var stream = ref _bubbleStreams[i];
            while (stream.Left > 0 && now >= stream.Next - TimeSlack)
            {
                stream.Left--;
                stream.Next += BubbleInterval;
                DropInBubble(stream.Type);
            }
        }
        // Forget the streams that are done, keeping the others in order.
        int write = 0;
        for (int i = 0; i < _bubbleStreamCount; i++)
            if (_bubbleStreams[i].Left > 0) _bubbleStreams[write++] = _bubbleStreams[i];
        _bubbleStreamCount = write;
    }

    private void DropInBubble(BubbleType bubbleType)
    {
        if (!SceneObject.IsAlive) return;
        for (int i = 0; i < cupContents.Count; i++)
        {
            var placer = cupContents[i].bubblePlacer;
            if (placer == null) continue;
            var bubble = placer.TakeReserved(bubbleType);
            if (bubble == null && bubbleCatalog != null)
                bubble = Scene.Instantiate(bubbleCatalog.GetCupBubbleTemplate(bubbleType), placer.Transform.Position, Quaternion.Identity).GetComponent<CupBubble>();
            if (bubble != null) placer.AddBubble(bubble);
        }
        _currentBubbleAmount++;
        if (_currentBubbleAmount >= _maxBubbleCount) _goToBeltAt = Time.UnscaledTime + BubbleInterval;
    }

    /// <summary>Makes each content's bubbles ahead of the hits, as many as a full cup shows.</summary>
    private void ReserveBubbles()
    {
        if (bubbleCatalog == null || _bubblePositionsData == null) return;
        int count = Math.Min(_maxBubbleCount, _bubblePositionsData.Positions.Count);
        var template = bubbleCatalog.GetCupBubbleTemplate(BubbleType.Default);
        for (int i = 0; i < cupContents.Count; i++) cupContents[i].bubblePlacer?.Reserve(template, count);
    }

    /// <summary>Shows "{bubbles announced}/{bubbles a full cup holds}" over the cup, for example "6/20".</summary>
    public void SetBubbleCountText()
    {
        if (bubbleCountTextField == null) return;
        bubbleCountTextField.Text = _countTexts.Of(_bubbleTextAmount, _maxBubbleCount);
    }

    private CountTexts _countTexts;

    /// <summary>The player ran into the cup: it leaves for the belt, however full.</summary>
    public void TriggerEnterWithShooterPlayer(PlayerManager player)
    {
        if (_road.Stage == CupRoadStage.Track) GotoConveyorBelt();
    }

    /// <summary>The cup leaves the track for the belt, once: its bullet money shows, and it stops taking bullets.</summary>
    public void GotoConveyorBelt()
    {
        if (_road.Stage != CupRoadStage.Track) return;
        MoveTo(CupRoadStage.Belt);
        moveToFrontStackSfxData?.PlaySfx();
        var audio = Singleton.Get<AudioManager>();
        if (audio.IsAlive()) audio!.ResetPitch();
        bubbleCountTextField?.SceneObject.SetActive(false);
        if (myMover != null) myMover.DisableMovement = true;
        SpawnNumber(dollarFloatingNumber, Transform.Position + BeltNumberOffset, (int)_bubbleMoney);
        conveyorBeltItem?.MoveToConveyorBelt();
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
        Scene.FloatingTexts.ShowNumber(position, amount, look.Color, look.Style, SceneObject.InstanceId);
    }
}
