/*
 * Calls parameterless methods of behaviours by name after a delay in scaled time, once or
 * repeatedly. Schedule looks the name up by reflection, binds it to a delegate and appends an
 * entry; Tick runs the entries that are due. Cancel only flags entries, and Tick alone removes
 * them, so both can be used from inside a running call. Finished entries of living owners move to
 * a spare list, from which Schedule takes them back.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace HollowDawn.Engine;

/// <summary>Delayed calls of named parameterless operations, in scaled time; destroying the owner cancels them.</summary>
public sealed class DelayedCallScheduler
{
    /// <summary>
    /// Keeps failed lookups as null too, so a wrong name is searched for once per type but logged
    /// on each Schedule.
    /// </summary>
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo?> s_methods = new();

    private readonly World _world;
    private readonly List<Entry> _entries = new();
    // Finished entries, kept with their bound call: a behaviour that schedules itself again and again (a sound every
    // 10 s) takes its old entry back instead of a new entry and delegate each time.
    private readonly List<Entry> _spare = new();

    internal DelayedCallScheduler(World world) => _world = world;

    private sealed class Entry
    {
        public Behaviour Owner = null!;
        public string Method = "";
        public Action Call = null!;
        public double Due;
        /// <summary>
        /// Zero or less means a single call.
        /// </summary>
        public float Period;
        public bool Cancelled;
    }

    internal void Schedule(Behaviour owner, string method, float delay, float period)
    {
        if (owner.IsDestroyed)
            return;
        var info = s_methods.GetOrAdd((owner.GetType(), method), static key => FindOperation(key.Item1, key.Item2));
        if (info is null)
        {
            _world.Log.Error($"Invoke: '{owner.GetType().Name}' on '{owner.GameObject.Name}' has no parameterless operation '{method}'.");
            return;
        }
        var entry = TakeSpare(owner, method) ?? new Entry { Owner = owner, Method = method, Call = info.CreateDelegate<Action>(owner) };
        entry.Due = _world.Time.Time + Math.Max(0f, delay);
        entry.Period = period;
        entry.Cancelled = false;
        _entries.Add(entry);
    }

    private Entry? TakeSpare(Behaviour owner, string method)
    {
        for (var i = 0; i < _spare.Count; i++)
        {
            var e = _spare[i];
            if (e.Owner == owner && e.Method == method)
            {
                // The last spare fills the gap, which avoids shifting the list; the order of
                // spares carries no meaning.
                _spare[i] = _spare[^1];
                _spare.RemoveAt(_spare.Count - 1);
                return e;
            }
        }
        return null;
    }

    // Walks the base types too, so private operations of a base behaviour are found.
    private static MethodInfo? FindOperation(Type type, string name)
    {
        // The most derived match decides: if it returns a value the result is null, even when a
        // base type has a void one.
        for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
        {
            var m = t.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly, Type.EmptyTypes);
            if (m is not null)
                return m.ReturnType == typeof(void) ? m : null;
        }
        return null;
    }

    internal void Cancel(Behaviour owner, string? method)
    {
        foreach (var e in _entries)
        {
            if (e.Owner == owner && (method is null || e.Method == method))
                e.Cancelled = true;
        }
    }

    internal bool IsPending(Behaviour owner, string method)
    {
        foreach (var e in _entries)
        {
            if (e.Owner == owner && e.Method == method && !e.Cancelled && !owner.IsDestroyed)
                return true;
        }
        return false;
    }

    internal void Tick()
    {
        var now = _world.Time.Time;
        // Entries appended by a call lie beyond this count, so even a zero delay waits for the
        // next Tick.
        var count = _entries.Count;
        for (var i = 0; i < count; i++)
        {
            var e = _entries[i];
            if (e.Cancelled || e.Owner.IsDestroyed)
            {
                e.Cancelled = true;
                continue;
            }
            if (now < e.Due)
                continue;
            // Settled before the call, so a Cancel made inside it holds. The period is added to
            // the old due time: due 10, period 1, run at 10.4 gives 11, without drift. After a
            // long frame, missed calls catch up one per Tick.
            if (e.Period > 0)
                e.Due += e.Period;
            else
                e.Cancelled = true;
            try
            {
                e.Call();
            }
            catch (Exception ex)
            {
                _world.ReportException(e.Owner, e.Method, ex);
            }
        }
        // Finished entries leave in order; those of living owners wait to be scheduled again.
        var write = 0;
        // Reads the current count, not the earlier one, so entries added during the calls are
        // kept.
        for (var read = 0; read < _entries.Count; read++)
        {
            var e = _entries[read];
            if (!e.Cancelled)
                _entries[write++] = e;
            else if (!e.Owner.IsDestroyed)
                _spare.Add(e);
        }
        _entries.RemoveRange(write, _entries.Count - write);
        if (_spare.Count > 0)
            _spare.RemoveAll(static e => e.Owner.IsDestroyed);
    }
}
