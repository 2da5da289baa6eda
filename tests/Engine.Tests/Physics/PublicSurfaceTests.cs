/*
 * Walks the exported types of the engine assembly by reflection and fails if a base type,
 * interface or public member signature names a type from the Jitter2 assembly. The test gathers
 * every leak before asserting, so one failing run lists them all, while `IsJitter` unwraps
 * composite types.
 */
using System.Reflection;

namespace HollowDawn.Engine.Tests.Physics;

public sealed class PublicSurfaceTests
{
    /// <summary>The physics engine underneath is ours to replace: no Jitter2 type may leak into what the game sees.</summary>
    [Fact]
    public void No_public_engine_member_mentions_a_Jitter2_type()
    {
        var leaks = new List<string>();
        // `DeclaredOnly` reports a member at the type that declares it, not again at each
        // subclass.
        const BindingFlags flags = BindingFlags.Public | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;
        foreach (var type in typeof(World).Assembly.GetExportedTypes())
        {
            if (type.BaseType is { } b && IsJitter(b) || type.GetInterfaces().Any(IsJitter))
                leaks.Add(type.Name);
            foreach (var member in type.GetMembers(flags))
            {
                var types = member switch
                {
                    FieldInfo f => new[] { f.FieldType },
                    PropertyInfo p => new[] { p.PropertyType },
                    MethodInfo m => m.GetParameters().Select(p => p.ParameterType).Append(m.ReturnType).ToArray(),
                    ConstructorInfo c => c.GetParameters().Select(p => p.ParameterType).ToArray(),
                    EventInfo e => new[] { e.EventHandlerType! },
                    _ => Array.Empty<Type>(),
                };
                if (types.Any(IsJitter))
                    leaks.Add($"{type.Name}.{member.Name}");
            }
        }
        Assert.Empty(leaks);
    }

    private static bool IsJitter(Type t)
    {
        // Strips arrays, by-refs and pointers first, then recurses into generic arguments, so an
        // `out List<T[]>` parameter is judged by its T.
        while (t.HasElementType)
            t = t.GetElementType()!;
        return t.Assembly.GetName().Name == "Jitter2" || (t.IsGenericType && t.GetGenericArguments().Any(IsJitter));
    }
}
