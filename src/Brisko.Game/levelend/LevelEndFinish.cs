using System.Numerics;
using Brisko.Engine;
using BriskoCore.Managers;
using BriskoGame.Player;

namespace BriskoGame.LevelEnd;

/// <summary>
/// The end of the level end: a plain finish line (the default kind), or the bonus road's podium
/// finish, which shows one of its podiums in turn (a new one for every completed bonus) and takes
/// the road's end colour. The player entering it is announced once per entry.
/// </summary>
public sealed class LevelEndFinish : Component
{
    public LevelEndPlayerDetector? playerDetection;
    public List<ParticleSystem> highScoreParticleList = new();

    /// <summary>The plain finish line.</summary>
    public SceneObject? defaultObject;

    /// <summary>The podiums, one shown per bonus.</summary>
    public List<LevelEndPodium> alternativeObjectList = new();

    /// <summary>Renderers that take the road's end colour on the podium finish.</summary>
    public List<ShapeRenderer> alternativeBonusEndRendererList = new();

    private LevelEndPodium? _activePodium;
    private Action<PlayerManager>? _bonusEndEnter;

    /// <summary>Raised with this finish when the player enters it.</summary>
    public event Action<LevelEndFinish>? OnLevelEndFinishEnter;

    /// <summary>The podium shown, on the podium finish.</summary>
    public LevelEndPodium? ActivePodium => _activePodium;

    /// <summary>Places the finish and shows its kind; either kind starts listening for the player.</summary>
    public void Initialize(Vector3 position, bool isDefault, ColorRgba color)
    {
        Transform.Position = position;
        SceneObject.SetActive(true);
        foreach (var podium in alternativeObjectList) podium.SceneObject.SetActive(false);
        _activePodium = null;
        if (isDefault)
        {
            defaultObject?.SetActive(true);
        }
        else
        {
            defaultObject?.SetActive(false);
            if (alternativeObjectList.Count > 0)
            {
                var gameManager = Singleton.Get<GameManager>();
                int completed = gameManager.IsAlive() ? Math.Max(0, gameManager.CoreSaveData.LevelEndCompleteCount) : 0;
                _activePodium = alternativeObjectList[completed % alternativeObjectList.Count];
                _activePodium.SceneObject.SetActive(true);
            }
            foreach (var renderer in alternativeBonusEndRendererList) renderer.Color = color;
        }
        if (playerDetection != null)
        {
            _bonusEndEnter ??= BonusEndEnter;
            playerDetection.TriggerEnter -= _bonusEndEnter;
            playerDetection.TriggerEnter += _bonusEndEnter;
        }
    }

    /// <summary>The player entered: the finish is announced.</summary>
    public void BonusEndEnter(PlayerManager player) => OnLevelEndFinishEnter?.Invoke(this);

    public void PlayHighScoreParticle()
    {
        foreach (var p in highScoreParticleList) p.Play();
    }

    protected override void OnDisable()
    {
        if (playerDetection != null && _bonusEndEnter != null) playerDetection.TriggerEnter -= _bonusEndEnter;
    }
}
