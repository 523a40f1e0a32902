using System.Globalization;
using Brisko.Engine;
using BriskoCore.Debugging;

namespace BriskoCore.Essential;

/// <summary>
/// A development check of <see cref="SpawnRate"/>: each press of the space key draws five full
/// bags of the counts 5, 6, 8 and 10, mostly weighted, and logs whether every index came up
/// exactly its count and whether the bag's construct ratios match its own.
/// </summary>
public sealed class SpawnRateTest : Component
{
    /// <summary>The weights of every draw but one.</summary>
    public static readonly int[] TestWeights = { 0, 3, 45, 0 };

    /// <summary>Passes per key press.</summary>
    public const int Passes = 5;

    private SpawnRate? _rate;
    private readonly List<float> _constructRatioList = new();
    private readonly List<int> _constructIntCountList = new() { 5, 6, 8, 10 };
    private readonly Dictionary<int, int> _indexCounterDict = new();
    private int _maxCount;

    /// <summary>The bag under test.</summary>
    public SpawnRate? Rate => _rate;

    /// <summary>How often each index was drawn in the last pass.</summary>
    public int Drawn(int index) => _indexCounterDict.TryGetValue(index, out int n) ? n : 0;

    protected override void OnCreate()
    {
        _rate = new SpawnRate(_constructIntCountList);
        _maxCount = 0;
        for (int k = 0; k < _constructIntCountList.Count; k++)
        {
            _indexCounterDict[k] = 0;
            _maxCount += _constructIntCountList[k];
        }
        _constructRatioList.Clear();
        for (int k = 0; k < _constructIntCountList.Count; k++)
            _constructRatioList.Add(_maxCount > 0 ? _constructIntCountList[k] / _maxCount : 0);
    }

    protected override void OnTick()
    {
        if (Runtime.Input.WasKeyPressed(Key.Space)) RunPasses();
    }

    /// <summary>Draws the passes and logs the two checks; answers whether both passed.</summary>
    public bool RunPasses()
    {
        if (_rate == null) return false;
        for (int pass = 0; pass < Passes; pass++)
        {
            ClearCounters();
            for (int draw = 0; draw < _maxCount; draw++)
            {
                int index;
                if (draw == 2) index = _rate.Get();
                else
                {
                    _rate.SetNewRatio(TestWeights);
                    index = _rate.GetWithRatio();
                }
                _indexCounterDict[index] = Drawn(index) + 1;
            }
        }
        return CheckRatios() & CheckCounts();
    }

    private bool CheckRatios()
    {
        var rateRatios = _rate!.GetConstructRatio();
        for (int k = 0; k < _constructRatioList.Count; k++)
        {
            if (k < rateRatios.Count && rateRatios[k] == _constructRatioList[k]) continue;
            float rate = k < rateRatios.Count ? rateRatios[k] : float.NaN;
            Write("Ratio Problem index: " + k + " Init Ratio: " + Show(_constructRatioList[k]) + " Rate Ratio: " + Show(rate), LogLevel.Error);
            return false;
        }
        Write("Ratio Success!", LogLevel.Info);
        return true;
    }

    private bool CheckCounts()
    {
        for (int k = 0; k < _constructIntCountList.Count; k++)
        {
            if (Drawn(k) == _constructIntCountList[k]) continue;
            Write("Count Problem index: " + k + " Current Count: " + Drawn(k) + " Rate Count: " + _constructIntCountList[k], LogLevel.Error);
            ClearCounters();
            return false;
        }
        ClearCounters();
        Write("Count Success", LogLevel.Info);
        return true;
    }

    private void ClearCounters()
    {
        for (int k = 0; k < _constructIntCountList.Count; k++) _indexCounterDict[k] = 0;
    }

    private static void Write(string message, LogLevel level) => DebugTool.Debug(message, level);

    private static string Show(float value) => value.ToString(CultureInfo.InvariantCulture);
}
