using HollowDawn.Engine;

namespace HollowDawn.Game.Tests.Content;

/// <summary>Every story level's still pieces merge, and the level then draws in a handful of calls.</summary>
public sealed class MergedLevelTests
{
    /// <summary>The most draws a level may cost with nothing left out as unseen: its chunks and its moving kinds.</summary>
    private const int DrawBudget = 32;

    public static TheoryData<int> Levels => new(Enumerable.Range(0, GameFixture.LevelCount));

    [Theory]
    [MemberData(nameof(Levels))]
    public void Every_level_draws_within_its_budget_once_its_still_pieces_are_merged(int level)
    {
        var t = GameFixture.InGamePlay(level);
        var controller = Assert.Single(t.World.FindObjectsOfType<LevelController>());
        if (controller.dependOnCutScene)
            Assert.True(t.StepUntil(() => controller.afterCutScene!.ActiveSelf, 60 * 10));
        t.Step(2);
        var renderers = t.World.FindObjectsOfType<MeshRenderer>();
        var merged = new StaticGeometry { Log = t.World.Log };
        merged.Update(renderers, 16);
        merged.Finish();

        // A disabled piece (the solid mast inside a pylon's lattice) or a shape with nothing in it (a building's masonry
        // when it has no gables) draws nothing either way.
        var opaqueStill = renderers.Where(r => r.IsStatic && r.Enabled && r.Color.A >= 0.999f && r.Emissive == Color.Black && r.Mesh is null or { Indices.Length: >= 3 }).ToList();
        Assert.NotEmpty(opaqueStill);
        Assert.Empty(t.Errors);
        Assert.All(opaqueStill, r => Assert.True(merged.Covers(r), $"{r.GameObject.Name} is drawn on its own"));
        Assert.InRange(DrawBatchCount.Count(renderers, merged), 1, DrawBudget);
    }
}
