using System.Reflection;
using System.Runtime.CompilerServices;

namespace HollowDawn.Desktop.Host;

/// <summary>
/// Does off the main thread from start-up on what a first use would otherwise do inside a frame: synthesizing the
/// game's sounds (a level in new surroundings made its music in the frame it arrived, 50 ms), building every place's
/// and level's shapes (a hand-over to a new place built them in its frame, 10-15 ms) and compiling the
/// game's code (the first kill, ad or hand-over of a level compiled 180-250 methods, 15-55 ms in one frame). The
/// game's assemblies go first, then the libraries they bring along (physics, window), not the runtime's own.
/// Generic code is left to its first use, as its instantiations are not known ahead. Every window starts it,
/// the benchmarks' too, so they measure what the game does.
/// </summary>
internal static class StartupWarmer
{
    private static readonly Assembly[] Order =
    [
        typeof(Game.HollowDawnGame).Assembly,
        typeof(Shooter.PlayerVitals).Assembly,
        typeof(Engine.World).Assembly,
        typeof(StartupWarmer).Assembly,
    ];

    private static int s_started;

    /// <summary>Methods compiled so far, for the benchmarks.</summary>
    public static int Warmed => Volatile.Read(ref s_warmed);

    private static int s_warmed;

    public static void Start()
    {
        if (Interlocked.Exchange(ref s_started, 1) == 1)
            return;
        // The sounds on a worker of their own from the start: the menu's theme is wanted first.
        _ = Task.Run(Game.GameSounds.WarmUp);
        // The places' shapes on another: a hand-over to a new place would build its meshes in that frame.
        _ = Task.Run(() => Game.ShapeWarmUp.Run());
        new Thread(CompileAll) { IsBackground = true, Name = "Start-up warmer" }.Start();
    }

    private static void CompileAll()
    {
        const BindingFlags declared = BindingFlags.DeclaredOnly | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static;
        foreach (var assembly in Order.Concat(Libraries()))
        {
            foreach (var type in TypesOf(assembly))
            {
                if (type.ContainsGenericParameters)
                    continue;
                foreach (var method in type.GetMethods(declared))
                {
                    if (!method.IsAbstract && !method.ContainsGenericParameters)
                        Prepare(method);
                }
                foreach (var constructor in type.GetConstructors(declared))
                {
                    if (!constructor.IsStatic)
                        Prepare(constructor);
                }
            }
        }
    }

    /// <summary>The assemblies ours reference that are not part of the runtime, each once.</summary>
    private static IEnumerable<Assembly> Libraries()
    {
        var seen = new HashSet<string>(Order.Select(a => a.GetName().Name!));
        foreach (var ours in Order)
        {
            foreach (var name in ours.GetReferencedAssemblies())
            {
                if (name.Name is not { } n || n.StartsWith("System", StringComparison.Ordinal) || n.StartsWith("Microsoft", StringComparison.Ordinal)
                    || n is "netstandard" or "mscorlib" || !seen.Add(n))
                    continue;
                Assembly? library = null;
                try
                {
                    library = Assembly.Load(name);
                }
                catch (Exception ex) when (ex is FileNotFoundException or FileLoadException or BadImageFormatException)
                {
                    // A library the game never loads needs no warming.
                }
                if (library is not null)
                    yield return library;
            }
        }
    }

    private static Type[] TypesOf(Assembly assembly)
    {
        try
        {
            return assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException partial)
        {
            return partial.Types.OfType<Type>().ToArray();
        }
    }

    private static void Prepare(MethodBase method)
    {
        try
        {
            RuntimeHelpers.PrepareMethod(method.MethodHandle);
            Interlocked.Increment(ref s_warmed);
        }
        catch (Exception ex) when (ex is ArgumentException or InvalidOperationException or NotSupportedException or BadImageFormatException or TypeLoadException)
        {
            // Some methods cannot be compiled ahead (interop stubs, odd signatures); their first use compiles them.
        }
    }
}
