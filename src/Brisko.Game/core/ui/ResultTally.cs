using Brisko.Engine;

namespace BriskoCore.Managers;

/// <summary>
/// The win panel's tally of what the level paid: the cups sold, the bonus walls broken, the podium
/// (and coins picked up, when there were any), each counting up in turn, then the total, which
/// then flies into the coin counter. It starts each time the panel is shown and reads the score
/// manager's earnings of the level; the money was paid already, the tally only shows it.
/// </summary>
public sealed class ResultTally : Component
{
    /// <summary>One line of the tally: what it counts, its caption and its figure.</summary>
    public sealed class Row
    {
        public EarningKind kind;
        public string caption = "";
        public SceneObject? root;
        public UiText? captionText;
        public UiText? valueText;
        internal readonly string[] steps = new string[Steps + 1];
        internal int value;
    }

    /// <summary>The rows in the order they count up.</summary>
    public List<Row> rows = new();

    /// <summary>The total's row, placed under the rows on show.</summary>
    public UiRect? totalRow;

    private float _firstRowY = float.NaN;

    // The first row's place as built: the rows are laid out again from it at each showing.
    private float FirstRowY()
    {
        if (float.IsNaN(_firstRowY)) _firstRowY = rows.Count > 0 && rows[0].root?.GetComponent<UiRect>() is { } first ? first.AnchoredPosition.Y : 0f;
        return _firstRowY;
    }

    /// <summary>The total's figure.</summary>
    public UiText? totalText;

    /// <summary>Sends the total into the coin counter once it has counted up.</summary>
    public MoneyFlyer? flyer;

    /// <summary>Seconds before the first row counts, and for each row.</summary>
    public float startDelay = 0.35f, rowSeconds = 0.5f, totalSeconds = 0.6f;

    // The figures a count passes: made when the panel opens, so the counting frames allocate nothing.
    private const int Steps = 20;
    private readonly string[] _totalSteps = new string[Steps + 1];
    private float _time = -1f;
    private int _total;
    private bool _sent;

    /// <summary>The level's total, as the tally shows it at the end.</summary>
    public int Total => _total;

    /// <summary>Whether the total has been sent into the counter.</summary>
    public bool Sent => _sent;

    private int _shownRows;

    /// <summary>Seconds from the panel's showing until the total flies: a hidden row takes no time.</summary>
    public float Length => startDelay + _shownRows * rowSeconds + totalSeconds;

    /// <summary>Height of a row and of the gap after it, in reference pixels.</summary>
    public float rowPitch = 54f;

    protected override void OnEnable()
    {
        var score = Singleton.Get<ScoreManager>();
        var level = Singleton.Get<Level>();
        var end = level.IsAlive() ? level.SceneObject.GetComponentInChildren<BriskoGame.LevelEnd.LevelEndManager>() : null;
        Begin(score.IsAlive() ? score.Earnings : new LevelEarnings(), end?.WallsBroken ?? 0);
    }

    /// <summary>Takes a level's earnings (and the bonus walls broken through) and starts counting from 0.</summary>
    public void Begin(LevelEarnings earnings, int wallsBroken = 0)
    {
        _total = 0;
        int shown = 0;
        float top = FirstRowY();
        foreach (var row in rows)
        {
            row.value = (int)earnings.MoneyOf(row.kind);
            _total += row.value;
            int count = row.kind switch
            {
                EarningKind.CupSale => earnings.CountOf(row.kind),
                EarningKind.BonusWall => wallsBroken,
                _ => 0,
            };
            if (row.captionText != null) row.captionText.Text = count > 0 ? row.caption + " x" + count : row.caption;
            // Coins show only when some were picked up; the rows close up over a hidden one.
            bool visible = row.kind != EarningKind.Other || row.value != 0;
            row.root?.SetActive(visible);
            // A source that paid nothing this time (the podium not reached) stays in view, faded.
            if (row.root?.GetComponent<UiGroup>() is { } group) group.Alpha = row.value != 0 ? 1f : 0.5f;
            if (visible && row.root?.GetComponent<UiRect>() is { } rect) rect.AnchoredPosition = rect.AnchoredPosition with { Y = top + shown++ * rowPitch };
            Fill(row.steps, row.value, MoneyText.Amount);
        }
        _shownRows = shown;
        if (totalRow != null) totalRow.AnchoredPosition = totalRow.AnchoredPosition with { Y = top + shown * rowPitch + 8f };
        Fill(_totalSteps, _total, MoneyText.Gain);
        _time = 0f;
        _sent = false;
        Show(0f);
    }

    protected override void OnTick()
    {
        if (_time < 0f) return;
        _time += Time.UnscaledDeltaTime;
        Show(_time);
    }

    /// <summary>Jumps to the end of the count (the test of a finished tally, or a skip).</summary>
    public void Finish() { if (_time >= 0f) { _time = Length; Show(_time); } }

    private void Show(float time)
    {
        float t = time - startDelay;
        int turn = 0;
        for (int i = 0; i < rows.Count; i++)
        {
            var row = rows[i];
            if (row.root != null && !row.root.ActiveSelf) continue;
            if (row.valueText != null) row.valueText.Text = row.steps[StepAt(t - turn * rowSeconds, rowSeconds)];
            turn++;
        }
        float totalStart = _shownRows * rowSeconds;
        if (totalText != null) totalText.Text = _totalSteps[StepAt(t - totalStart, totalSeconds)];
        if (!_sent && t >= totalStart + totalSeconds)
        {
            _sent = true;
            _time = -1f;
            var rect = totalText?.GetComponent<UiRect>();
            if (flyer != null && rect != null && _total != 0) flyer.Send(_total, rect.ScreenRect.Center);
        }
    }

    private static int StepAt(float t, float seconds) => t <= 0f ? 0 : t >= seconds ? Steps : Math.Clamp((int)(Steps * Ease(t / seconds)), 0, Steps);

    // Quick at first, settling on the figure.
    private static float Ease(float u) => 1f - (1f - u) * (1f - u) * (1f - u);

    private static void Fill(string[] steps, int value, Func<int, string> write)
    {
        for (int k = 0; k <= Steps; k++) steps[k] = write((int)((long)value * k / Steps));
    }
}
