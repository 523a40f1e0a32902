using System.Globalization;
using Brisko.Engine;
using BriskoCore.EventSystemHandler;

namespace BriskoCore.Managers;

/// <summary>
/// The game scene's interface: the in-game panel with level and money, the win and fail panels with
/// their buttons, and the fader. It follows the money through its variables and reports presses
/// through its events.
/// </summary>
public abstract class BaseUIManager : ManagerBase
{
    public string prefixLevelText = "LEVEL ";
    public UiText? levelNumberText;

    /// <summary>Shows the name of the level being played, under its number.</summary>
    public UiText? levelNameText;
    public UiText? gameScoreText;
    public UiText? levelScoreText;
    public SceneObject? InGameUI;
    public SceneObject? winPanel;
    public SceneObject? gameOverPanel;
    public SceneObject? tutorialObj;
    public UiButton? nextLevelButton;
    public UiButton? restartButton;
    public UiButton? settingsButton;
    public UiButton? hapticButton;
    public FloatVariable gameScore = new();
    public FloatVariable levelScore = new();
    public SettingsManager? settingsManager;
    public SfxData? clickSfxData;

    private Fader? _fader;
    public Fader? fader { get => _fader; set => _fader = value; }

    public event Action? OnNextButtonClicked;
    public event Action? OnRestartButtonClicked;
    public event Action? OnWinCase;
    public event Action? OnFailCase;
    public event Action? OnSettingOpen;
    public event Action? OnHapticButtonClicked;

    /// <summary>The fader between levels.</summary>
    public Fader Fader => _fader ?? throw new InvalidOperationException("Fader not found! From UIManager!");

    public override void Construct()
    {
        base.Construct();
        _fader ??= GetComponent<Fader>();
        if (_fader == null) Log.Error("Fader not found! From UIManager!");
        if (nextLevelButton != null) nextLevelButton.Clicked += NextLevelButtonAction;
        if (restartButton != null) restartButton.Clicked += RestartButtonAction;
        if (settingsButton != null) settingsButton.Clicked += OpenSettings;
        if (hapticButton != null) hapticButton.Clicked += SwitchHaptic;
        gameScore.OnValueChanged += GameScoreOnValueChanged;
        levelScore.OnValueChanged += LevelScoreOnValueChanged;
    }

    protected override void OnDisable()
    {
        gameScore.OnValueChanged -= GameScoreOnValueChanged;
        levelScore.OnValueChanged -= LevelScoreOnValueChanged;
        OnNextButtonClicked = null;
        OnRestartButtonClicked = null;
        OnWinCase = null;
        OnFailCase = null;
        OnSettingOpen = null;
        OnHapticButtonClicked = null;
    }

    /// <summary>Seconds the fail panel waits after a loss, so the player sees the fall first.</summary>
    public float failPanelDelay = 1.2f;

    private float _failPanelIn = -1f;

    /// <summary>Whether a loss has been shown and its panel is still waiting to come up.</summary>
    public bool FailPanelPending => _failPanelIn >= 0f;

    public virtual void ShowInGameUI()
    {
        _failPanelIn = -1f;
        InGameUI?.SetActive(true);
        winPanel?.SetActive(false);
        gameOverPanel?.SetActive(false);
    }

    public void HideInGameUI() => InGameUI?.SetActive(false);

    public void ShowWinCase()
    {
        OnWinCase?.Invoke();
        _failPanelIn = -1f;
        HideInGameUI();
        winPanel?.SetActive(true);
        gameOverPanel?.SetActive(false);
    }

    /// <summary>
    /// A loss: <see cref="OnFailCase"/> fires at once and the win panel goes; the fail panel comes up
    /// <see cref="failPanelDelay"/> seconds later, once the fall has been seen.
    /// </summary>
    public void ShowFailCase()
    {
        OnFailCase?.Invoke();
        winPanel?.SetActive(false);
        if (failPanelDelay > 0f) _failPanelIn = failPanelDelay;
        else ShowFailPanelNow();
    }

    /// <summary>Brings the fail panel up now, ending any wait.</summary>
    public void ShowFailPanelNow()
    {
        _failPanelIn = -1f;
        gameOverPanel?.SetActive(true);
    }

    /// <summary>Counts the fail panel's wait down (real time: a pause does not hold the panel back).</summary>
    protected void TickFailPanel()
    {
        if (_failPanelIn < 0f) return;
        _failPanelIn -= Time.UnscaledDeltaTime;
        if (_failPanelIn <= 0f) ShowFailPanelNow();
    }

    public void OpenSettings()
    {
        if (settingsManager == null)
        {
            Log.Error("Settings doesn't in the ui and inspector");
            return;
        }
        // Closing would hand back a state the coming level replaces: the window waits for that level.
        var gameManager = Singleton.Get<GameManager>();
        if (gameManager.IsAlive() && gameManager.IsChangingLevel) return;
        clickSfxData?.PlaySfx();
        FireOnSettingOpen();
        settingsManager.OpenWindow();
    }

    public void FireOnSettingOpen() => OnSettingOpen?.Invoke();

    public void NextLevelButtonAction()
    {
        clickSfxData?.PlaySfx();
        OnNextButtonClicked?.Invoke();
    }

    public void RestartButtonAction()
    {
        clickSfxData?.PlaySfx();
        OnRestartButtonClicked?.Invoke();
    }

    public void SwitchHaptic()
    {
        clickSfxData?.PlaySfx();
        OnHapticButtonClicked?.Invoke();
        SwitchHapticColor();
    }

    /// <summary>Greys the in-game haptic button while haptics are off.</summary>
    public void SwitchHapticColor()
    {
        if (settingsManager == null) return;
        var image = hapticButton?.PressedImage;
        if (image != null) image.Color = settingsManager.HapticDisabled ? new ColorRgba(0.5f, 0.5f, 0.5f, 1f) : ColorRgba.White;
    }

    public void SetTutorialStatus(bool visible) => tutorialObj?.SetActive(visible);

    public void SetLevelText(string text)
    {
        if (levelNumberText != null) levelNumberText.Text = prefixLevelText + text;
    }

    public void SetLevelName(string name)
    {
        if (levelNameText != null) levelNameText.Text = name;
    }

    public virtual void SetGameScoreText(string text)
    {
        if (gameScoreText != null) gameScoreText.Text = text;
    }

    public virtual void SetLevelScoreText(string text)
    {
        if (levelScoreText != null) levelScoreText.Text = text;
    }

    /// <summary>A money value as the texts show it: general format, invariant culture (12.5, 100); never NaN or infinity.</summary>
    public static string FormatMoney(float value) => ScoreManager.Shown(value).ToString(CultureInfo.InvariantCulture);

    // The scores are written at every coin that lands, often with the value they had (a sale's coins
    // carry nothing): each counter formats its text again only when its value changed.
    private readonly MoneyText _gameScoreText = new();
    private readonly MoneyText _levelScoreText = new();

    private void GameScoreOnValueChanged() => SetGameScoreText(_gameScoreText.Of(gameScore.Value));

    private void LevelScoreOnValueChanged() => SetLevelScoreText(_levelScoreText.Of(levelScore.Value));

    private sealed class MoneyText
    {
        private float _value = float.NaN;
        private string _text = "";

        public string Of(float value)
        {
            float shown = ScoreManager.Shown(value);
            if (shown.Equals(_value)) return _text;
            _value = shown;
            _text = FormatMoney(shown);
            return _text;
        }
    }
}
