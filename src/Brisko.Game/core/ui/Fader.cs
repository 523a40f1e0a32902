using System.Collections;
using Brisko.Engine;

namespace BriskoCore.Managers;

/// <summary>
/// A full-screen image that fades the view to opaque and back between levels. A toggle while a fade
/// runs is ignored, so a double press starts one fade only.
/// </summary>
public sealed class Fader : Component
{
    public float fadeInDuration = 0.5f;
    public float waitDuration = 0.35f;
    public float fadeOutDuration = 0.5f;

    private UiImage? _fadeImg;
    private UiGroup? _canvasGroup;
    private AnimationCurve _fadeCurve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);
    private bool _isFadeIn;
    private bool _isFading;
    private Tween? _fadeTween;
    private bool _inOutRunning;

    public bool IsFadeIn => _isFadeIn;
    /// <summary>True while the screen is (becoming) opaque.</summary>
    public bool IsFadedIn => _isFadeIn;
    public bool IsFading => _isFading;
    public float FadeInDuration => fadeInDuration;
    public float WaitDuration => waitDuration;
    public float FadeOutDuration => fadeOutDuration;

    /// <summary>The fader's opacity now.</summary>
    public float Alpha => _canvasGroup?.Alpha ?? 0f;

    protected override void OnCreate()
    {
        _fadeImg = GetComponent<UiImage>() ?? throw new InvalidOperationException("FadeImg not found! From Fader!");
        _canvasGroup = GetComponent<UiGroup>() ?? throw new InvalidOperationException("CanvasGroup not found! From Fader!");
        _canvasGroup.Alpha = 0f;
        _fadeImg.Enabled = false;
    }

    protected override void OnDisable()
    {
        _fadeTween?.Kill(false);
        // Its routines stop with the component: let a later fade start.
        if (!_inOutRunning) return;
        _inOutRunning = false;
        _isFading = false;
    }

    /// <summary>Fades to opaque when clear, or back to clear when opaque.</summary>
    public void Fade()
    {
        if (_isFading || _inOutRunning || _fadeImg == null || _canvasGroup == null) return;
        _isFadeIn = !_isFadeIn;
        _fadeImg.Enabled = true;
        _fadeTween?.Kill(true);

        float start = _canvasGroup.Alpha;
        float target = _isFadeIn ? 1f : 0f;
        float duration = _isFadeIn ? fadeInDuration : fadeOutDuration;
        _fadeCurve = SmoothCurve(start, target, duration);
        _isFading = true;
        bool fadingOut = !_isFadeIn;
        float time = 0f;
        _fadeTween = Runtime.Tweens.To(() => time, t => { time = t; _canvasGroup.Alpha = _fadeCurve.Evaluate(t); }, duration, duration)
            .OnComplete(() =>
            {
                if (fadingOut && _fadeImg != null) _fadeImg.Enabled = false;
                _isFading = false;
            });
    }

    /// <summary>
    /// A whole dip to opaque and back: fades in over <see cref="FadeInDuration"/>, holds until
    /// <see cref="WaitDuration"/> has passed as well, then fades out over <see cref="FadeOutDuration"/>.
    /// Ignored while any fade runs, and a toggle during it is ignored, so the two never fight.
    /// </summary>
    public void FadeInOut()
    {
        if (_isFading || _inOutRunning || _fadeImg == null || _canvasGroup == null) return;
        _inOutRunning = true;
        StartRoutine(FadeInHoldOut());
    }

    /// <summary>True while <see cref="FadeInOut"/> runs, the hold included.</summary>
    public bool IsFadingInOut => _inOutRunning;

    private IEnumerator FadeInHoldOut()
    {
        _fadeImg!.Enabled = true;
        var fadeIn = StartRoutine(FrameFade(1f, fadeInDuration));
        yield return Wait.Seconds(fadeInDuration + waitDuration);
        // A zero hold must not start the way back while the way in still runs.
        yield return fadeIn;
        yield return FrameFade(0f, fadeOutDuration);
        _fadeImg.Enabled = false;
        // The screen is clear again: the next toggle fades in.
        _isFadeIn = false;
        _inOutRunning = false;
    }

    // A fade stepped at the end of each frame by the frame time, along the same smooth curve as a toggle.
    private IEnumerator FrameFade(float target, float duration)
    {
        var group = _canvasGroup!;
        _isFading = true;
        _fadeCurve = SmoothCurve(group.Alpha, target, duration);
        float counter = 0f;
        while (counter < duration)
        {
            yield return Wait.EndOfFrame;
            counter += Time.DeltaTime;
            group.Alpha = _fadeCurve.Evaluate(counter);
        }
        group.Alpha = target;
        if (target == 0f && _fadeImg != null) _fadeImg.Enabled = false;
        _isFading = false;
    }

    /// <summary>The smoothstep from (0, start) to (duration, target).</summary>
    private static AnimationCurve SmoothCurve(float start, float target, float duration) =>
        AnimationCurve.EaseInOut(0f, start, MathF.Max(duration, 1e-4f), target);
}
