namespace Brisko.Engine;

/// <summary>
/// Colliders by slices of the track: every collider sits in each slice of <see cref="SliceLength"/>
/// units along z that its bounds touch, so a query looks only at the slices it spans, however long
/// the level. A collider longer than <see cref="MaxSlices"/> slices (or with bounds not yet known)
/// sits in one list every query reads.
/// <para>The slices are a ring: slice s lives in list s mod the ring's length. The ring grows (and
/// everything is put again) only while the z span of what was ever placed outgrows it, which is while
/// a level is built; after that, moving things reaching a slice for the first time,
/// or something running on past the end of the track, find its list there with room for
/// <see cref="SliceRoom"/> colliders: play allocates nothing. A ring shorter than the span (past
/// <see cref="MaxRing"/>) only hands out more candidates; every caller tests bounds after that.</para>
/// </summary>
internal sealed class ZGrid
{
    /// <summary>Units of z per slice: a little more than a small object or a fast one's flight in one step.</summary>
    public const float SliceLength = 4f;

    /// <summary>Most slices one collider is put in; longer ones go in the list every query reads.</summary>
    public const int MaxSlices = 512;

    /// <summary>Colliders a slice holds before its list grows: a busy stretch of track with many movers passing.</summary>
    public const int SliceRoom = 32;

    /// <summary>The ring's first length, in slices (1 024 units of track).</summary>
    private const int FirstRing = 256;

    /// <summary>The longest ring, in slices (64 k units of track); a longer span shares lists.</summary>
    public const int MaxRing = 1 << 14;

    /// <summary>Slices this far from the origin either way are kept; bounds beyond go in the list every query reads.</summary>
    private const int Reach = 1 << 16;

    // Made with the first collider: a scene without physics (an interface, a preview) costs nothing.
    private List<Collider>[] _ring = Array.Empty<List<Collider>>();
    private int _mask = -1;
    private int _spanLo = int.MaxValue, _spanHi = int.MinValue; // slices ever used
    private readonly List<Collider> _oversized = new();
    private int _stamp;

    /// <summary>The slice holding a z, clamped so that far-off or broken numbers stay usable.</summary>
    public static int SliceOf(float z)
    {
        float s = MathF.Floor(z / SliceLength);
        if (!(s > -(1 << 24))) return -(1 << 24); // also catches NaN
        return s < (1 << 24) ? (int)s : (1 << 24);
    }

    /// <summary>Puts a collider where its cached bounds are.</summary>
    public void Insert(Collider c)
    {
        ref readonly var b = ref c.CachedBounds;
        int lo = SliceOf(b.Min.Z), hi = SliceOf(b.Max.Z);
        if (hi < lo || hi - lo >= MaxSlices || lo < -Reach || hi > Reach)
        {
            c.GridLo = 1;
            c.GridHi = 0; // an empty range marks the oversized list
            _oversized.Add(c);
            return;
        }
        c.GridLo = lo;
        c.GridHi = hi;
        Cover(lo, hi);
        for (int s = lo; s <= hi; s++) _ring[s & _mask].Add(c);
    }

    /// <summary>Takes a collider out of wherever <see cref="Insert"/> put it.</summary>
    public void Remove(Collider c)
    {
        if (c.GridHi < c.GridLo) { _oversized.Remove(c); return; }
        for (int s = c.GridLo; s <= c.GridHi; s++) _ring[s & _mask].Remove(c);
    }

    /// <summary>Moves a collider whose bounds changed; nothing happens while it stays in the same slices.</summary>
    public void Update(Collider c)
    {
        ref readonly var b = ref c.CachedBounds;
        int lo = SliceOf(b.Min.Z), hi = SliceOf(b.Max.Z);
        if (lo == c.GridLo && hi == c.GridHi && lo <= hi) return;
        Remove(c);
        Insert(c);
    }

    /// <summary>Starts a query: every collider is handed out at most once until the next call.</summary>
    public int BeginQuery() => ++_stamp;

    /// <summary>The slices of a query's z range, clamped to the span in use and one turn of the ring; -1, -2 when none are.</summary>
    public (int Lo, int Hi) SlicesFor(float minZ, float maxZ)
    {
        int lo = Math.Max(SliceOf(minZ), _spanLo), hi = Math.Min(SliceOf(maxZ), _spanHi);
        if (lo > hi) return (-1, -2);
        return (lo, Math.Min(hi, lo + _mask));
    }

    /// <summary>The colliders in one slice's list, for a query between <see cref="SlicesFor"/>'s bounds (it may hold others too).</summary>
    public List<Collider> Slice(int slice) => _ring[slice & _mask];

    /// <summary>Colliders too long for slices, which every query reads.</summary>
    public List<Collider> Oversized => _oversized;

    /// <summary>Whether a collider is new to the current query (and marks it seen).</summary>
    public bool FirstVisit(Collider c)
    {
        if (c.QueryStamp == _stamp) return false;
        c.QueryStamp = _stamp;
        return true;
    }

    /// <summary>Widens the span to slices lo..hi, growing the ring (and putting everything again) when it outgrows it.</summary>
    private void Cover(int lo, int hi)
    {
        if (_ring.Length == 0)
        {
            _ring = NewRing(FirstRing);
            _mask = FirstRing - 1;
        }
        if (lo >= _spanLo && hi <= _spanHi) return;
        _spanLo = Math.Min(lo, _spanLo);
        _spanHi = Math.Max(hi, _spanHi);
        long span = (long)_spanHi - _spanLo + 1;
        if (span <= _ring.Length || _ring.Length >= MaxRing) return;
        int length = _ring.Length;
        while (length < span && length < MaxRing) length *= 2;
        var old = _ring;
        _ring = NewRing(length);
        _mask = length - 1;
        BeginQuery();
        foreach (var list in old)
            foreach (var c in list)
                if (FirstVisit(c))
                    for (int s = c.GridLo; s <= c.GridHi; s++) _ring[s & _mask].Add(c);
    }

    private static List<Collider>[] NewRing(int length)
    {
        var ring = new List<Collider>[length];
        for (int i = 0; i < length; i++) ring[i] = new List<Collider>(SliceRoom);
        return ring;
    }

    /// <summary>
    /// Every collider in the slices of a z range and in the oversized list, each once: starts a
    /// new query. Use with foreach; the walk allocates nothing.
    /// </summary>
    public Candidates Near(float minZ, float maxZ)
    {
        BeginQuery();
        var (lo, hi) = SlicesFor(minZ, maxZ);
        return new Candidates(this, lo, hi);
    }

    /// <summary>The walk of <see cref="Near"/>.</summary>
    public struct Candidates
    {
        private readonly ZGrid _grid;
        private readonly int _hi;
        private int _slice;
        private List<Collider>? _list;
        private int _index;

        internal Candidates(ZGrid grid, int lo, int hi)
        {
            _grid = grid;
            _hi = hi;
            _slice = lo - 1;
            _list = null;
            _index = 0;
            Current = null!;
        }

        public Collider Current { get; private set; }

        public readonly Candidates GetEnumerator() => this;

        public bool MoveNext()
        {
            while (true)
            {
                if (_list != null && _index < _list.Count)
                {
                    var c = _list[_index++];
                    if (!_grid.FirstVisit(c)) continue;
                    Current = c;
                    return true;
                }
                if (_slice > _hi) return false;
                _slice++;
                _index = 0;
                // Past the last slice comes the list every query reads, then the end.
                _list = _slice <= _hi ? _grid.Slice(_slice) : _grid.Oversized;
            }
        }
    }
}
