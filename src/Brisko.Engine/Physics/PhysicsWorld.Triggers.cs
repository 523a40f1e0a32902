namespace Brisko.Engine;

public sealed partial class PhysicsWorld
{
    /// <summary>Two colliders in contact: the trigger first when only one is, else the older first.</summary>
    private readonly struct ContactPair
    {
        public ContactPair(Collider first, Collider second)
        {
            First = first;
            Second = second;
            int lo = Math.Min(first.Id, second.Id), hi = Math.Max(first.Id, second.Id);
            Key = ((long)lo << 32) | (uint)hi;
        }

        public readonly Collider First;
        public readonly Collider Second;
        public readonly long Key;

        public bool Involves(Collider c) => First == c || Second == c;
    }

    private struct ContactEvent
    {
        public ContactPair Pair;
        public bool IsEnter;
        public bool Cancelled;
    }

    // Contacts as of the last step, and the ones found in this step; swapped after comparing.
    private List<ContactPair> _contacts = new();
    private HashSet<long> _contactKeys = new();
    private List<ContactPair> _found = new();
    private HashSet<long> _foundKeys = new();
    private List<ContactPair> _merged = new();

    // Each level builds a new world: with its first collider it makes room for a busy level's
    // contacts, moved colliders and bodies, so the level's first crowd of movers and walls
    // grows nothing in play (and a scene without physics costs nothing).
    private const int ContactRoom = 512;
    private bool _roomMade;

    private void MakeRoom()
    {
        if (_roomMade) return;
        _roomMade = true;
        _contacts.Capacity = ContactRoom;
        _contactKeys.EnsureCapacity(ContactRoom);
        _found.Capacity = ContactRoom;
        _foundKeys.EnsureCapacity(ContactRoom);
        _merged.Capacity = ContactRoom;
        _events.Capacity = ContactRoom / 2;
        _movedThisPass.Capacity = ContactRoom;
        _moved.Capacity = ContactRoom;
        _bodies.Capacity = Math.Max(_bodies.Capacity, 128);
        if (_probes.Length < 256) Array.Resize(ref _probes, 256);
    }

    // Callbacks may end contacts or destroy objects; their events queue here and run in order.
    private readonly List<ContactEvent> _events = new();
    private readonly List<Component> _recipients = new();
    private int _dispatchIndex = -1;

    /// <summary>Number of trigger contacts in effect.</summary>
    public int ContactCount => _contacts.Count;

    // The trigger pass about to run; colliders that moved, changed or joined since the last one carry its number.
    private int _pass = 1;
    private readonly List<Collider> _movedThisPass = new();
    private bool _layersChanged;

    /// <summary>Marks a collider as moved (or changed, or new) for the coming trigger pass.</summary>
    private void MarkMovedThisPass(Collider c)
    {
        if (c.MovedPass == _pass) return;
        c.MovedPass = _pass;
        _movedThisPass.Add(c);
    }

    /// <summary>
    /// Finds this step's overlapping pairs that can report, then puts them in order along z, as the
    /// contacts run. Only what moved looks: a pair of two colliders at rest is as it was, so its
    /// contact carries over; a body's collider that moved looks for partners in the slices it
    /// touches, and a moved collider without a body looks for the resting colliders of bodies there.
    /// A collider that joined a body counts as moved; a resting contact of which neither side belongs
    /// to a body any more ends. When the layer matrix changed, every body's colliders look.
    /// </summary>
    private void FindTriggerPairs()
    {
        bool everything = _layersChanged;
        _layersChanged = false;
        for (int p = 0; p < _probeCount; p++)
        {
            var a = _probes[p].Collider;
            if (!a.IsLive || (!everything && a.MovedPass != _pass)) continue;
            ref readonly var bounds = ref a.CachedBounds;
            _grid.BeginQuery();
            _grid.FirstVisit(a);
            var (lo, hi) = _grid.SlicesFor(bounds.Min.Z, bounds.Max.Z);
            for (int s = lo; s <= hi; s++) PairsIn(_grid.Slice(s), a, _probes[p].Body, p, everything);
            PairsIn(_grid.Oversized, a, _probes[p].Body, p, everything);
        }
        // Pairs with a side that moved come first, in no order; the resting ones that carry over
        // follow in last step's order, which still holds for them since neither side moved.
        int looked = _found.Count;
        if (!everything)
        {
            for (int m = 0; m < _movedThisPass.Count; m++)
            {
                var a = _movedThisPass[m];
                if (!a.IsLive || a.ProbeStamp == _probeStamp) continue; // gone, or a body's collider, which looked above
                ref readonly var bounds = ref a.CachedBounds;
                _grid.BeginQuery();
                _grid.FirstVisit(a);
                var (lo, hi) = _grid.SlicesFor(bounds.Min.Z, bounds.Max.Z);
                for (int s = lo; s <= hi; s++) RestingProbesIn(_grid.Slice(s), a);
                RestingProbesIn(_grid.Oversized, a);
            }
            looked = _found.Count;
            // Contacts between two colliders that did not move stand as they were.
            for (int i = 0; i < _contacts.Count; i++)
            {
                var pair = _contacts[i];
                if (pair.First.MovedPass == _pass || pair.Second.MovedPass == _pass) continue;
                if (!pair.First.IsLive || !pair.Second.IsLive) continue;
                if (pair.First.ProbeStamp != _probeStamp && pair.Second.ProbeStamp != _probeStamp) continue;
                if (_foundKeys.Add(pair.Key)) _found.Add(pair);
            }
        }
        _movedThisPass.Clear();
        _pass++;
        SortFoundAlongZ(looked);
    }

    private void PairsIn(List<Collider>? list, Collider a, Rigidbody aBody, int aProbe, bool everything)
    {
        if (list == null) return;
        for (int i = 0; i < list.Count; i++)
        {
            var b = list[i];
            if (!_grid.FirstVisit(b)) continue;
            // A pair of two bodies' colliders that both look is looked at once, from the first of them.
            bool bProbes = b.ProbeStamp == _probeStamp;
            if (bProbes && b.ProbeIndex < aProbe && (everything || b.MovedPass == _pass)) continue;
            TestPair(a, aBody, b, bProbes ? _probes[b.ProbeIndex].Body : b.AttachedBody);
        }
    }

    /// <summary>A moved collider without a body against the colliders of bodies that did not move (moved ones found it themselves).</summary>
    private void RestingProbesIn(List<Collider>? list, Collider a)
    {
        if (list == null) return;
        for (int i = 0; i < list.Count; i++)
        {
            var b = list[i];
            if (!_grid.FirstVisit(b)) continue;
            if (b.ProbeStamp != _probeStamp || b.MovedPass == _pass) continue;
            // From the body's side, as a full look would have found the pair.
            TestPair(b, _probes[b.ProbeIndex].Body, a, null);
        }
    }

    private void TestPair(Collider a, Rigidbody? aBody, Collider b, Rigidbody? bBody)
    {
        PairsTested++;
        if (!a.IsTrigger && !b.IsTrigger) return;
        if (!b.IsLive) return;
        if (aBody == bBody) return; // two colliders of the same body (or of none)
        ref readonly var ab = ref a.CachedBounds;
        ref readonly var bb = ref b.CachedBounds;
        if (!ab.Intersects(bb)) return;
        if (!_layerMatrix.Touches(a.SceneObject.Layer, b.SceneObject.Layer)) return;
        if (!NarrowPhase.Overlaps(a, b)) return;
        var pair = a.IsTrigger || !b.IsTrigger ? new ContactPair(a, b) : new ContactPair(b, a);
        if (_foundKeys.Add(pair.Key)) _found.Add(pair);
    }

    /// <summary>
    /// Orders the pairs found by the lower start along z of their two sides, then the higher one,
    /// then the order the colliders joined: the same order whichever side found a pair. The first
    /// <paramref name="unordered"/> pairs (the ones something moved in) are few: they are sorted by
    /// insertion and merged into the ordered rest, so a step costs what moved, not the whole track.
    /// </summary>
    private void SortFoundAlongZ(int unordered)
    {
        var list = _found;
        unordered = Math.Min(unordered, list.Count);
        for (int i = 1; i < unordered; i++)
        {
            var item = list[i];
            int j = i - 1;
            while (j >= 0 && Later(list[j], item)) { list[j + 1] = list[j]; j--; }
            list[j + 1] = item;
        }
        if (unordered == 0 || unordered == list.Count) return;

        var merged = _merged;
        merged.Clear();
        int x = 0, y = unordered;
        while (x < unordered && y < list.Count)
            merged.Add(Later(list[x], list[y]) ? list[y++] : list[x++]);
        while (x < unordered) merged.Add(list[x++]);
        while (y < list.Count) merged.Add(list[y++]);
        (_found, _merged) = (merged, list);
        _merged.Clear();
    }

    private static bool Later(in ContactPair x, in ContactPair y)
    {
        var (x1, x2) = Ends(x);
        var (y1, y2) = Ends(y);
        if (x1 != y1) return x1 > y1;
        if (x2 != y2) return x2 > y2;
        return Order(x) > Order(y);
    }

    private static (float Low, float High) Ends(in ContactPair p)
    {
        float a = p.First.CachedBounds.Min.Z, b = p.Second.CachedBounds.Min.Z;
        return a <= b ? (a, b) : (b, a);
    }

    private static long Order(in ContactPair p) => Math.Min(p.First.RegistrationOrder, p.Second.RegistrationOrder) * 1_000_003L + Math.Max(p.First.RegistrationOrder, p.Second.RegistrationOrder);

    /// <summary>Queues exits for contacts that ended and enters for new ones, makes the found set current, and runs them.</summary>
    private void ReportContactChanges()
    {
        for (int i = 0; i < _contacts.Count; i++)
            if (!_foundKeys.Contains(_contacts[i].Key)) Queue(_contacts[i], enter: false);
        for (int i = 0; i < _found.Count; i++)
            if (!_contactKeys.Contains(_found[i].Key)) Queue(_found[i], enter: true);
        (_contacts, _found) = (_found, _contacts);
        (_contactKeys, _foundKeys) = (_foundKeys, _contactKeys);
        _found.Clear();
        _foundKeys.Clear();
        Dispatch();
    }

    /// <summary>Ends every contact of a collider that left the world, with exits on both sides.</summary>
    private void EndContactsOf(Collider collider)
    {
        int write = 0;
        for (int read = 0; read < _contacts.Count; read++)
        {
            var pair = _contacts[read];
            if (!pair.Involves(collider)) { _contacts[write++] = pair; continue; }
            _contactKeys.Remove(pair.Key);
            // If its enter has not run yet, nobody heard of the contact: drop both.
            if (!CancelPendingEnter(pair.Key)) Queue(pair, enter: false);
        }
        _contacts.RemoveRange(write, _contacts.Count - write);
        Dispatch();
    }

    private bool CancelPendingEnter(long key)
    {
        for (int i = _dispatchIndex + 1; i < _events.Count; i++)
        {
            var e = _events[i];
            if (e.IsEnter && !e.Cancelled && e.Pair.Key == key)
            {
                e.Cancelled = true;
                _events[i] = e;
                return true;
            }
        }
        return false;
    }

    private void Queue(in ContactPair pair, bool enter) => _events.Add(new ContactEvent { Pair = pair, IsEnter = enter });

    /// <summary>Runs queued events in order; events queued by callbacks run after the current one.</summary>
    private void Dispatch()
    {
        if (_dispatchIndex >= 0) return; // already running further up the stack
        try
        {
            for (_dispatchIndex = 0; _dispatchIndex < _events.Count; _dispatchIndex++)
            {
                var e = _events[_dispatchIndex];
                if (e.Cancelled) continue;
                if (e.IsEnter && !(e.Pair.First.IsLive && e.Pair.Second.IsLive))
                {
                    // A side was destroyed by an earlier callback of this step: the contact never starts.
                    ForgetContact(e.Pair.Key);
                    continue;
                }
                Notify(e.Pair, e.IsEnter);
            }
        }
        finally
        {
            _events.Clear();
            _dispatchIndex = -1;
        }
    }

    private void ForgetContact(long key)
    {
        if (!_contactKeys.Remove(key)) return;
        for (int i = 0; i < _contacts.Count; i++)
            if (_contacts[i].Key == key) { _contacts.RemoveAt(i); return; }
    }

    /// <summary>Tells both sides: each collider's object, and its body's object when that is another one.</summary>
    private void Notify(in ContactPair pair, bool enter)
    {
        var a = pair.First;
        var b = pair.Second;
        NotifySide(a, b, enter);
        NotifySide(b, a, enter);
    }

    private void NotifySide(Collider self, Collider other, bool enter)
    {
        var owner = self.SceneObject;
        NotifyObject(owner, other, enter);
        var body = self.AttachedBody;
        if (body != null && body.SceneObject != owner) NotifyObject(body.SceneObject, other, enter);
    }

    private void NotifyObject(SceneObject obj, Collider other, bool enter)
    {
        if (!obj.IsAlive || !obj.ActiveInHierarchy) return;
        // Copy first: a callback may add or remove components.
        var list = obj.ComponentList;
        for (int i = 0; i < list.Count; i++) _recipients.Add(list[i]);
        try
        {
            for (int i = 0; i < _recipients.Count; i++)
            {
                var c = _recipients[i];
                if (!c.IsActiveAndEnabled || !obj.IsAlive) continue;
                long before = AllocationProbe.Enabled ? AllocationProbe.Begin() : 0;
                if (enter) c.OnTriggerEnter(other);
                else c.OnTriggerExit(other);
                if (AllocationProbe.Enabled) AllocationProbe.End(c.GetType(), enter ? AllocationProbe.TriggerEnter : AllocationProbe.TriggerExit, before);
            }
        }
        finally
        {
            _recipients.Clear();
        }
    }
}
