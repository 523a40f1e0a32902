using System.Collections.Concurrent;
using System.Reflection;

namespace Brisko.Engine;

/// <summary>
/// Calls scheduled for later: by method name on a component (cancellable by that name), or plain
/// actions under a key. Due calls run in the frame phase, after routines.
/// </summary>
public sealed class DelayedCalls
{
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo?> Methods = new();
    private readonly GameClock _clock;
    private readonly List<Entry> _entries = new();
    private readonly List<Entry> _due = new();
    // Finished entries are reused, so scheduling a call allocates nothing once the game is warm.
    private readonly Stack<Entry> _free = new();

    private sealed class Entry
    {
        public Component? Owner;
        public string? Name;
        public Action? Action;
        public MethodInfo? Method;
        public float DueAt;
        public float Repeat;
        public bool Unscaled;
        public bool Cancelled;
    }

    internal DelayedCalls(GameClock clock) { _clock = clock; }

    /// <summary>Pending calls.</summary>
    public int Count => _entries.Count;

    /// <summary>Calls a parameterless method of the owner by name after a delay (and every repeat seconds if positive).</summary>
    public void Invoke(Component owner, string methodName, float delay, float repeat = 0f)
    {
        var method = Methods.GetOrAdd((owner.GetType(), methodName), static k =>
            k.Item1.GetMethod(k.Item2, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes));
        if (method == null)
        {
            Log.Warning($"{owner}: no method '{methodName}' to invoke");
            return;
        }
        var e = Rent();
        e.Owner = owner;
        e.Name = methodName;
        e.Method = method;
        e.DueAt = _clock.Time + delay;
        e.Repeat = repeat;
        _entries.Add(e);
    }

    /// <summary>Runs an action after a delay under a key (which may be null); unscaled ignores the time scale.</summary>
    public void Schedule(string? key, Action action, float delay, bool unscaled = false, Component? owner = null)
    {
        float now = unscaled ? _clock.UnscaledTime : _clock.Time;
        var e = Rent();
        e.Owner = owner;
        e.Name = key;
        e.Action = action;
        e.DueAt = now + delay;
        e.Unscaled = unscaled;
        _entries.Add(e);
    }

    private Entry Rent()
    {
        if (_free.Count == 0) return new Entry();
        var e = _free.Pop();
        e.Owner = null;
        e.Name = null;
        e.Action = null;
        e.Method = null;
        e.DueAt = 0f;
        e.Repeat = 0f;
        e.Unscaled = false;
        e.Cancelled = false;
        return e;
    }

    /// <summary>Cancels an owner's calls of one name, or all of them when the name is null.</summary>
    public void Cancel(Component owner, string? name)
    {
        foreach (var e in _entries)
            if (e.Owner == owner && (name == null || e.Name == name)) e.Cancelled = true;
    }

    /// <summary>Cancels keyed calls that have no owner.</summary>
    public void Cancel(string key)
    {
        foreach (var e in _entries) if (e.Owner == null && e.Name == key) e.Cancelled = true;
    }

    public bool IsPending(Component owner, string? name)
    {
        foreach (var e in _entries)
            if (!e.Cancelled && e.Owner == owner && (name == null || e.Name == name)) return true;
        return false;
    }

    public bool IsPending(string key)
    {
        foreach (var e in _entries) if (!e.Cancelled && e.Owner == null && e.Name == key) return true;
        return false;
    }

    internal void Run()
    {
        if (_entries.Count == 0) return;
        for (int i = 0; i < _entries.Count; i++)
        {
            var e = _entries[i];
            if (e.Cancelled) continue;
            if (e.Owner != null && !Component.Alive(e.Owner)) { e.Cancelled = true; continue; }
            float now = e.Unscaled ? _clock.UnscaledTime : _clock.Time;
            if (now >= e.DueAt - 1e-5f) _due.Add(e);
        }
        foreach (var e in _due)
        {
            if (e.Cancelled) continue;
            if (e.Repeat > 0f) e.DueAt += e.Repeat; else e.Cancelled = true;
            long before = AllocationProbe.Enabled ? AllocationProbe.Begin() : 0;
            object site = (object?)e.Owner?.GetType() ?? e.Name ?? "keyless call";
            try
            {
                if (e.Action != null) e.Action();
                else e.Method!.Invoke(e.Owner, null);
            }
            catch (Exception ex)
            {
                Log.Error($"delayed call '{e.Name}' failed: {(ex is TargetInvocationException t ? t.InnerException : ex)}");
            }
            if (AllocationProbe.Enabled) AllocationProbe.End(site, AllocationProbe.DelayedCall, before);
        }
        _due.Clear();
        int write = 0;
        for (int read = 0; read < _entries.Count; read++)
        {
            var e = _entries[read];
            if (!e.Cancelled) { _entries[write++] = e; continue; }
            e.Owner = null;
            e.Action = null;
            e.Method = null;
            _free.Push(e);
        }
        _entries.RemoveRange(write, _entries.Count - write);
    }
}
