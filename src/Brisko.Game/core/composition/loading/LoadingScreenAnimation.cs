/*
 * Adds up frame time in OnTick and, about every 0.3 s, writes the next entry of a wrapping list
 * into the text; a non-empty stringPatternList replaces the built-in list on the first frame.
 */
using Brisko.Engine;

namespace BriskoCore.Managers;

/// <summary>Cycles the loading text every 0.3 s: "Loading.", "Loading..", "Loading...", "Loading", ...</summary>
public sealed class LoadingScreenAnimation : Component
{
    public UiText? loadingText;
    public List<string> stringPatternList = new();

    private List<string> texts = new() { "Loading", "Loading.", "Loading..", "Loading..." };
    private float _timer;
    /// <summary>
    /// Starts at 1 because PopulateLoading already shows entry 0, "Loading".
    /// </summary>
    private int _textIndex = 1;

    protected override void OnFirstFrame()
    {
        if (stringPatternList.Count > 0) texts = new List<string>(stringPatternList);
    }

    protected override void OnTick()
    {
        _timer += Time.DeltaTime;
        // The small tolerance lets frame times whose float sum lands just under 0.3 count as 0.3.
        if (_timer < 0.3f - 1e-5f) return;
        _timer = 0f;
        if (texts.Count == 0) return;
        if (_textIndex >= texts.Count) _textIndex = 0;
        if (loadingText != null) loadingText.Text = texts[_textIndex];
        _textIndex = (_textIndex + 1) % texts.Count;
    }
}
