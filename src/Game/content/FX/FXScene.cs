using System.Numerics;
using HollowDawn.Engine;

namespace HollowDawn.Game;

/// <summary>
/// The effect browser: every particle effect of the game on a dark stage, one at a time, with "Next" at the top
/// left to go on. Started from the command line with <c>--scene FX</c>.
/// </summary>
public static class FXScene
{
    public const string Name = "FX";

    public static SceneDefinition Definition { get; } = new(Name, Build);

    private static void Build(SceneContext scene)
    {
        var look = scene.World.RenderSettings;
        look.SkyColor = new Color(0.08f, 0.09f, 0.11f);
        look.AmbientColor = new Color(0.25f, 0.25f, 0.28f);
        look.Fog = false;

        var camera = scene.Create("MainCamera");
        camera.Tag = Camera.MainCameraTag;
        camera.Transform.Position = new Vector3(0, 1.7f, 0);
        camera.Transform.SetEulerDegrees(-8f, 0f);
        camera.AddComponent<Camera>(c => c.FieldOfView = 60f);
        camera.AddComponent<AudioListener>();

        var stage = scene.Create("Stage");
        EnvironmentParts.Sun(stage, -45f, 30f, new Color(0.9f, 0.9f, 1f), 0.8f);
        EnvironmentParts.Static(stage, "Floor", PrimitiveShape.Box, new Vector3(0, -0.1f, -6), new Vector3(16, 0.2f, 16), new Color(0.2f, 0.2f, 0.22f));

        // Six stations, as many as the browser cycles through, each of effects that belong together and each at the
        // distance that shows it whole: the muzzle flash is a hand's width, the blast fills a room.
        var gunfire = Station(scene, "Muzzle flash");
        Effect(gunfire, "Muzzle flash", new Vector3(0, 1.5f, -1.6f), ParticleEffects.MuzzleFlash, burst: 24, period: 0.12f, CombatSounds.SmgShot);
        var ricochet = Station(scene, "Sparks on metal");
        Effect(ricochet, "Sparks on metal", new Vector3(0, 1.3f, -1.8f), ParticleEffects.MetalHit, burst: 14, period: 0.35f);
        var blood = Station(scene, "Blood and a blood pool");
        Effect(blood, "Blood", new Vector3(0, 1.3f, -2.5f), ParticleEffects.Blood, burst: 24, period: 0.8f, ZombieSounds.Walker.Hit);
        Effect(blood, "Blood pool", new Vector3(0, 0.03f, -3.2f), ParticleEffects.BloodPool, burst: 3, period: 12f);
        var blast = Station(scene, "Explosion");
        Effect(blast, "Explosion", new Vector3(0, 1f, -9f), ParticleEffects.Explosion, burst: 0, period: 2f, CombatSounds.Explosion);
        var fire = Station(scene, "Fire and smoke");
        var flames = Effect(fire, "Flames", new Vector3(0, 0.6f, -4f), ParticleEffects.Flames);
        Effect(fire, "Smoke", new Vector3(0, 1.3f, -4f), ParticleEffects.Smoke);
        var sparks = Station(scene, "Sparks and dust in the light");
        Effect(sparks, "Sparks", new Vector3(-1f, 1.2f, -4f), ParticleEffects.Sparks, burst: 0, period: 0.8f, AmbienceSounds.MetalClank);
        Effect(sparks, "Dust", new Vector3(1f, 1.4f, -4f), ParticleEffects.Dust);
        GameObject[] effects = [gunfire, ricochet, blood, blast, fire, sparks];
        // The fire lights the stage as a burning barrel lights a yard.
        var fireLight = scene.Create("Firelight");
        fireLight.Transform.SetParent(flames.Transform, false);
        fireLight.Transform.LocalPosition = new Vector3(0, 0.6f, 0);
        fireLight.AddComponent<Light>(l => { l.Color = new Color(1f, 0.55f, 0.2f); l.Range = 6f; });
        fireLight.AddComponent<Lightflicker>(f => { f.minFlickerIntensity = 1.2f; f.maxFlickerIntensity = 2.6f; });
        scene.Create("FX").AddComponent<FX>(f => f.fx = effects);
    }

    /// <summary>One stop of the browser, hidden until it is shown.</summary>
    private static GameObject Station(SceneContext scene, string name)
    {
        var go = scene.Create(name);
        go.SetActive(false);
        return go;
    }

    /// <summary>One effect of a station; one-off effects replay while shown, with their sound.</summary>
    private static GameObject Effect(GameObject station, string name, Vector3 at, Action<ParticleSystem> look, int burst = -1, float period = 1f, AudioClip? sound = null)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(station.Transform, false);
        go.Transform.Position = at;
        go.AddComponent(look);
        if (burst >= 0)
        {
            go.AddComponent<AudioSource>(a => a.Volume = 0.6f);
            go.AddComponent<EffectReplay>(r => { r.burst = burst; r.period = period; r.sound = sound; });
        }
        return go;
    }
}
