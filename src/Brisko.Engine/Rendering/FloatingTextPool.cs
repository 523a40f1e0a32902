using System.Numerics;

namespace Brisko.Engine;

/// <summary>
/// The floating texts of a scene (<see cref="Scene.FloatingTexts"/>): shown at a world point, they
/// rise, fade and go by themselves. A fixed number live at once; showing one more when full
/// drops the oldest. Nothing is allocated while they rise; the host draws them at a fixed
/// screen size over the 3D scene, so they stay readable.
/// </summary>
public sealed class FloatingTextPool
{
    /// <summary>Texts alive at once when not told otherwise.</summary>
    public const int DefaultCapacity = 48;

    private readonly FloatingText[] _texts;
    private int _count;

    public FloatingTextPool(int capacity = DefaultCapacity)
    {
        _texts = new FloatingText[Math.Max(1, capacity)];
    }

    /// <summary>Most texts alive at once.</summary>
    public int Capacity => _texts.Length;

    /// <summary>How many are alive.</summary>
    public int Count => _count;

    /// <summary>The live texts, for the host to draw.</summary>
    public ReadOnlySpan<FloatingText> Texts => new(_texts, 0, _count);

    /// <summary>Shows a text rising from a world point; an empty text shows nothing.</summary>
    public void Show(Vector3 worldPosition, string text, ColorRgba color, FloatingTextStyle? style = null)
    {
        if (string.IsNullOrEmpty(text)) return;
        var item = new FloatingText(text, worldPosition, color, style ?? FloatingTextStyle.Default, 0f);
        if (_count == _texts.Length)
        {
            // Full: the oldest, first in line, makes way.
            Array.Copy(_texts, 1, _texts, 0, _count - 1);
            _count--;
        }
        _texts[_count++] = item;
    }

    /// <summary>Shows a number with the style's prefix and suffix ("+12$"); the same number reuses its text.</summary>
    public void ShowNumber(Vector3 worldPosition, long value, ColorRgba color, FloatingTextStyle? style = null) =>
        ShowNumber(worldPosition, value, color, style, 0);

    /// <summary>
    /// Shows a number from a source (any id other than 0, such as the instance id of what earned
    /// it). While the source's last number of this style is younger than the style's
    /// <see cref="FloatingTextStyle.MergeTime"/>, the new amount adds to it and it pops again from
    /// the new point, instead of a second number piling onto the first.
    /// </summary>
    public void ShowNumber(Vector3 worldPosition, long value, ColorRgba color, FloatingTextStyle? style, int source)
    {
        style ??= FloatingTextStyle.Default;
        if (source != 0)
        {
            for (int i = _count - 1; i >= 0; i--)
            {
                ref readonly var live = ref _texts[i];
                if (live.Source != source || !live.IsNumber || !ReferenceEquals(live.Style, style) || live.Age >= style.MergeTime) continue;
                long sum = live.Value + value;
                _texts[i] = new FloatingText(style.NumberText(sum), worldPosition, color, style, 0f, source, sum, true);
                return;
            }
        }
        var item = new FloatingText(style.NumberText(value), worldPosition, color, style, 0f, source, value, true);
        if (_count == _texts.Length)
        {
            Array.Copy(_texts, 1, _texts, 0, _count - 1);
            _count--;
        }
        _texts[_count++] = item;
    }

    /// <summary>Removes every text at once.</summary>
    public void Clear()
    {
        Array.Clear(_texts, 0, _count);
        _count = 0;
    }

    /// <summary>Ages every text by a frame; the runtime calls this once a frame with the scaled delta.</summary>
    internal void Update(float dt)
    {
        if (dt <= 0f) return;
        // Kept in the order shown, so the newest is drawn on top.
        int kept = 0;
        for (int i = 0; i < _count; i++)
        {
            var aged = _texts[i].Aged(dt);
            if (!aged.IsOver) _texts[kept++] = aged;
        }
        Array.Clear(_texts, kept, _count - kept);
        _count = kept;
    }
}
