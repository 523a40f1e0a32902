using Brisko.Engine;

namespace BriskoCore.Managers;

/// <summary>A small level-up card with the old and new values and a claim button that closes it.</summary>
public sealed class LocalPopUp : Component
{
    public UiText? labelText;
    public UiText? beforeValText;
    public UiText? afterValText;
    public UiText? claimButtonText;
    public UiImage? iconImage;
    public UiButton? claimButton;

    public SfxData? clickSfxData;

    protected override void OnEnable()
    {
        if (claimButton != null) claimButton.Clicked += ClosePopUp;
    }

    protected override void OnDisable()
    {
        if (claimButton != null) claimButton.Clicked -= ClosePopUp;
    }

    public void Init(string beforeVal, string afterVal)
    {
        if (beforeValText != null) beforeValText.Text = beforeVal;
        if (afterValText != null) afterValText.Text = afterVal;
    }

    public void ClosePopUp()
    {
        clickSfxData?.PlaySfx();
        SceneObject.SetActive(false);
    }

    /// <summary>Hides the card without a sound, for use at the end of an animation.</summary>
    public void CloseSceneObject() => SceneObject.SetActive(false);
}
