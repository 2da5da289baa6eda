using System.Numerics;
using HollowDawn.Engine;
using HollowDawn.Shooter;
using HollowDawn.TestSupport;

namespace HollowDawn.Game.Tests.Combat;

/// <summary>A flat field with the real player standing settled in the middle of it.</summary>
internal static class OpenGround
{
    public static PlayerVitals PlacePlayer(TestWorld t)
    {
        var ground = t.Create("Ground");
        ground.Transform.Position = new Vector3(0, -0.5f, 0);
        ground.AddComponent<BoxCollider>(c => c.Size = new Vector3(60, 1, 60));
        var player = PlayerPrefab.Build();
        t.World.BringToLife(player);
        t.Step(10);
        return player.GetComponent<PlayerVitals>()!;
    }
}
