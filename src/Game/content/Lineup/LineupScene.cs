using System.Numerics;
using HollowDawn.Engine;
using HollowDawn.Shooter;

namespace HollowDawn.Game;

/// <summary>
/// The zombies on show: every variant in each of its outfits, held in one pose each (standing, walking,
/// running, striking; the last of each limping, with a forearm and a shin lost), under a camera that circles
/// them, and one gun of each model with the knife in front. Started from the command line with <c>--scene Lineup</c>; it is how their looks are judged by eye.
/// </summary>
public static class LineupScene
{
    public const string Name = "Lineup";

    public static SceneDefinition Definition { get; } = new(Name, Build);

    private static readonly int[] Poses = [NpcAgent.IdleState, NpcAgent.WalkState, NpcAgent.RunState, NpcAgent.AttackState];

    private static void Build(SceneContext scene)
    {
        Showroom.Stage(scene, new Color(0.42f, 0.47f, 0.52f), 20f, new Color(0.36f, 0.34f, 0.3f), 50f, d =>
        {
            d.centre = new Vector3(0, 1.1f, -0.9f);
            d.radius = 6f;
            d.height = 0.5f;
            d.speed = 0.3f;
            d.startAngle = MathF.PI;
        }, out _);

        // One gun of each model, and the knife, side on in front of the crowd at twice their size.
        int[] guns = [0, 3, 6, 9, 12];
        for (var i = 0; i <= guns.Length; i++)
        {
            var rack = scene.Create(i < guns.Length ? GunCatalogue.Guns[guns[i]].Name : "Knife");
            rack.Transform.LocalPosition = new Vector3(-1.9f + i % 3 * 1.9f, 0.6f + i / 3 * 0.5f, -3.6f);
            rack.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);
            rack.Transform.LocalScale = new Vector3(2f);
            if (i < guns.Length)
                GunModels.Add(rack.Transform, GunCatalogue.Guns[guns[i]]);
            else
                GunModels.Knife(rack.Transform);
        }

        var slot = 0;
        foreach (var variant in ZombieVariant.All)
        {
            for (var i = 0; i < variant.Outfits.Length; i++, slot++)
            {
                var zombie = scene.Add(ZombiePrefab.Figure(variant, Poses[slot % Poses.Length], variant.Outfits[i]));
                zombie.Transform.LocalPosition = new Vector3((slot % 5 - 2) * 1.5f, 0, -(slot / 5) * 1.8f);
                var animator = zombie.GetComponentInChildren<Animator>()!;
                if (i == variant.Outfits.Length - 1)
                    Maim(zombie, animator);
            }
        }
    }

    /// <summary>The right forearm and the left shin gone, as the break leaves them, and the limp.</summary>
    private static void Maim(GameObject zombie, Animator animator)
    {
        animator.SetBool(NpcAgent.LegBreakedParameter, true);
        var limbs = zombie.GetComponentsInChildren<WoundStump>();
        foreach (var limb in new[] { limbs[1], limbs[2] })
        {
            limb.stump!.SetActive(true);
            limb.GameObject.SetActive(false);
        }
    }
}
