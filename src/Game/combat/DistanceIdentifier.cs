using System.Numerics;
using HollowDawn.Engine;
using HollowDawn.Shooter;

namespace HollowDawn.Game;

/// <summary>
/// A distance in whole metres on its text element: with <see cref="DestinationPoint"/> a label standing at the
/// destination, measuring to the player and shrinking as they come near (a tenth of its size at 4 m, full size from
/// 40 m on); without it a HUD text measuring from the object tagged "DestinationPoint" to the player. References
/// are looked up only while they are missing, and the text is written only when the whole metres change.
/// </summary>
public class DistanceIdentifier : Behaviour
{
    public const string DestinationTag = "DestinationPoint";
    public const float FullSizeDistance = 40f;

    public Transform? targetTransform;
    public Transform? destinationPointTransform;
    public bool DestinationPoint;

    private static readonly NumberLabels Metres = new(suffix: " m");

    private Text? _text;
    private int _shown = -1;

    protected override void Start()
    {
        _text = GetComponent<Text>();
        targetTransform = FindPlayer();
    }

    protected override void Update()
    {
        if (!Present(targetTransform))
            targetTransform = FindPlayer();
        if (DestinationPoint)
        {
            if (!Present(targetTransform))
            {
                Transform.LocalScale = Vector3.Zero;
                return;
            }
            var d = Show(Vector3.Distance(Transform.Position, targetTransform.Position));
            var scale = d <= FullSizeDistance ? d / FullSizeDistance : 1f;
            Transform.LocalScale = new Vector3(scale);
            return;
        }
        if (!Present(destinationPointTransform))
            destinationPointTransform = World.FindWithTag(DestinationTag)?.Transform;
        if (Present(destinationPointTransform) && Present(targetTransform))
            Show(Vector3.Distance(destinationPointTransform.Position, targetTransform.Position));
    }

    /// <summary>Writes the distance rounded down to whole metres, only when it changed; returns the metres.</summary>
    private int Show(float distance)
    {
        var metres = (int)MathF.Floor(distance);
        if (metres != _shown && _text is not null)
        {
            _shown = metres;
            _text.Value = Metres.Of(metres);
        }
        return metres;
    }

    /// <summary>The scene's player by its references, or by its tag in a scene that keeps none (the test range).</summary>
    private Transform? FindPlayer() => (FindObjectOfType<PlayerReferences>()?.player ?? World.FindWithTag("Player"))?.Transform;

    private static bool Present([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] Transform? t) => t is not null && GameObject.IsAlive(t.GameObject);
}
