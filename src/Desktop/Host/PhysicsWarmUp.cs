using System.Numerics;
using HollowDawn.Engine;

namespace HollowDawn.Desktop.Host;

/// <summary>
/// A throwaway world stepped once before the game's first frame, where boxes, balls and capsules fall, land, roll
/// into each other and into a trigger while a character walks among them. The physics library's and the contact
/// bookkeeping's generic code is compiled here, not in the frame a level's player first lands (80 methods, 10-20 ms).
/// It runs on the main thread: the physics library numbers shapes from one counter, which is not for two threads.
/// </summary>
internal static class PhysicsWarmUp
{
    private const int Steps = 45;

    public static void Run(World game)
    {
        var world = new World(new WorldOptions { Seed = 1 });
        world.Time.FixedDeltaTime = 1f / 60f;
        var ground = world.CreateGameObject("Ground");
        ground.Transform.Position = new Vector3(0, -0.5f, 0);
        ground.AddComponent<BoxCollider>(c => c.Size = new Vector3(20, 1, 20));
        var wall = world.CreateGameObject("Wall");
        wall.Transform.Position = new Vector3(2, 1, 0);
        wall.AddComponent<BoxCollider>(c => c.Size = new Vector3(0.5f, 2, 4));
        var volume = world.CreateGameObject("Volume");
        volume.AddComponent<BoxCollider>(c => { c.Size = new Vector3(3, 2, 3); c.IsTrigger = true; });
        for (var i = 0; i < 3; i++)
        {
            Body<BoxCollider>(world, new Vector3(-1 + i, 1 + i * 0.6f, 0.3f * i));
            Body<SphereCollider>(world, new Vector3(-0.5f + i, 2 + i * 0.6f, -0.4f));
            Body<CapsuleCollider>(world, new Vector3(0.2f * i, 3 + i * 0.6f, 0.5f));
        }
        var walker = world.CreateGameObject("Walker");
        walker.Transform.Position = new Vector3(-2, 1.2f, 0);
        var body = walker.AddComponent<CharacterBody>();
        walker.AddComponent<Walk>(w => w.body = body);
        for (var i = 0; i < Steps; i++)
            world.Tick(1.0 / 60.0);
        world.Physics.Raycast(new Vector3(0, 5, 0), -Vector3.UnitY, out _);
        game.MakeCurrent();
    }

    private static void Body<T>(World world, Vector3 at) where T : Collider, new()
    {
        var go = world.CreateGameObject(typeof(T).Name);
        go.Transform.Position = at;
        go.AddComponent<T>();
        go.AddComponent<Rigidbody>();
        go.AddComponent<Listen>();
    }

    /// <summary>Walks into the wall and the trigger, so sweeps, slides and trigger reports run.</summary>
    private sealed class Walk : Behaviour
    {
        public CharacterBody? body;

        protected override void FixedUpdate() => body?.Move(new Vector3(0.06f, -0.1f, 0.01f));

        protected override void OnTriggerEnter(Collider other) { }

        protected override void OnTriggerExit(Collider other) { }
    }

    /// <summary>Listens to contacts, so their reports are made and dispatched.</summary>
    private sealed class Listen : Behaviour
    {
        protected override void OnCollisionEnter(Collision collision) { }

        protected override void OnCollisionExit(Collision collision) { }

        protected override void OnTriggerEnter(Collider other) { }
    }
}
