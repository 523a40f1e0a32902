namespace Brisko.Engine;

/// <summary>
/// Colliders by slices of the track: every collider sits in each slice of <see cref="SliceLength"/>
/// units along z that its bounds touch, so a query looks only at the slices it spans, however long
/// the level. A collider longer than <see cref="MaxSlices"/> slices (or with bounds not yet known)
/// sits in one list every query reads. Lists are reused: no allocation once they have grown.
/// </summary>
internal sealed class ZGrid
{
    /// <summary>Units of z per slice: a little more than a door, a cup or a bullet's flight in one step.</summary>
    public const float SliceLength = 4f;

    /// <summary>Most slices one collider is put in; longer ones go in the list every query reads.</summary>
    public const int MaxSlices = 512;

    /// <summary>Slices this far from the origin either way are kept; bounds beyond go in the list every query reads.</summary>
    private const int Reach = 1 << 16;

    private List<Collider>?[] _slices = new List<Collider>?[64];
    private int _first; // the slice number of _slices[0]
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
        for (int s = lo; s <= hi; s++) (_slices[s - _first] ??= new List<Collider>()).Add(c);
    }

    /// <summary>Takes a collider out of wherever <see cref="Insert"/> put it.</summary>
    public void Remove(Collider c)
    {
        if (c.GridHi < c.GridLo) { _oversized.Remove(c); return; }
        for (int s = c.GridLo; s <= c.GridHi; s++) _slices[s - _first]!.Remove(c);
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

    /// <summary>The slices of a query's z range, clamped to the slices in use; -1, -2 when none are.</summary>
    public (int Lo, int Hi) SlicesFor(float minZ, float maxZ)
    {
        int lo = Math.Max(SliceOf(minZ), _first), hi = Math.Min(SliceOf(maxZ), _first + _slices.Length - 1);
        return lo <= hi ? (lo, hi) : (-1, -2);
    }

    /// <summary>The colliders in one slice (or null), for a query between <see cref="SlicesFor"/>'s bounds.</summary>
    public List<Collider>? Slice(int slice) => _slices[slice - _first];

    /// <summary>Colliders too long for slices, which every query reads.</summary>
    public List<Collider> Oversized => _oversized;

    /// <summary>Whether a collider is new to the current query (and marks it seen).</summary>
    public bool FirstVisit(Collider c)
    {
        if (c.QueryStamp == _stamp) return false;
        c.QueryStamp = _stamp;
        return true;
    }

    /// <summary>Grows the slice array to hold slices lo..hi.</summary>
    private void Cover(int lo, int hi)
    {
        int last = _first + _slices.Length - 1;
        if (lo >= _first && hi <= last) return;
        int newFirst = Math.Min(lo, _first), newLast = Math.Max(hi, last);
        int length = _slices.Length;
        while (length < newLast - newFirst + 1) length *= 2;
        // Leave room on the side that grew, so a track built forward grows rarely.
        if (lo < _first) newFirst = newLast - length + 1;
        var grown = new List<Collider>?[length];
        Array.Copy(_slices, 0, grown, _first - newFirst, _slices.Length);
        _slices = grown;
        _first = newFirst;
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
