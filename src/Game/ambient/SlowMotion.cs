using System.Globalization;
using HollowDawn.Engine;
using HollowDawn.Shooter;

namespace HollowDawn.Game;

/// <summary>
/// A trigger volume that slows the game to <see cref="slowMo"/> while the player stands in it, with physics steps
/// shortened to match, and sets <see cref="normTime"/> when the player leaves. It gives way to whatever else holds
/// the time scale: a menu, a chat or the pause panel (below the held scale), and the player's bullet time, which
/// restores the zone's scale when it ends. Disabled or destroyed with the player inside, it lets go as if left.
/// </summary>
public class SlowMotion : Behaviour
{
    /// <summary>The physics step at time scale 1.</summary>
    public const float BaseStep = 0.02f;

    /// <summary>The slowest the zone goes: any slower and play input stops, so the player could never walk out.</summary>
    public const float SlowestScale = PlayerVitals.HeldTimeScale;

    public float slowMo = 0.5f;
    public float normTime = 1f;
    public bool doSlowMo;
    public Text? textUI;

    private Collider? _player;
    private PlayerVitals? _vitals;
    private float _shown = float.NaN;

    protected override void Start()
    {
        slowMo = Checked(slowMo, nameof(slowMo));
        normTime = Checked(normTime, nameof(normTime));
    }

    protected override void OnTriggerStay(Collider other)
    {
        if (!other.GameObject.CompareTag("Player"))
            return;
        doSlowMo = true;
        if (Time.TimeScale < PlayerVitals.HeldTimeScale || InBulletTime(other))
            return;
        Apply(slowMo);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.GameObject.CompareTag("Player"))
            Leave();
    }

    protected override void OnDisable()
    {
        if (doSlowMo)
            Leave();
    }

    private void Leave()
    {
        doSlowMo = false;
        if (Time.TimeScale < PlayerVitals.HeldTimeScale)
        {
            // Held by a menu or a chat: its owner sets the scale when it lets go; the step must not stay short.
            Time.FixedDeltaTime = Safe(normTime) * BaseStep;
            return;
        }
        Apply(normTime);
    }

    private void Apply(float scale)
    {
        scale = Safe(scale);
        Time.TimeScale = scale;
        Time.FixedDeltaTime = scale * BaseStep;
        // Written when it changes, not every physics step: the text is a new string each time.
        if (Component.IsAlive(textUI) && (Time.TimeScale != _shown || textUI.Value.Length == 0))
        {
            _shown = Time.TimeScale;
            textUI.Value = _shown.ToString("0", CultureInfo.InvariantCulture);
        }
    }

    private bool InBulletTime(Collider player)
    {
        if (!ReferenceEquals(player, _player))
        {
            _player = player;
            _vitals = player.GetComponentInParent<PlayerVitals>();
        }
        return Component.IsAlive(_vitals) && _vitals.IsBulletTimeActive;
    }

    private static float Safe(float scale) => float.IsFinite(scale) ? Math.Max(scale, SlowestScale) : 1f;

    private float Checked(float scale, string field)
    {
        var safe = Safe(scale);
        if (safe != scale)
            Log.Warning($"SlowMotion on {GameObject.Name}: a {field} of {scale} would stop the player in the zone; using {safe}.");
        return safe;
    }
}
