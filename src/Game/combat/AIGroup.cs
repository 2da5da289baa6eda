using System.Numerics;
using HollowDawn.Engine;
using HollowDawn.Shooter;

namespace HollowDawn.Game;

/// <summary>
/// Keeps a small group of enemies alive around its point: fixed spawn points on the navigation grid, at most
/// <see cref="m_MaxCount"/> alive, one spawn per interval, only behind the player's back, within a budget.
/// </summary>
public class AIGroup : Behaviour
{
    public enum SpawnMode
    {
        AtNight = 0,
        AtDaytime = 1,
        AllDay = 2,
    }

    public Color m_GroupColor = new(0, 0, 0, 0);
    public bool m_EnableSpawning = true;
    public bool m_MakeAgentsChildren = true;
    public List<Template> m_Prefabs = new();
    public int maxObjectsToInstantiate = 20;
    public float m_GroupRadius = 10f;
    public int m_MaxCount = 3;
    public float m_SpawnInterval = 30f;

    public float m_LastUpdateTime;
    public List<Vector3> m_SpawnPoints = new();
    public List<NpcHealth> m_AliveAgents = new();
    public Transform? m_Player;

    /// <summary>Draws the spawn area in the immediate-mode GUI pass, for level design in the window.</summary>
    public bool drawGizmo;

    private bool _pointsOnGrid;

    protected override void Start()
    {
        for (var i = 0; i < m_MaxCount; i++)
        {
            var a = Random.InsideUnitCircle();
            var b = Random.InsideUnitCircle();
            m_SpawnPoints.Add(Transform.Position + new Vector3(a.X, 0, b.Y) * m_GroupRadius);
        }
        PutSpawnPointsOnGrid();
        var player = GameReferences.LocalPlayer;
        m_Player = player is not null ? player.Transform : null;
    }

    /// <summary>
    /// Moves the spawn points onto the walkable grid, once: false while the grid is still being sampled (a level
    /// starting in a new place gets its grid over its first frames), and the group waits to spawn until then.
    /// </summary>
    private bool PutSpawnPointsOnGrid()
    {
        if (_pointsOnGrid)
            return true;
        if (World.Navigation.IsRebuilding)
            return false;
        for (var i = 0; i < m_SpawnPoints.Count; i++)
        {
            if (World.Navigation.SamplePosition(m_SpawnPoints[i], out var onGrid, 10f, NavigationGrid.AllAreas))
                m_SpawnPoints[i] = onGrid.Position;
        }
        _pointsOnGrid = true;
        return true;
    }

    protected override void Update()
    {
        if (!PutSpawnPointsOnGrid() || !m_EnableSpawning || Time.Time <= m_LastUpdateTime || m_AliveAgents.Count >= m_MaxCount)
            return;
        if (m_Player is null || m_Player.GameObject.IsDestroyed)
            return;
        if (Vector3.Dot(m_Player.Forward, Transform.Position - m_Player.Position) >= 0f || maxObjectsToInstantiate < 1)
            return;
        TrySpawn();
    }

    public void TrySpawn()
    {
        if (!PutSpawnPointsOnGrid())
            return;
        m_LastUpdateTime = (float)Time.Time + m_SpawnInterval;
        if (m_SpawnPoints.Count == 0 || m_Prefabs.Count == 0)
            return;
        var point = m_SpawnPoints[Random.Range(0, m_SpawnPoints.Count)];
        var template = m_Prefabs[Random.Range(0, m_Prefabs.Count)];
        var yaw = Random.Range(-360f, 360f);
        var spawned = Instantiate(template, point, Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathF.PI / 180f));
        maxObjectsToInstantiate--;
        var health = spawned.GetComponent<NpcHealth>();
        if (m_MakeAgentsChildren)
            spawned.Transform.SetParent(Transform, true);
        if (health is null)
            return;
        m_AliveAgents.Add(health);
        health.onDeath.AddListener(() => On_AgentDeath(health));
    }

    public void On_AgentDeath(NpcHealth agent) => m_AliveAgents.Remove(agent);

    protected override void OnGUI(IImmediateGui gui)
    {
        if (!drawGizmo)
            return;
        gui.WireSphere(Transform.Position, m_GroupRadius, m_GroupColor);
    }
}
