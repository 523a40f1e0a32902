using System.Globalization;
using Brisko.Engine;

namespace BriskoCore.Debugging;

/// <summary>
/// Posts memory counters with a size suffix: the process's resident memory and the managed heap.
/// Texture and mesh memory belong to the desktop host, so those two counters stay invalid here.
/// </summary>
public sealed class GUILabelMemory : Component
{
    public const string TotalReservedMemory = "Total Reserved Memory";
    public const string GCReservedMemory = "GC Reserved Memory";
    public const string TextureMemory = "Texture Memory";
    public const string MeshMemory = "Mesh Memory";

    /// <summary>Units of 1024 in order.</summary>
    public static readonly string[] SizeSuffixes = { "bytes", "KB", "MB", "GB", "TB", "PB", "EB", "ZB", "YB" };

    private readonly MemoryRecorder[] _recorders =
    {
        new(TotalReservedMemory, static () => Environment.WorkingSet),
        new(GCReservedMemory, static () => GC.GetTotalMemory(false)),
        new(TextureMemory, null),
        new(MeshMemory, null),
    };

    /// <summary>Seconds of real time between two samples: counters move with every allocation, the text need not.</summary>
    public float sampleInterval = 0.5f;

    private readonly long[] _shownValues = new long[4];
    private readonly string[] _shownTexts = { "", "", "", "" };
    private float _sinceSample;

    /// <summary>The counters, in label order.</summary>
    public IReadOnlyList<MemoryRecorder> Recorders => _recorders;

    protected override void OnEnable()
    {
        for (int i = 0; i < _recorders.Length; i++)
        {
            _recorders[i].Start();
            _shownValues[i] = long.MinValue;
        }
        _sinceSample = float.PositiveInfinity;
    }

    protected override void OnDisable()
    {
        foreach (var recorder in _recorders) recorder.Release();
    }

    protected override void OnTick()
    {
        _sinceSample += Time.UnscaledDeltaTime;
        bool sample = _sinceSample >= sampleInterval;
        if (sample) _sinceSample = 0f;
        for (int i = 0; i < _recorders.Length; i++)
        {
            var recorder = _recorders[i];
            if (!recorder.Valid) continue;
            if (sample) recorder.Sample();
            if (recorder.LastValue != _shownValues[i])
            {
                _shownValues[i] = recorder.LastValue;
                _shownTexts[i] = SizeSuffix(recorder.LastValue, 1);
            }
            GUILabelHelper.UpdateGUI(_shownTexts[i], recorder.LabelId);
        }
    }

    /// <summary>
    /// A byte count in the largest unit that keeps it below 1000 at the given decimals, with group
    /// separators, e.g. "1.0 KB" for 1000 and "-2.0 KB" for -2048.
    /// </summary>
    public static string SizeSuffix(long value, int decimalPlaces = 1)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(decimalPlaces);
        // Decimal keeps long.MinValue's magnitude and the rounding exact.
        decimal size = Math.Abs((decimal)value);
        int unit = 0;
        while (unit < SizeSuffixes.Length - 1 && Math.Round(size, decimalPlaces, MidpointRounding.AwayFromZero) >= 1000m)
        {
            size /= 1024m;
            unit++;
        }
        var text = string.Format(CultureInfo.InvariantCulture, "{0:n" + decimalPlaces.ToString(CultureInfo.InvariantCulture) + "} {1}", size, SizeSuffixes[unit]);
        return value < 0 ? "-" + text : text;
    }
}
