using System.Numerics;
using Brisko.Engine;
using BriskoCore.InputSystemHandler;
using BriskoCore.Managers;

namespace BriskoCore.Essential;

/// <summary>
/// Throws coins on the screen overlay: they burst out of a point of the world (or the screen's
/// centre) and fly to the money counter, each adding its value to the player's money as it lands.
/// Coins still in the air when a level is decided pay at once, before the money is saved, so the
/// money is whole however long they fly. One per scene, filling the overlay.
/// </summary>
public sealed class CoinSpawner : Component
{
    private static readonly ContextSlot<CoinSpawner> InstanceSlot = new();

    /// <summary>The money counter on the overlay: coins fly to its centre, and it punches as they land.</summary>
    public UiRect? coinText;

    public CoinSpawnerData? coinSpawnerData;

    /// <summary>The coin template: an overlay image with a <see cref="Coin"/>.</summary>
    public Template? coinBlueprint;

    /// <summary>How much the counter swells when a coin lands.</summary>
    public float counterPunch = 0.16f;

    /// <summary>Seconds of the counter's swell.</summary>
    public float counterPunchDuration = 0.18f;

    private CameraView? _mainCamera;
    private CoinSprite? _coinSprite;
    private UiRect? _rect;
    /// <summary>Coins made hidden when the spawner starts, so the first sales throw coins without allocating.</summary>
    public const int CoinsMadeAhead = 24;

    private readonly List<Coin> _flying = new(CoinsMadeAhead * 2);
    // Landed coins wait here, hidden, for the next throw.
    private readonly Stack<Coin> _free = new(CoinsMadeAhead * 2);
    private Action<int>? _increaseScore;
    private Action? _payAll;
    private GameManager? _gameManager;
    private Vector2 _counterSize;
    private Stroke _punch;

    /// <summary>The spawner created last.</summary>
    public static CoinSpawner? Instance => InstanceSlot.Value;

    /// <summary>Coins in the air.</summary>
    public IReadOnlyList<Coin> FlyingCoins => _flying;

    /// <summary>Coins that have landed on the counter since creation.</summary>
    public int LandedCount { get; private set; }

    protected override void OnCreate()
    {
        InstanceSlot.Value = this;
        _rect = GetComponent<UiRect>();
        _increaseScore ??= IncreaseScore;
        _payAll ??= PayAll;
        if (coinText != null) _counterSize = coinText.Size;
        if (coinSpawnerData == null || coinSpawnerData.coinProfileList.Count == 0)
            Log.Error($"The coin spawner '{Name}' has no coin profiles; coins keep the template's look.");
        else
            _coinSprite = coinSpawnerData.GetCoinProfile().coinSprite;
        // The managers exist before the event bindings bind, so this runs ahead of the saves.
        _gameManager = Singleton.Get<GameManager>();
        if (_gameManager.IsAlive())
        {
            _gameManager.OnLevelWinStarted += _payAll;
            _gameManager.OnLevelFailStarted += _payAll;
        }
        for (int i = 0; i < CoinsMadeAhead && coinBlueprint != null; i++)
        {
            var coin = Make();
            if (coin == null) break;
            coin.SceneObject.SetActive(false);
            _free.Push(coin);
        }
    }

    /// <summary>Coins waiting hidden for a throw.</summary>
    public int FreeCoinCount => _free.Count;

    private Coin? Make()
    {
        var obj = Scene.Instantiate(coinBlueprint!, Transform);
        var coin = obj.GetComponent<Coin>();
        if (coin != null) return coin;
        obj.Destroy();
        return null;
    }

    // A landed coin goes back, hidden, for the next throw.
    internal void Return(Coin coin)
    {
        coin.SceneObject.SetActive(false);
        _free.Push(coin);
    }

    protected override void OnDisable()
    {
        PayAll();
        if (_punch.Running) StopPunch();
    }

    protected override void OnDestroy()
    {
        if (_gameManager != null && _payAll != null)
        {
            _gameManager.OnLevelWinStarted -= _payAll;
            _gameManager.OnLevelFailStarted -= _payAll;
        }
        if (InstanceSlot.Value == this) InstanceSlot.Value = null;
    }

    /// <summary>
    /// Throws coinParticleCount coins, each worth 1 when overwriteValuePerCoin is -1 and
    /// overwriteValuePerCoin otherwise. They start where worldPos shows on the screen (with
    /// useWorldPos and a camera; else the screen's centre), scattered over the screen with useRandom.
    /// </summary>
    public void SpawnCoins(Vector3 worldPos, int coinParticleCount, int overwriteValuePerCoin, bool useWorldPos, bool useGravity, bool useRandom)
    {
        int value = overwriteValuePerCoin == -1 ? 1 : overwriteValuePerCoin;
        var start = StartPoint(worldPos, useWorldPos, useRandom);
        var target = CounterPoint();
        for (int i = 0; i < coinParticleCount; i++) Throw(start, target, value, useGravity);
    }

    /// <summary>
    /// Throws coins that add up to exactly totalValue (a sale's whole money): the value is shared out
    /// as evenly as whole numbers allow. No coins for a count below 1.
    /// </summary>
    public void SpawnCoinsWorth(Vector3 worldPos, int coinCount, int totalValue, bool useGravity = true)
    {
        if (coinCount < 1) return;
        var start = StartPoint(worldPos, useWorldPos: true, useRandom: false);
        var target = CounterPoint();
        int each = totalValue / coinCount;
        int rest = totalValue - each * coinCount;
        for (int i = 0; i < coinCount; i++)
        {
            // The remainder (of either sign) goes one unit a coin to the first coins.
            int share = each + (i < Math.Abs(rest) ? Math.Sign(rest) : 0);
            Throw(start, target, share, useGravity);
        }
    }

    /// <summary>Adds a landed coin's value to the player's money.</summary>
    public void IncreaseScore(int amount)
    {
        var score = Singleton.Get<ScoreManager>();
        if (score.IsAlive()) score.IncreaseScore(amount);
    }

    /// <summary>Adds the value of every coin in the air now; they fly on and add nothing when they land.</summary>
    public void PayAll()
    {
        for (int i = 0; i < _flying.Count; i++) _flying[i].PayNow();
    }

    /// <summary>A coin reached the counter.</summary>
    internal void CoinLanded(Coin coin)
    {
        _flying.Remove(coin);
        LandedCount++;
        if (coinText != null && counterPunchDuration > 0f) _punch.Start(counterPunchDuration);
    }

    protected override void OnTick()
    {
        if (!_punch.Running || coinText == null) return;
        _punch.Step(Time.DeltaTime);
        if (!_punch.Running)
        {
            StopPunch();
            return;
        }
        float pulse = MathF.Sin(MathF.PI * _punch.Elapsed / _punch.Duration);
        coinText.Size = _counterSize * (1f + counterPunch * pulse);
    }

    private void StopPunch()
    {
        _punch.Stop();
        if (coinText != null) coinText.Size = _counterSize;
    }

    private void Throw(Vector3 start, Vector3 target, int value, bool useGravity)
    {
        if (coinBlueprint == null) return;
        Coin? coin = null;
        while (coin == null && _free.Count > 0)
        {
            var waiting = _free.Pop();
            if (!waiting.IsAlive()) continue;
            coin = waiting;
            coin.SceneObject.SetActive(true);
        }
        coin ??= Make();
        if (coin == null) return;
        coin.Build(start, target, value, false, useGravity, _increaseScore, _coinSprite);
        _flying.Add(coin);
        // A coin thrown once the level is decided pays at once: the money is being saved now.
        if (LevelDecided()) coin.PayNow();
    }

    internal void Forget(Coin coin) => _flying.Remove(coin);

    private static bool LevelDecided()
    {
        var level = Singleton.Get<Level>();
        return level.IsAlive() && level.OutcomeFired;
    }

    // A point in the spawner's space: reference pixels from the screen's centre, y up.
    private Vector3 StartPoint(Vector3 worldPos, bool useWorldPos, bool useRandom)
    {
        var p = Vector3.Zero;
        var ui = Scene.Renderables.Ui;
        ui.Layout();
        _mainCamera = Scene.Renderables.MainCamera;
        if (useWorldPos && _mainCamera != null)
        {
            var screen = Runtime.Screen;
            var s = WorldToScreen.Point(_mainCamera, worldPos, screen.Width, screen.Height);
            var local = ToLocal(new Vector2(s.X, s.Y));
            p = new Vector3(local.X, local.Y, s.Z);
        }
        if (useRandom)
        {
            var random = EngineContext.Random;
            Vector2 r;
            do r = new Vector2(random.Range(-1f, 1f), random.Range(-1f, 1f));
            while (r.LengthSquared() > 1f);
            p.X += r.X * Runtime.Screen.Ui.ReferenceWidth;
            p.Y += r.Y * Runtime.Screen.Ui.ReferenceHeight;
        }
        return p;
    }

    private Vector3 CounterPoint()
    {
        if (coinText == null) return Vector3.Zero;
        var c = coinText.ScreenRect.Center;
        var local = ToLocal(c);
        return new Vector3(local.X, local.Y, 0f);
    }

    private Vector2 ToLocal(Vector2 window)
    {
        float scale = MathF.Max(1e-4f, Scene.Renderables.Ui.Scale);
        var centre = _rect != null ? _rect.ScreenRect.Center : new Vector2(Runtime.Screen.Width * 0.5f, Runtime.Screen.Height * 0.5f);
        return new Vector2((window.X - centre.X) / scale, -(window.Y - centre.Y) / scale);
    }

    /// <summary>Forgets the spawner; used between tests.</summary>
    public static void ResetInstance() => InstanceSlot.Value = null;
}
