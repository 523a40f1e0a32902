/*
 * Holds the player's sound, music and haptic choices, keeps the window's switches in step with
 * them and passes changes on. Construct subscribes the buttons, and SetButtonStatusOnInitialize
 * then loads the stored choices. From there each click runs the same path: play the click sound,
 * flip the flag and redraw the switch, store the flag, then raise the event. The flags mean
 * "disabled", so false is the switched-on state throughout.
 */
using Brisko.Engine;

namespace BriskoCore.Managers;

/// <summary>
/// The settings window with its sound, music and haptic switches. Each switch is stored in the
/// preference store at once and reported through an event that the bindings pass on.
/// </summary>
public sealed class SettingsManager : ManagerBase
{
    /// <summary>
    /// "OPEN" and "CLOSED" are the captions of a switch that is on or off; they say nothing about
    /// the window.
    /// </summary>
    public const string OpenText = "OPEN";
    public const string ClosedText = "CLOSED";

    public SceneObject? panel;
    /// <summary>The look of a switch that is on, and of one that is off.</summary>
    public ColorRgba openImg = ColorRgba.FromHex("#8FE3C0");
    public ColorRgba closeImg = ColorRgba.FromHex("#C9B8B0");
    public UiButton? soundButton;
    public UiButton? musicButton;
    public UiButton? hapticButton;
    public UiButton? exitButton;
    public UiButton? exitButton2;
    public UiText? soundButtonText;
    public UiText? musicButtonText;
    public UiText? hapticButtonText;
    public UiButton? sendSaveButton;
    public SfxData? clickSfxData;

    /// <summary>
    /// Stored inverted: false means on, which is also what each flag holds until
    /// SetButtonStatusOnInitialize reads the preferences.
    /// </summary>
    private bool _soundDisabled;
    private bool _musicDisabled;
    private bool _hapticDisabled;
    private readonly PlayerPrefsData _playerPrefsData = new();
    private readonly string _open = OpenText;
    private readonly string _closed = ClosedText;

    public event Action? OnSoundButtonClicked;
    public event Action? OnMusicButtonClicked;
    public event Action? OnHapticButtonClicked;
    public event Action? OnExitButtonClicked;

    public bool SoundDisabled => _soundDisabled;
    public bool MusicDisabled => _musicDisabled;
    public bool HapticDisabled => _hapticDisabled;

    /// <summary>Whether the window is showing.</summary>
    public bool IsOpen => panel != null && panel.ActiveSelf;

    /// <summary>
    /// The buttons must be assigned before this runs, since a null one is skipped and not looked at
    /// again. It should run once: a second pass would subscribe each handler twice, so one click
    /// would flip a flag from false to true and back to false.
    /// </summary>
    public override void Construct()
    {
        base.Construct();
        MakeSingleton<SettingsManager>();
        if (soundButton != null) soundButton.Clicked += SoundButtonClicked;
        if (musicButton != null) musicButton.Clicked += MusicButtonClicked;
        if (hapticButton != null) hapticButton.Clicked += HapticButtonClicked;
        if (exitButton != null) exitButton.Clicked += ExitButtonClicked;
        if (exitButton2 != null) exitButton2.Clicked += ExitButtonClicked;
    }

    /// <summary>Takes the three switches from the preferences and hands them to the managers: haptic, sound, music.</summary>
    public void SetButtonStatusOnInitialize(AudioManager? audioManager, HapticManager? hapticManager)
    {
        // Each group reads the preference, draws the switch, then sets the manager directly,
        // without raising the click events. A null manager is skipped, but its switch still shows
        // the stored choice.
        _hapticDisabled = _playerPrefsData.HapticDisabled;
        Show(hapticButton, hapticButtonText, _hapticDisabled);
        if (hapticManager != null) hapticManager.IsDisable = _hapticDisabled;

        _soundDisabled = _playerPrefsData.SoundDisabled;
        Show(soundButton, soundButtonText, _soundDisabled);
        if (audioManager != null) audioManager.DisableAudio = _soundDisabled;

        _musicDisabled = _playerPrefsData.MusicDisabled;
        Show(musicButton, musicButtonText, _musicDisabled);
        if (audioManager != null) audioManager.DisableMusic = _musicDisabled;
    }

    /// <summary>
    /// The sound is requested before the flip, while the old setting still holds. The switch must
    /// come before the fire step, which stores whatever the flag holds at that moment.
    /// </summary>
    public void SoundButtonClicked()
    {
        clickSfxData?.PlaySfx();
        SwitchSoundButton();
        FireOnSoundButtonClicked();
    }

    public void MusicButtonClicked()
    {
        clickSfxData?.PlaySfx();
        SwitchMusicButton();
        FireOnMusicButtonClicked();
    }

    public void HapticButtonClicked()
    {
        clickSfxData?.PlaySfx();
        SwitchHapticButton();
        FireOnHapticButtonClicked();
    }

    /// <summary>The in-game haptic button does exactly what the window's one does.</summary>
    public void UIHapticButtonClicked() => HapticButtonClicked();

    /// <summary>
    /// Changes only the flag and the look of the switch; nothing is stored or reported until the
    /// matching FireOn method runs.
    /// </summary>
    public void SwitchSoundButton() => _soundDisabled = Flip(soundButton, soundButtonText, _soundDisabled);
    public void SwitchMusicButton() => _musicDisabled = Flip(musicButton, musicButtonText, _musicDisabled);
    public void SwitchHapticButton() => _hapticDisabled = Flip(hapticButton, hapticButtonText, _hapticDisabled);

    public void FireOnSoundButtonClicked()
    {
        // Stored before the event is raised, so a listener that reads the preference or
        // SoundDisabled already gets the new value.
        _playerPrefsData.SoundDisabled = _soundDisabled;
        OnSoundButtonClicked?.Invoke();
    }

    public void FireOnMusicButtonClicked()
    {
        _playerPrefsData.MusicDisabled = _musicDisabled;
        OnMusicButtonClicked?.Invoke();
    }

    public void FireOnHapticButtonClicked()
    {
        _playerPrefsData.HapticDisabled = _hapticDisabled;
        OnHapticButtonClicked?.Invoke();
    }

    public void ExitButtonClicked()
    {
        clickSfxData?.PlaySfx();
        // Raised before the window closes, so listeners still find IsOpen true when the window was
        // showing.
        FireOnExitButtonClicked();
        CloseWindow();
    }

    public void FireOnExitButtonClicked() => OnExitButtonClicked?.Invoke();

    public void OpenWindow() => panel?.SetActive(true);

    public void CloseWindow() => panel?.SetActive(false);

    /// <summary>
    /// Returns the new flag without storing it, so the caller has to assign the result. For
    /// example, false (on) comes back as true, with the switch drawn in closeImg and reading
    /// "CLOSED".
    /// </summary>
    private bool Flip(UiButton? button, UiText? text, bool disabled)
    {
        bool now = !disabled;
        Show(button, text, now);
        return now;
    }

    private void Show(UiButton? button, UiText? text, bool disabled)
    {
        // Image and caption are handled separately, so a switch lacking one still updates the
        // other.
        var image = button?.PressedImage;
        if (image != null) image.Color = disabled ? closeImg : openImg;
        if (text != null) text.Text = disabled ? _closed : _open;
    }
}
