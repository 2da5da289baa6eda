using System.Numerics;
using HollowDawn.Engine;

namespace HollowDawn.Shooter;

/// <summary>Tells every listener in reach that something loud happened at a position.</summary>
public static class Noise
{
    [ThreadStatic] private static List<INoiseListener>? t_listeners;

    /// <summary>Listeners whose object is within <paramref name="radius"/> metres of <paramref name="position"/> hear it.</summary>
    public static void Make(World world, Vector3 position, float radius)
    {
        if (!float.IsFinite(radius) || radius <= 0f)
            return;
        var listeners = t_listeners ??= new List<INoiseListener>();
        listeners.Clear();
        world.FindObjectsOfType(listeners);
        var reach = radius * radius;
        for (var i = 0; i < listeners.Count; i++)
        {
            var listener = listeners[i];
            if (listener is Behaviour { IsActiveAndEnabled: false })
                continue;
            if (listener is Component c && Vector3.DistanceSquared(c.Transform.Position, position) > reach)
                continue;
            try
            {
                listener.HearNoise(position, radius);
            }
            catch (Exception ex) when (listener is Behaviour b)
            {
                // One faulty listener must not keep the others from hearing.
                world.ReportException(b, nameof(INoiseListener.HearNoise), ex);
            }
        }
        listeners.Clear();
    }
}
