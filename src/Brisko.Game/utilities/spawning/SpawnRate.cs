using Brisko.Engine;
using BriskoCore.Debugging;

namespace BriskoCore.Essential;

/// <summary>
/// A "bag" random picker. It holds indices 0 to n - 1, each with a count, and draws them without
/// replacement until the bag is empty, then refills it. Over one full bag every index comes up
/// exactly as often as its count; weights (<see cref="SetNewRatio"/>, <see cref="GetWithRatio"/>)
/// only change the order. Draws allocate nothing.
/// </summary>
public sealed class SpawnRate
{
    /// <summary>The error logged for a count list whose total is not positive.</summary>
    public const string EmptyBagError = "Rate max count must be bigger than 0";

    // Remaining and initial count per index; always walked by index 0..n-1.
    private readonly Dictionary<int, int> _spawnRateDict = new();
    private readonly Dictionary<int, int> _spawnRateConstDict = new();
    private readonly List<float> _constructRatioList = new();
    private readonly List<int> _weightedIndexList = new();
    private readonly List<int> _currentRatioList = new();
    private readonly int _indexCount;
    private readonly Func<float>? _unitRandom;
    private int _currentCount;
    private int _maxCount;

    /// <summary>
    /// A bag holding index k countList[k] times. Draws take their numbers from the game's generator,
    /// or from unitRandom (values in [0, 1)) when one is given.
    /// </summary>
    public SpawnRate(IReadOnlyList<int> countList, Func<float>? unitRandom = null)
    {
        ArgumentNullException.ThrowIfNull(countList);
        _unitRandom = unitRandom;
        _indexCount = countList.Count;
        for (int k = 0; k < _indexCount; k++)
        {
            _spawnRateDict[k] = countList[k];
            _spawnRateConstDict[k] = countList[k];
            _maxCount += countList[k];
        }
        _currentCount = 0;
        if (_maxCount <= 0) DebugTool.Debug(EmptyBagError, LogLevel.Error);
        InitRatio();
    }

    /// <summary>How many indices the bag knows.</summary>
    public int IndexCount => _indexCount;

    /// <summary>Draws made since the last refill.</summary>
    public int CurrentCount => _currentCount;

    /// <summary>The total of all counts: the draws in one bag.</summary>
    public int MaxCount => _maxCount;

    /// <summary>The weights the last <see cref="SetNewRatio"/> gave, as <see cref="GetWithRatio"/> may have rewritten them.</summary>
    public IReadOnlyList<int> CurrentRatios => _currentRatioList;

    /// <summary>What is left of an index in the current bag.</summary>
    public int Remaining(int index) => _spawnRateDict.TryGetValue(index, out int left) ? left : 0;

    /// <summary>Refills the bag.</summary>
    public void Reset()
    {
        _currentCount = 0;
        _maxCount = 0;
        for (int k = 0; k < _indexCount; k++)
        {
            int count = _spawnRateConstDict[k];
            _spawnRateDict[k] = count;
            _maxCount += count;
        }
    }

    /// <summary>Draws an index with a chance proportional to what is left of it in the bag.</summary>
    public int Get()
    {
        if (_indexCount == 0) return 0;
        float r = NextUnit();
        float left = _maxCount - _currentCount;
        float start = 0f;
        int chosen = -1;
        int lastEligible = -1;
        for (int k = 0; k < _indexCount; k++)
        {
            int remaining = _spawnRateDict[k];
            if (remaining <= 0) continue;
            lastEligible = k;
            float end = start + remaining / left;
            if (r >= start && r < end)
            {
                chosen = k;
                break;
            }
            start = end;
        }
        // Rounding can leave r just past the last interval: that is the last index still in the bag.
        if (chosen < 0) chosen = lastEligible >= 0 ? lastEligible : 0;
        Charge(chosen);
        return chosen;
    }

    /// <summary>Sets the weights <see cref="GetWithRatio"/> draws with; index k weighs percents[k].</summary>
    public void SetNewRatio(int[] percents)
    {
        ArgumentNullException.ThrowIfNull(percents);
        _currentRatioList.Clear();
        for (int i = 0; i < percents.Length; i++) _currentRatioList.Add(percents[i]);
    }

    /// <summary>
    /// Draws an index still in the bag with a chance proportional to its weight. An index without a
    /// weight is never drawn; one with weight 0 only when every index left in the bag has weight 0,
    /// and then each is weighted by what is left of it (written into the weights).
    /// </summary>
    public int GetWithRatio()
    {
        _weightedIndexList.Clear();
        float r = NextUnit();
        float total = 0f;
        for (int k = 0; k < _currentRatioList.Count; k++)
        {
            if (Remaining(k) <= 0) continue;
            _weightedIndexList.Add(k);
            total += _currentRatioList[k];
        }
        if (total <= 0f)
        {
            _weightedIndexList.Clear();
            total = 0f;
            for (int k = 0; k < _currentRatioList.Count; k++)
            {
                int remaining = Remaining(k);
                if (remaining <= 0) continue;
                if (_currentRatioList[k] == 0) _currentRatioList[k] = remaining;
                _weightedIndexList.Add(k);
                total += _currentRatioList[k];
            }
        }
        // Nothing weighted is left (no weights, or only indices past the weight list remain): the
        // bag must still empty with every index its count, so the plain draw takes over.
        if (total <= 0f) return Get();

        float start = 0f;
        int chosen = -1;
        int lastWeighted = -1;
        for (int i = 0; i < _weightedIndexList.Count; i++)
        {
            int k = _weightedIndexList[i];
            int weight = _currentRatioList[k];
            if (weight <= 0) continue;
            lastWeighted = k;
            float end = start + weight / total;
            if (r >= start && r < end)
            {
                chosen = k;
                break;
            }
            start = end;
        }
        if (chosen < 0) chosen = lastWeighted;
        Charge(chosen);
        return chosen;
    }

    /// <summary>Each index's share of the bag in whole-number division (0 unless one index holds it all).</summary>
    public List<float> GetConstructRatio() => _constructRatioList;

    /// <summary>Computes the construct ratios from the initial counts.</summary>
    public void InitRatio()
    {
        _constructRatioList.Clear();
        for (int k = 0; k < _indexCount; k++)
            _constructRatioList.Add(_maxCount > 0 ? _spawnRateConstDict[k] / _maxCount : 0);
    }

    // r in [0, 1): every interval below is half-open, so r = 1 would belong to none of them.
    private float NextUnit() => _unitRandom?.Invoke() ?? EngineContext.Random.NextUnit();

    private void Charge(int index)
    {
        _currentCount++;
        if (_spawnRateDict.TryGetValue(index, out int left)) _spawnRateDict[index] = left - 1;
        if (_maxCount - _currentCount <= 0) Reset();
    }
}
