namespace HollowDawn.Engine;

/// <summary>
/// The patch of ground a lamp lights, seen once the scene is dark enough (dusk, night): the renderer lays a soft
/// glowing disc flat at <see cref="Drop"/> below the object, fading with the fog. With a light (<see cref="Source"/>,
/// or a <see cref="Light"/> on the same object) the disc takes that light's colour and intensity, so it flickers and
/// goes out with it; without one it glows in its own <see cref="Color"/> (a lit window, which needs no point light of
/// its own).
/// </summary>
public sealed class LightPool : Behaviour
{
    /// <summary>Radius of the disc in metres, before the object's scale.</summary>
    public float Radius { get; set; } = 4f;

    /// <summary>How far below the object's origin the ground lies, in metres.</summary>
    public float Drop { get; set; }

    /// <summary>How brightly the middle of the disc is lit, times the light's intensity.</summary>
    public float Intensity { get; set; } = 1f;

    /// <summary>The light the disc follows when it is not the one on the same object (a flash that moves, over ground that stays).</summary>
    public Light? Source { get; set; }

    /// <summary>The colour of the disc when it follows no light.</summary>
    public Color Color { get; set; } = new(1f, 0.85f, 0.6f);
}
