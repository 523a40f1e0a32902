using System.Numerics;
using Brisko.Engine;
using BriskoCore.Managers;
using BriskoCore.Utility;
using BriskoGame.InGame.CupSystem;

namespace BriskoGame.InGame.PitcherSystem;

/// <summary>
/// The pitcher the player holds in the simulation area. Every frame it pours its litres per second
/// into each cup inside its pour volume, paying its money per litre; once a cup has left the
/// pass-by volume behind it, the cup is done: it jumps into the front stack and is never poured again.
/// </summary>
public sealed class Pitcher : Component
{
    /// <summary>The tea it pours; the level's tea when the pitcher is shown in a level.</summary>
    public BubbleType bubbleType = BubbleType.Default;

    /// <summary>Where the player's hand goes.</summary>
    public Transform? handPoint;

    /// <summary>The pour volume under the spout.</summary>
    public CupDetector? cupFillDetector;

    /// <summary>The volume around and behind the pour volume; a cup leaving it has been passed.</summary>
    public CupDetector? cupPassByDetector;

    public ParticleSystem? pourParticleParent;
    public ParticleSystem? pickUpParticle;

    /// <summary>The particle systems tinted with the level's tea colour.</summary>
    public List<ParticleSystem> pourParticleColorTargetList = new();
    public SfxData? pourSfxData;
    public SfxData? pitcherPickupSfxData;

    /// <summary>The tea inside the jug, tinted with the level's tea colour.</summary>
    public ShapeRenderer? teaRenderer;

    /// <summary>The part that tilts forward while tea flows into a cup.</summary>
    public Transform? tiltRoot;

    /// <summary>Forward tilt in degrees while a cup is under the spout, and while none is.</summary>
    public float pourTilt = 38f;
    public float idleTilt = 14f;

    // Cups in the pour volume in the order they came, and how many of each cup's colliders are in
    // it: a cup is in the volume until its last collider has left. Sized for a level's cups, so
    // cups coming and going grow nothing; each area starts them empty.
    private const int CupRoom = 64;
    private readonly List<CupBase> _cupDict = new(CupRoom);
    private readonly Dictionary<int, int> _pourContacts = new(CupRoom);
    private readonly Dictionary<int, int> _passByContacts = new(CupRoom);
    private readonly HashSet<int> _cupPassByDict = new(CupRoom);
    private float _literPerSecond;
    private float _moneyPerLiter;
    private const float HandMoveSeconds = 0.5f;
    private LocalGlide _handMove;
    private bool _stopPouring;
    private AudioManager? _audioManager;
    private GameStateHandler? _stateHandler;
    private float _tilt;

    private Action<CupBase>? _fillEnter;
    private Action<CupBase>? _fillExit;
    private Action<CupBase>? _passByEnter;
    private Action<CupBase>? _passByExit;
    private Action<GameState>? _stateChanged;

    public float MoneyPerLiter => _moneyPerLiter;
    public float LiterPerSecond => _literPerSecond;

    /// <summary>Whether pouring is held (the game is paused).</summary>
    public bool StopPouring => _stopPouring;

    /// <summary>The cups being poured into now.</summary>
    public IReadOnlyList<CupBase> PouringCups => _cupDict;

    /// <summary>Whether the pitcher has passed a cup.</summary>
    public bool HasPassed(CupBase cup) => _cupPassByDict.Contains(cup.InstanceID);

    protected override void OnCreate()
    {
        _fillEnter = OnCupTriggerEnter;
        _fillExit = OnCupTriggerExit;
        _passByEnter = CountPassByEnter;
        _passByExit = OnCupPassByTriggerExit;
        _stateChanged = GameStateChanged;
        var audio = Singleton.Get<AudioManager>();
        _audioManager = audio.IsAlive() ? audio : null;
        _tilt = idleTilt;
    }

    protected override void OnEnable()
    {
        if (cupPassByDetector != null)
        {
            cupPassByDetector.TriggerEnter += _passByEnter;
            cupPassByDetector.TriggerExit += _passByExit;
        }
        if (cupFillDetector != null)
        {
            cupFillDetector.TriggerEnter += _fillEnter;
            cupFillDetector.TriggerExit += _fillExit;
        }
        _stateHandler = GameStateHandler.Instance;
        if (_stateHandler != null) _stateHandler.OnGameStateChanged += _stateChanged;
    }

    protected override void OnDisable()
    {
        // A level left in the middle of the area takes the stream's sound with the pitcher.
        StopPourSound();
        if (cupPassByDetector != null)
        {
            cupPassByDetector.TriggerEnter -= _passByEnter;
            cupPassByDetector.TriggerExit -= _passByExit;
        }
        if (cupFillDetector != null)
        {
            cupFillDetector.TriggerEnter -= _fillEnter;
            cupFillDetector.TriggerExit -= _fillExit;
        }
        if (_stateHandler != null) _stateHandler.OnGameStateChanged -= _stateChanged;
        _stateHandler = null;
        _handMove.Stop();
    }

    /// <summary>Sets how fast it pours and what a litre earns.</summary>
    public void Init(float literPerSecond, float moneyPerLiter)
    {
        _literPerSecond = literPerSecond;
        _moneyPerLiter = moneyPerLiter;
    }

    /// <summary>Shows the pitcher; in a level its stream takes the level's tea and colour.</summary>
    public void Show()
    {
        // The cups of an earlier area are gone.
        _cupDict.Clear();
        _pourContacts.Clear();
        _passByContacts.Clear();
        _cupPassByDict.Clear();
        SceneObject.SetActive(true);
        var level = Singleton.Get<Level>();
        if (level.IsAlive())
        {
            bubbleType = level.PitcherTeaType;
            var color = level.PitcherParticleColor;
            for (int i = 0; i < pourParticleColorTargetList.Count; i++)
                if (pourParticleColorTargetList[i] != null) pourParticleColorTargetList[i].StartColor = color;
            if (teaRenderer != null) teaRenderer.Color = color.WithAlpha(0.9f);
        }
        pourParticleParent?.Play();
        // The stream is heard for as long as it is seen, not only in the moments a cup is under it.
        if (pourSfxData != null && _audioManager != null) pourSfxData.PlaySfx();
    }

    /// <summary>Hides the pitcher and stops its stream.</summary>
    public void Hide()
    {
        if (pourParticleParent != null && pourParticleParent.IsPlaying) pourParticleParent.Stop();
        StopPourSound();
        SceneObject.SetActive(false);
    }

    private void StopPourSound()
    {
        if (pourSfxData != null && _audioManager.IsAlive()) _audioManager.StopContinuousSound(false);
    }

    /// <summary>Takes the player's hand onto the handle; when it is there the pick-up sparkles and sounds.</summary>
    public void SetHand(Transform hand)
    {
        if (handPoint == null) return;
        hand.SetParent(handPoint, keepWorldPose: true);
        _handMove.ToOrigin(hand, HandMoveSeconds, Runtime.Tweens.DefaultEase);
    }

    private void PickedUp()
    {
        pickUpParticle?.Play();
        pitcherPickupSfxData?.PlaySfx();
    }

    /// <summary>A pause holds the pouring; the simulation area's state lets it flow again.</summary>
    public void GameStateChanged(GameState state)
    {
        if (state == GameState.Paused)
        {
            _stopPouring = true;
            StopPourSound();
        }
        else if (state == GameState.SimulationInGame)
        {
            _stopPouring = false;
            if (pourSfxData != null && _audioManager.IsAlive()) _audioManager.PlayContinuousSound();
        }
    }

    protected override void OnTick()
    {
        float dt = Time.DeltaTime;
        if (_handMove.Step(dt)) PickedUp();
        if (!_stopPouring)
        {
            float liters = _literPerSecond * dt;
            for (int i = 0; i < _cupDict.Count; i++)
            {
                var cup = _cupDict[i];
                if (cup.IsAlive()) cup.Fill(liters, bubbleType, _moneyPerLiter);
            }
        }
        Tilt(dt);
    }

    // The body leans into the pour while tea flows into a cup and eases back between cups.
    private void Tilt(float dt)
    {
        if (tiltRoot == null) return;
        float target = _cupDict.Count > 0 && !_stopPouring ? pourTilt : idleTilt;
        _tilt += (target - _tilt) * MathF.Min(1f, dt * 8f);
        tiltRoot.LocalEulerAngles = new Vector3(_tilt, 0f, 0f);
    }

    /// <summary>A cup reached the pour volume: it is poured from now on, unless the pitcher has passed it.</summary>
    public void OnCupTriggerEnter(CupBase? cup)
    {
        if (cup == null || _cupPassByDict.Contains(cup.InstanceID)) return;
        _pourContacts.TryGetValue(cup.InstanceID, out int contacts);
        _pourContacts[cup.InstanceID] = contacts + 1;
        if (contacts > 0) return;
        _cupDict.Add(cup);
        // The stream already flows (it started with the pitcher): a cup under it keeps it going rather than starting it over.
        if (pourSfxData != null && _audioManager != null) _audioManager.PlayContinuousSound();
    }

    /// <summary>A cup left the pour volume: pouring into it stops.</summary>
    public void OnCupTriggerExit(CupBase? cup)
    {
        if (cup == null || !_pourContacts.TryGetValue(cup.InstanceID, out int contacts) || _cupPassByDict.Contains(cup.InstanceID)) return;
        if (contacts > 1)
        {
            _pourContacts[cup.InstanceID] = contacts - 1;
            return;
        }
        _pourContacts.Remove(cup.InstanceID);
        RemovePoured(cup);
    }

    // By reference: the list's own search makes the type's default comparer the first time it runs.
    private void RemovePoured(CupBase cup)
    {
        for (int i = 0; i < _cupDict.Count; i++)
        {
            if (!ReferenceEquals(_cupDict[i], cup)) continue;
            _cupDict.RemoveAt(i);
            return;
        }
    }

    private void CountPassByEnter(CupBase cup)
    {
        _passByContacts.TryGetValue(cup.InstanceID, out int contacts);
        _passByContacts[cup.InstanceID] = contacts + 1;
    }

    /// <summary>
    /// A cup left the pass-by volume, which lies behind the pour volume: the pitcher is past it. It
    /// joins the front stack and leaves the simulation area, once. A cup that leaves it forwards
    /// (hopping onto a point ahead) has not been passed.
    /// </summary>
    public void OnCupPassByTriggerExit(CupBase? cup)
    {
        if (cup == null || _cupPassByDict.Contains(cup.InstanceID)) return;
        if (_passByContacts.TryGetValue(cup.InstanceID, out int contacts) && contacts > 1)
        {
            _passByContacts[cup.InstanceID] = contacts - 1;
            return;
        }
        _passByContacts.Remove(cup.InstanceID);
        if (cupPassByDetector != null && cup.Transform.Position.Z > cupPassByDetector.Transform.Position.Z) return;
        _passByContacts.Remove(cup.InstanceID);
        _cupPassByDict.Add(cup.InstanceID);
        if (_pourContacts.Remove(cup.InstanceID)) RemovePoured(cup);
        var level = Singleton.Get<Level>();
        if (!level.IsAlive()) return;
        var item = cup.FrontStackItem;
        if (item != null) level.FrontStackManager?.AddItem(item, true);
        level.SimulationArea?.LastCupCheck(cup.InstanceID);
        cup.ExitSimulationArea();
    }
}
