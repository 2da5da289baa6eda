using System.Numerics;
using HollowDawn.Engine;
using HollowDawn.Shooter;

namespace HollowDawn.Game;

/// <summary>
/// Gives the nearest living zombies out of view an <see cref="OffScreenEnemyPointer"/> each (at most
/// <see cref="maxPointers"/>), from a pool made once; the pointers stand at the main camera and are handed out again
/// a few times a second. While the player lies dead (or the failure panel is up) no arrow is drawn.
/// </summary>
public class EnemyPointers : Behaviour
{
    public int maxPointers = 4;
    /// <summary>Zombies further than this are not pointed at, metres.</summary>
    public float range = 30f;
    public float refreshSeconds = 0.25f;
    public PlayerVitals? vitals;
    public GamePlayHud? hud;

    private readonly List<OffScreenEnemyPointer> _pool = new();
    private readonly List<NpcHealth> _enemies = new();
    private readonly List<(float Distance, NpcHealth Enemy)> _candidates = new();
    private double _nextRefresh;

    protected override void Start()
    {
        for (var i = 0; i < maxPointers; i++)
        {
            var go = new GameObject("EnemyPointer");
            go.Transform.SetParent(Transform, false);
            _pool.Add(go.AddComponent<OffScreenEnemyPointer>());
        }
        // The player and the HUD are built apart from the pointers, so find them when not wired.
        if (!Component.IsAlive(vitals))
            vitals = FindObjectOfType<PlayerVitals>();
        if (!Component.IsAlive(hud))
            hud = FindObjectOfType<GamePlayHud>();
    }

    private bool PlayerDown =>
        (Component.IsAlive(vitals) && vitals.IsDead) || (Component.IsAlive(hud) && hud.wasted is { ActiveInHierarchy: true });

    protected override void Update()
    {
        if (Camera.FindMain(World) is not { } camera)
            return;
        if (PlayerDown)
        {
            foreach (var pointer in _pool)
                pointer.targetEnemy = null;
            _nextRefresh = 0; // point again as soon as the player is back up
            return;
        }
        var eye = camera.Transform.Position;
        foreach (var pointer in _pool)
            pointer.Transform.Position = eye;
        if (Time.UnscaledTime < _nextRefresh)
            return;
        _nextRefresh = Time.UnscaledTime + refreshSeconds;
        _enemies.Clear();
        _candidates.Clear();
        World.FindObjectsOfType(_enemies);
        var screen = new Vector2(World.Screen.Width, World.Screen.Height);
        foreach (var enemy in _enemies)
        {
            var at = enemy.Transform.Position;
            var d = Vector3.Distance(at, eye);
            if (enemy.IsDead || d > range || OffScreenEnemyPointer.EdgeOf(camera, at + new Vector3(0, 1.2f, 0), screen) is null)
                continue;
            _candidates.Add((d, enemy));
        }
        _candidates.Sort(static (a, b) => a.Distance.CompareTo(b.Distance));
        for (var i = 0; i < _pool.Count; i++)
            _pool[i].targetEnemy = i < _candidates.Count ? _candidates[i].Enemy.GameObject : null;
        _enemies.Clear();
        _candidates.Clear();
    }
}
