using HollowDawn.Engine;

namespace HollowDawn.Game;

/// <summary>A companion that keeps walking after the player on the navigation grid, for as long as it is enabled.</summary>
public class FollowPlayerLion : Behaviour
{
    public GameObject? player;

    private NavAgent? _agent;

    protected override void Start()
    {
        player = World.FindWithTag("Player");
        _agent = GetComponent<NavAgent>();
        if (_agent is null)
            Log.Warning($"The companion '{Name}' has no navigation agent; it stays where it is.");
        Follow();
    }

    protected override void Update() => Follow();

    private void Follow()
    {
        if (!GameObject.IsAlive(player))
            player = World.FindWithTag("Player");
        if (Component.IsAlive(_agent) && GameObject.IsAlive(player))
            _agent.SetDestination(player.Transform.Position);
    }
}
