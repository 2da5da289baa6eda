namespace HollowDawn.Engine;

/// <summary>The physics of one world.</summary>
public sealed class PhysicsScene
{
    internal PhysicsScene(World world) => World = world;

    internal World World { get; }

    /// <summary>One physics step: simulation, then trigger and collision callbacks.</summary>
    internal void Step(float dt)
    {
    }

    /// <summary>Pointer presses and releases on colliders, from a ray through the main camera.</summary>
    internal void DispatchPointer()
    {
    }
}
