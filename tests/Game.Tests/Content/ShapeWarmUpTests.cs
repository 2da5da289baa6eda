namespace HollowDawn.Game.Tests.Content;

/// <summary>The warm-up the window runs at start-up, which builds every place and level off the main thread.</summary>
public sealed class ShapeWarmUpTests
{
    [Fact]
    public void Every_place_and_level_builds_on_a_thread_without_a_world()
    {
        // A thread of its own has no current world: a builder that reached for one, or for anything that lives, fails here.
        var failed = -1;
        var worker = new Thread(() => failed = ShapeWarmUp.Run());
        worker.Start();
        worker.Join();

        Assert.Equal(0, failed);
    }
}
