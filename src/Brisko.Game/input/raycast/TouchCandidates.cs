namespace BriskoCore.Essential.RaycastSystem;

/// <summary>
/// The touchable objects one cast found, nearest first, and the choice among them: the highest
/// order wins, the nearest within it, and nothing at or behind a blocker counts. Reused for every
/// cast, so a touch allocates nothing.
/// </summary>
public sealed class TouchCandidates
{
    private readonly List<Candidate> _noted = new(8);

    /// <summary>How many objects are noted.</summary>
    public int Count => _noted.Count;

    /// <summary>Forgets what was noted.</summary>
    public void Clear() => _noted.Clear();

    /// <summary>
    /// Notes an object at a distance from the camera. An object hit more than once keeps its nearest
    /// distance; objects at equal distances keep the order they were noted in.
    /// </summary>
    public void Note(IRaycastable target, float distance)
    {
        for (int i = 0; i < _noted.Count; i++)
        {
            if (!ReferenceEquals(_noted[i].Target, target)) continue;
            if (_noted[i].Distance <= distance) return;
            _noted.RemoveAt(i);
            break;
        }
        int at = _noted.Count;
        while (at > 0 && _noted[at - 1].Distance > distance) at--;
        _noted.Insert(at, new Candidate(target, distance));
    }

    /// <summary>The object a touch goes to, or null when nothing in front of the first blocker was noted.</summary>
    public IRaycastable? Pick()
    {
        IRaycastable? best = null;
        int bestOrder = 0;
        for (int i = 0; i < _noted.Count; i++)
        {
            var target = _noted[i].Target;
            int order = target.RaycastOrder;
            if (order == RaycastManager.RaycastIgnoreOrder) break;
            // Walking nearest first, only a strictly higher order replaces: the nearest of the top order stays.
            if (best == null || order > bestOrder)
            {
                best = target;
                bestOrder = order;
            }
        }
        return best;
    }

    private readonly record struct Candidate(IRaycastable Target, float Distance);
}
