namespace Brisko.Engine;

/// <summary>
/// Places a frame's texts on screen so none covers another: labels held by objects and floating
/// numbers alike. Each text, nearest and most important first, takes the first of a few nearby
/// spots that is clear of the texts already placed (a floating number tries rows above first, so
/// numbers from one place rise in a column), kept inside the screen by a margin and, where it can,
/// clear of the keep-out boxes (the character). A text with no clear spot, or smaller than
/// <see cref="MinTextHeight"/>, is not drawn. Buffers are kept from frame to frame: nothing is
/// allocated once they have grown to a frame's count.
/// </summary>
public sealed class LabelLayout
{
    // Candidate shifts, in steps of the text's own width and height (plus the gap), tried in order.
    private static readonly (float X, float Y)[] FloatingSpots =
    [
        (0f, 0f), (0f, -1f), (0f, -2f), (0f, -3f), (0f, -4f), (-1f, 0f), (1f, 0f), (-1f, -1f), (1f, -1f),
        (0f, 1f), (-1f, -2f), (1f, -2f), (0f, -5f), (-1f, 1f), (1f, 1f),
    ];

    private static readonly (float X, float Y)[] HeldSpots =
    [
        (0f, 0f), (0f, -0.5f), (0f, 0.5f), (0f, -1f), (0f, 1f), (-0.6f, 0f), (0.6f, 0f),
        (-0.6f, -0.6f), (0.6f, -0.6f), (0f, -1.5f), (0f, 1.5f), (-0.6f, 0.6f), (0.6f, 0.6f),
        (-1.1f, 0f), (1.1f, 0f), (0f, -2f), (0f, 2f),
    ];

    private ScreenLabel[] _labels = new ScreenLabel[64];
    private int[] _order = new int[64];
    private ScreenRect[] _placed = new ScreenRect[64];
    private ScreenRect[] _keepOut = new ScreenRect[8];
    private float[] _keepOutDepth = new float[8];
    private int _count, _keepOutCount;
    private float _width, _height;

    /// <summary>Texts shorter than this many pixels are not drawn: too small to read.</summary>
    public float MinTextHeight { get; set; } = 12f;

    /// <summary>Pixels kept free along every screen edge.</summary>
    public float Margin { get; set; } = 8f;

    /// <summary>Pixels at the top kept for the interface's bar: no text goes under it.</summary>
    public float TopInset { get; set; }

    /// <summary>Pixels kept between two texts.</summary>
    public float Gap { get; set; } = 2f;

    /// <summary>The texts of this frame, with their places once solved.</summary>
    public ReadOnlySpan<ScreenLabel> Labels => new(_labels, 0, _count);

    /// <summary>How many texts were added this frame.</summary>
    public int Count => _count;

    /// <summary>Starts a frame on a screen of this size: forgets the last frame's texts and boxes.</summary>
    public void Begin(float width, float height)
    {
        _width = width;
        _height = height;
        _count = 0;
        _keepOutCount = 0;
    }

    /// <summary>
    /// A box texts keep clear of when they can (the character on screen), at a depth: floating
    /// numbers, drawn over everything, always keep clear; a held label only when it is not far
    /// behind it (further back the character's own pixels already cover it).
    /// </summary>
    public void AddKeepOut(in ScreenRect box, float depth = float.MaxValue)
    {
        if (_keepOutCount == _keepOut.Length)
        {
            Array.Resize(ref _keepOut, _keepOut.Length * 2);
            Array.Resize(ref _keepOutDepth, _keepOut.Length);
        }
        _keepOutDepth[_keepOutCount] = depth;
        _keepOut[_keepOutCount++] = box;
    }

    /// <summary>How far behind a keep-out a held label still keeps clear of it, in world units.</summary>
    public float KeepOutReach { get; set; } = 3f;

    /// <summary>Adds a text; returns its index in <see cref="Labels"/>.</summary>
    public int Add(in ScreenLabel label)
    {
        if (_count == _labels.Length)
        {
            Array.Resize(ref _labels, _count * 2);
            Array.Resize(ref _order, _count * 2);
            Array.Resize(ref _placed, _count * 2);
        }
        _labels[_count] = label;
        return _count++;
    }

    /// <summary>The solved text at an index.</summary>
    public ref readonly ScreenLabel this[int index] => ref _labels[index];

    /// <summary>Works out where every text of the frame is drawn, and which are not.</summary>
    public void Solve()
    {
        int candidates = 0;
        for (int i = 0; i < _count; i++)
        {
            ref var l = ref _labels[i];
            l.DrawX = l.X;
            l.DrawY = l.Y;
            l.Visible = l.Height >= MinTextHeight && l.Width > 0f && !MostlyOffScreen(l) && FitsOnScreen(l);
            if (l.Visible) _order[candidates++] = i;
        }
        SortByImportance(candidates);

        int placed = 0;
        for (int k = 0; k < candidates; k++)
        {
            ref var l = ref _labels[_order[k]];
            if (TryPlace(ref l, placed)) _placed[placed++] = l.DrawBox;
            else l.Visible = false;
        }
    }

    /// <summary>Pairs of drawn texts sharing more than a quarter of the smaller box (see <see cref="LabelOverlap"/>).</summary>
    public int CountOverlapping() => LabelOverlap.CountPairs(Labels);

    private bool TryPlace(ref ScreenLabel l, int placed)
    {
        var spots = l.Floating ? FloatingSpots : HeldSpots;
        float stepX = l.Width + Gap, stepY = l.Height + Gap;
        bool haveFallback = false;
        float fallbackX = 0f, fallbackY = 0f;
        for (int s = 0; s < spots.Length; s++)
        {
            float x = ClampX(l.X + spots[s].X * stepX, l.Width);
            float y = ClampY(l.Y + spots[s].Y * stepY, l.Height);
            var box = new ScreenRect(x - l.Width * 0.5f, y - l.Height * 0.5f, l.Width, l.Height);
            if (HitsAny(box, _placed, placed)) continue;
            if (HitsKeepOut(box, l))
            {
                if (!haveFallback) { haveFallback = true; fallbackX = x; fallbackY = y; }
                continue;
            }
            l.DrawX = x;
            l.DrawY = y;
            return true;
        }
        if (!haveFallback) return false;
        // Nowhere clear of the character: the first spot clear of the other texts will do.
        l.DrawX = fallbackX;
        l.DrawY = fallbackY;
        return true;
    }

    private bool HitsKeepOut(in ScreenRect box, in ScreenLabel l)
    {
        for (int i = 0; i < _keepOutCount; i++)
        {
            if (!l.Floating && l.Depth > _keepOutDepth[i] + KeepOutReach) continue;
            ref readonly var o = ref _keepOut[i];
            if (box.X < o.Right && o.X < box.Right && box.Y < o.Bottom && o.Y < box.Bottom) return true;
        }
        return false;
    }

    private bool HitsAny(in ScreenRect box, ScreenRect[] others, int count)
    {
        float g = Gap * 0.5f;
        for (int i = 0; i < count; i++)
        {
            ref readonly var o = ref others[i];
            if (box.X < o.Right + g && o.X < box.Right + g && box.Y < o.Bottom + g && o.Y < box.Bottom + g) return true;
        }
        return false;
    }

    // A text whose wanted centre is off the screen by more than half its box belongs to something the
    // player cannot see: it is left out, not pulled in. One only partly out is clamped inside.
    private bool MostlyOffScreen(in ScreenLabel l)
    {
        float hw = l.Width * 0.5f, hh = l.Height * 0.5f;
        return l.X < -hw || l.X > _width + hw || l.Y < TopInset - hh || l.Y > _height + hh;
    }

    // A text wider or taller than the screen inside its margins would be cut whatever its place.
    private bool FitsOnScreen(in ScreenLabel l) => l.Width <= _width - 2f * Margin && l.Height <= _height - TopInset - 2f * Margin;

    private float ClampX(float x, float w)
    {
        float lo = Margin + w * 0.5f, hi = _width - Margin - w * 0.5f;
        return lo > hi ? _width * 0.5f : Math.Clamp(x, lo, hi);
    }

    private float ClampY(float y, float h)
    {
        float lo = TopInset + Margin + h * 0.5f, hi = _height - Margin - h * 0.5f;
        return lo > hi ? _height * 0.5f : Math.Clamp(y, lo, hi);
    }

    // Insertion sort: a frame holds tens of texts, and it allocates nothing.
    private void SortByImportance(int n)
    {
        for (int i = 1; i < n; i++)
        {
            int item = _order[i];
            int j = i - 1;
            while (j >= 0 && Before(item, _order[j]))
            {
                _order[j + 1] = _order[j];
                j--;
            }
            _order[j + 1] = item;
        }
    }

    private bool Before(int a, int b)
    {
        ref readonly var la = ref _labels[a];
        ref readonly var lb = ref _labels[b];
        if (la.Priority != lb.Priority) return la.Priority > lb.Priority;
        // Held labels keep their place before floating numbers move round them.
        if (la.Floating != lb.Floating) return !la.Floating;
        return la.Depth < lb.Depth;
    }
}
