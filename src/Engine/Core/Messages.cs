/*
 * Delivers a message by calling, through reflection, a method of the given name on the behaviours
 * of one object or a hierarchy. Send limits the nesting and passes on to Dispatch, which chooses
 * the objects by scope; SendTo then walks one object's components, gets the candidates from Find
 * and lets Pick match them to the argument. The method cache is shared between threads, while the
 * nesting depth is counted per thread.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace HollowDawn.Engine;

/// <summary>Calls operations by name, as scene data and message senders do. Look-ups are cached per type.</summary>
internal static class Messages
{
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo[]> s_methods = new();

    public static MethodInfo[] Find(Type type, string name) => s_methods.GetOrAdd((type, name), static key =>
    {
        var (t, n) = key;
        var found = new List<MethodInfo>();
        // Private methods of a base class are not reported for a derived type, so each level is
        // asked for its own declarations. Walking upwards puts the most derived methods first,
        // which Pick relies on.
        for (var cur = t; cur is not null && cur != typeof(object); cur = cur.BaseType)
        {
            foreach (var m in cur.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                // An override shares its base definition with the method it overrides, so only the
                // most derived version is kept; overloads and methods hidden with new have their
                // own definitions and stay.
                if (m.Name == n && m.GetParameters().Length <= 1 && !m.IsGenericMethodDefinition && !found.Exists(f => f.GetBaseDefinition() == m.GetBaseDefinition()))
                    found.Add(m);
            }
        }
        return found.ToArray();
    });

    // Deeper than any sane chain of reactions; a message that reaches its own sender again and again stops here
    // with a log line instead of overflowing the stack, which would end the process.
    private const int MaxDepth = 64;

    [ThreadStatic] private static int t_depth;

    public static bool Send(GameObject target, string method, object? argument, SendMessageOptions options, MessageScope scope)
    {
        // A handler that keeps sending to itself runs 64 nested sends; the 65th finds the depth at
        // 64 and returns false.
        if (t_depth >= MaxDepth)
        {
            target.World?.Log.Error($"SendMessage {method} on '{target.Name}' is nested {MaxDepth} deep and was stopped.");
            return false;
        }
        t_depth++;
        try
        {
            return Dispatch(target, method, argument, options, scope);
        }
        finally
        {
            t_depth--;
        }
    }

    private static bool Dispatch(GameObject target, string method, object? argument, SendMessageOptions options, MessageScope scope)
    {
        var received = false;
        switch (scope)
        {
            case MessageScope.Self:
                received = SendTo(target, method, argument);
                break;
            case MessageScope.Ancestors:
                // Starts at the target itself. The non-short-circuit |= keeps the message going up
                // after a receiver is found.
                for (var t = target.Transform; t is not null; t = t.Parent)
                    received |= SendTo(t.GameObject, method, argument);
                break;
            case MessageScope.Descendants:
                received = SendDown(target, method, argument);
                break;
        }
        if (!received && options == SendMessageOptions.RequireReceiver)
            target.World?.Log.Error($"SendMessage {method} has no receiver on '{target.Name}'.");
        return received;
    }

    private static bool SendDown(GameObject go, string method, object? argument)
    {
        var received = SendTo(go, method, argument);
        for (var i = 0; i < go.Transform.ChildCount; i++)
            received |= SendDown(go.Transform.GetChild(i).GameObject, method, argument);
        return received;
    }

    private static bool SendTo(GameObject go, string method, object? argument)
    {
        if (go.IsDestroyed)
            return false;
        var received = false;
        var components = go.Components;
        for (var i = 0; i < components.Count; i++)
        {
            // Only a requested destruction excludes a behaviour here; disabled ones still receive
            // messages.
            if (components[i] is not Behaviour b || b.DestroyRequested)
                continue;
            var m = Pick(Find(b.GetType(), method), argument);
            if (m is null)
                continue;
            // Set before the call, so a handler that throws still counts as a receiver.
            received = true;
            var args = m.GetParameters().Length == 1 ? new[] { argument } : null;
            try
            {
                m.Invoke(b, args);
            }
            catch (TargetInvocationException ex)
            {
                // Invoke wraps what the handler threw; unwrapping it makes the log show the
                // handler's own exception and stack.
                go.World?.ReportException(b, method, ex.InnerException ?? ex);
            }
            catch (ArgumentException ex)
            {
                go.World?.ReportException(b, method, ex);
            }
        }
        return received;
    }

    private static MethodInfo? Pick(MethodInfo[] candidates, object? argument)
    {
        MethodInfo? noArg = null;
        foreach (var m in candidates)
        {
            var ps = m.GetParameters();
            if (ps.Length == 0)
            {
                noArg ??= m;
                continue;
            }
            var pt = ps[0].ParameterType;
            // The first one-parameter method that accepts the argument beats a parameterless one.
            // Null fits reference and nullable parameters only, so with Hit() and Hit(int), 5
            // picks Hit(int) and null picks Hit(). Numbers are not converted: 5 does not match
            // Hit(float).
            if (argument is null ? !pt.IsValueType || Nullable.GetUnderlyingType(pt) is not null : pt.IsInstanceOfType(argument))
                return m;
        }
        return noArg;
    }
}
