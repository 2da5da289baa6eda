/*
 * Runs the same small simulation more than once and compares a hash of the final object positions,
 * to show that a seed alone decides the outcome. Wanderers move, turn, spawn copies of themselves
 * and destroy themselves on random timings, so a change in the order of updates, timers or
 * routines is likely to show in the hash.
 */
using System.Numerics;
using HollowDawn.TestSupport;

namespace HollowDawn.Engine.Tests.Core;

public sealed class DeterminismTests
{
    /// <summary>Wanders at random, spawns and destroys, uses routines and delayed calls: every source of order the engine has.</summary>
    private sealed class Wanderer : Behaviour
    {
        /// <summary>
        /// A spark carries a Wanderer too, so sparks can spawn further sparks. Spawn adds none once
        /// it finds 40 wanderers.
        /// </summary>
        private static readonly Template s_spark = new("Spark", _ =>
        {
            var go = new GameObject("Spark");
            go.AddComponent<Wanderer>();
            return go;
        });

        private Vector3 _heading;

        protected internal override void Start()
        {
            // The order of the random draws is part of the outcome: both heading parts come first,
            // then the delay of the first turn.
            _heading = new Vector3(Random.Range(-1f, 1f), 0, Random.Range(-1f, 1f));
            InvokeRepeating(nameof(Turn), Random.Range(0f, 0.5f), 0.3f);
            StartCoroutine(Spawn());
        }

        protected internal override void Update() => Transform.Position += _heading * Time.DeltaTime;

        private void Turn() => _heading = Vector3.Transform(_heading, Quaternion.CreateFromAxisAngle(Vector3.UnitY, Random.Range(-1f, 1f)));

        /// <summary>
        /// Runs once per wanderer: it waits 0.2 to 1 second, may add one spark, then in about three
        /// cases out of ten destroys its own object within half a second.
        /// </summary>
        private System.Collections.IEnumerator Spawn()
        {
            yield return new WaitForSeconds(Random.Range(0.2f, 1f));
            if (World.FindObjectsOfType<Wanderer>().Count < 40)
                Instantiate(s_spark, Transform.Position + Random.OnUnitSphere(), Quaternion.Identity);
            if (Random.Value < 0.3f)
                Destroy(GameObject, Random.Range(0f, 0.5f));
        }
    }

    /// <summary>
    /// Starts eight wanderers, runs five seconds and folds the raw bits of every coordinate into
    /// the hash, in the order of World.Objects. The smallest difference in a float, or two objects
    /// swapped in the list, changes the result.
    /// </summary>
    private static ulong Run(int seed)
    {
        var t = new TestWorld(seed);
        for (var i = 0; i < 8; i++)
            t.Create("W" + i).AddComponent<Wanderer>();
        t.StepSeconds(5);
        ulong hash = 14695981039346656037UL;
        foreach (var go in t.World.Objects)
        {
            var p = go.Transform.Position;
            foreach (var f in new[] { p.X, p.Y, p.Z })
                hash = (hash ^ BitConverter.SingleToUInt32Bits(f)) * 1099511628211UL;
        }
        return hash ^ (ulong)t.World.Objects.Count;
    }

    [Fact]
    public void The_same_seed_gives_the_same_world_and_another_seed_another()
    {
        Assert.Equal(Run(7), Run(7));
        Assert.NotEqual(Run(7), Run(8));
    }
}
