namespace Brisko.Engine;

/// <summary>A call made when its wait is over, on tween time (so it can be killed, paused or run unscaled).</summary>
internal sealed class CallTween : Tween
{
    private readonly Action _action;

    public CallTween(TweenRunner runner, float delay, Action action) : base(runner, delay)
    {
        _action = action ?? throw new ArgumentNullException(nameof(action));
        UseEase(Ease.Linear);
    }

    private protected override void Startup() { }

    private protected override void Apply(float eased, float raw, int loop) { }

    private protected override void OnFinished() => Raise(_action, "delayed");
}
