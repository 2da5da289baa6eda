/*
 * Finds by reflection which engine callbacks a behaviour type overrides and returns them as one
 * set of flags. Of answers from a cache shared by all threads and runs Scan when a type is not
 * there yet. Threads racing on a new type may both scan it, but they reach the same result.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace HollowDawn.Engine;

/// <summary>Which callbacks each behaviour type overrides, found once per type.</summary>
internal static class CallbackTable
{
    private static readonly ConcurrentDictionary<Type, Callback> s_table = new();

    public static Callback Of(Type type) => s_table.GetOrAdd(type, Scan);

    private static Callback Scan(Type type)
    {
        var result = Callback.None;
        foreach (var method in type.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
        {
            // A method still declared by Behaviour is the empty default and sets no flag, while an
            // override inherited from a class in between does.
            if (method.DeclaringType == typeof(Behaviour) || !method.IsVirtual)
                continue;
            // A true override traces back to Behaviour; a method that only shares a callback's
            // name, such as a new virtual overload, does not.
            if (method.GetBaseDefinition().DeclaringType != typeof(Behaviour))
                continue;
            // Related callbacks share a flag: overriding Update and only OnTriggerExit gives 2 |
            // 512 = 514.
            result |= method.Name switch
            {
                nameof(Behaviour.Start) => Callback.Start,
                nameof(Behaviour.Update) => Callback.Update,
                nameof(Behaviour.FixedUpdate) => Callback.FixedUpdate,
                nameof(Behaviour.LateUpdate) => Callback.LateUpdate,
                nameof(Behaviour.OnGUI) => Callback.OnGUI,
                nameof(Behaviour.Awake) => Callback.Awake,
                nameof(Behaviour.OnEnable) => Callback.OnEnable,
                nameof(Behaviour.OnDisable) => Callback.OnDisable,
                nameof(Behaviour.OnDestroy) => Callback.OnDestroy,
                nameof(Behaviour.OnTriggerEnter) or nameof(Behaviour.OnTriggerStay) or nameof(Behaviour.OnTriggerExit) => Callback.Trigger,
                nameof(Behaviour.OnCollisionEnter) or nameof(Behaviour.OnCollisionExit) => Callback.Collision,
                nameof(Behaviour.OnPointerDown) or nameof(Behaviour.OnPointerUp) => Callback.Pointer,
                _ => Callback.None,
            };
        }
        return result;
    }
}
