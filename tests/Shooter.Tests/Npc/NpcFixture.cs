/*
 * Builds a ready-made NPC for the tests in a given world. The constructor assembles root, model
 * and part, links agent and health, and brings the whole hierarchy to life as its last step. A
 * test then calls Hit to send damage through the health component and reads the outcome from the
 * exposed components.
 */
using System.Numerics;
using HollowDawn.Engine;
using HollowDawn.Shooter;
using HollowDawn.TestSupport;

namespace HollowDawn.Shooter.Tests.Npc;

/// <summary>A bare NPC: agent, health, a model with its animator, and one kinematic body part.</summary>
internal sealed class NpcFixture
{
    public NpcFixture(TestWorld world, float hitPoints = 100f, Vector3? position = null, Action<NpcHealth>? configure = null)
    {
        Root = new GameObject("Npc");
        Root.Transform.Position = position ?? Vector3.Zero;
        var model = new GameObject("Model");
        model.Transform.SetParent(Root.Transform, false);
        Animator = model.AddComponent<Animator>();
        Part = new GameObject("Part");
        Part.Transform.SetParent(model.Transform, false);
        Part.Transform.LocalPosition = new Vector3(0, 1, 0);
        Part.AddComponent<BoxCollider>(c => c.Size = new Vector3(0.4f));
        Body = Part.AddComponent<Rigidbody>(b => b.IsKinematic = true);
        Voice = Root.AddComponent<AudioSource>(a =>
        {
            a.Clip = new AudioClip("growl", new float[44100]);
            a.Loop = true;
            a.PlayOnAwake = true;
        });
        Agent = Root.AddComponent<NpcAgent>(a => a.animatedModel = model.Transform);
        Health = Root.AddComponent<NpcHealth>(h =>
        {
            h.hitPoints = hitPoints;
            h.voiceAudio = Voice;
            // Runs after the two assignments above, so a test's own settings win over hitPoints
            // and voiceAudio.
            configure?.Invoke(h);
        });
        Agent.npcHealth = Health;
        // Comes last so that the hierarchy enters the world with its voice, model and health links
        // already set.
        world.World.BringToLife(Root);
    }

    public GameObject Root { get; }
    public GameObject Part { get; }
    public Rigidbody Body { get; }
    public Animator Animator { get; }
    public AudioSource Voice { get; }
    public NpcAgent Agent { get; }
    public NpcHealth Health { get; }

    public int AnimState => Animator.GetInteger(NpcAgent.AnimStateParameter);

    /// <summary>
    /// Names Body as the struck part, with the blow heading towards -Z.
    /// </summary>
    public void Hit(float damage, bool isPlayer = true) =>
        Health.ApplyDamage(damage, -Vector3.UnitZ, new Vector3(0, 1, 5), null, isPlayer, false, Body, 2.75f);
}
