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

    // Callbacks may end contacts or destroy objects; their events queue here and run in order.
    private readonly List<ContactEvent> _events = new();
    private readonly List<Component> _recipients = new();
    private int _dispatchIndex = -1;

    /// <summary>Number of trigger contacts in effect.</summary>
    public int ContactCount => _contacts.Count;

    /// <summary>Sweeps the z-sorted colliders and records every overlapping pair that can report.</summary>
    private void FindTriggerPairs()
    {
        var entries = _entries;
        int n = _colliderCount;
        for (int i = 0; i < n; i++)
        {
            ref readonly var a = ref entries[i];
            if (!a.Live) continue;
            float maxZ = a.Bounds.Max.Z;
            for (int j = i + 1; j < n; j++)
            {
                ref readonly var b = ref entries[j];
                if (b.Bounds.Min.Z > maxZ) break;
                if (!a.Trigger && !b.Trigger) continue;
                if (a.Body == b.Body || !b.Live) continue; // no body at all, or two colliders of the same body
                if (a.Bounds.Min.X > b.Bounds.Max.X || a.Bounds.Max.X < b.Bounds.Min.X ||
                    a.Bounds.Min.Y > b.Bounds.Max.Y || a.Bounds.Max.Y < b.Bounds.Min.Y) continue;
                if (!_layerMatrix.Touches(a.Layer, b.Layer)) continue;
                if (!NarrowPhase.Overlaps(a.Collider, b.Collider)) continue;
                var pair = a.Trigger || !b.Trigger ? new ContactPair(a.Collider, b.Collider) : new ContactPair(b.Collider, a.Collider);
                if (_foundKeys.Add(pair.Key)) _found.Add(pair);
            }
        }
    }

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
