/*
 * Builds a small physics scene in a headless test world for the other physics tests. A test
 * creates one fixture, adds boxes through the helpers, then calls `Steps` to run the simulation or
 * queries `Physics` directly. World, scene and log all hang off the single `Test` instance, so
 * nothing is shared between two fixtures.
 */
using System.Numerics;
using HollowDawn.TestSupport;

namespace HollowDawn.Engine.Tests.Physics;

/// <summary>A headless world with a 50 ms-free, 50 Hz physics step and helpers to build small scenes.</summary>
internal sealed class PhysicsFixture
{
    public PhysicsFixture()
    {
        // Must match the 0.02 s frame that `Steps` passes, so that one frame runs one physics
        // step.
        World.Time.FixedDeltaTime = 0.02f;
    }

    public TestWorld Test { get; } = new();

    public World World => Test.World;

    public PhysicsScene Physics => World.Physics;

    /// <summary>Steps exactly <paramref name="steps"/> physics steps (one per frame).</summary>
    public void Steps(int steps = 1) => Test.Step(steps, 0.02);

    public GameObject Ground(float size = 40f, float top = 0f)
    {
        var go = Test.Create("Ground");
        // The slab is 1 high, so its centre sits half a unit below the requested surface: top 0
        // gives y = -0.5.
        go.Transform.Position = new Vector3(0, top - 0.5f, 0);
        go.AddComponent<BoxCollider>(c => c.Size = new Vector3(size, 1f, size));
        return go;
    }

    public GameObject StaticBox(Vector3 position, Vector3 size, string name = "Block")
    {
        var go = Test.Create(name);
        go.Transform.Position = position;
        go.AddComponent<BoxCollider>(c => c.Size = size);
        return go;
    }

    public (GameObject Go, Rigidbody Body) DynamicBox(Vector3 position, float mass = 1f, Vector3? size = null, string name = "Crate")
    {
        var go = Test.Create(name);
        go.Transform.Position = position;
        go.AddComponent<BoxCollider>(c => c.Size = size ?? Vector3.One);
        var rb = go.AddComponent<Rigidbody>(b => b.Mass = mass);
        return (go, rb);
    }

    public GameObject Trigger(Vector3 position, Vector3 size, string name = "Volume")
    {
        var go = StaticBox(position, size, name);
        go.GetComponent<BoxCollider>()!.IsTrigger = true;
        return go;
    }
}
