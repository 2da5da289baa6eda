using HollowDawn.Engine;

namespace HollowDawn.Game;

/// <summary>Drives its light's intensity with smooth noise between two bounds; each light reads its own noise row.</summary>
public class Lightflicker : Behaviour
{
    public const float RowSpread = 6f;

    public float minFlickerIntensity = 0.5f;
    public float maxFlickerIntensity = 2.5f;
    public Light? mylight;
    public float randomintensity;

    protected override void Start() => randomintensity = Random.Range(0f, RowSpread);

    protected override void Update()
    {
        var noise = Math.Clamp(GameRandom.PerlinNoise(randomintensity, (float)Time.Time), 0f, 1f);
        mylight = GetComponent<Light>();
        if (mylight is not null)
            mylight.Intensity = minFlickerIntensity + (maxFlickerIntensity - minFlickerIntensity) * noise;
    }
}
