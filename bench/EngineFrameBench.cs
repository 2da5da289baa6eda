using System.Collections;
using System.Diagnostics;
using System.Numerics;
using HollowDawn.Engine;

namespace HollowDawn.Bench;

/// <summary>
/// The cost of the engine's frame: 2,000 objects, each updating every frame and running two routines (a
/// one-frame loop and a loop on a cached scaled wait). The baseline is a bare loop that makes the same calls on
/// the same behaviours and steps the same kind of iterators, so the ratio is the engine's own overhead.
/// </summary>
public sealed class EngineFrameBench : IBenchmark
{
    private const int Objects = 2_000;
    private const double WarmUpSeconds = 2.0;
    private const int MeasuredFrames = 1000;
    private const int Rounds = 21;
    private const double Frame = 1.0 / 60.0;

    public string Name => "engine-frame";

    private sealed class Mover : Behaviour
    {
        private static readonly WaitForSeconds s_pause = new(0.1f);
        private static readonly Vector3 s_drift = new(0.001f, 0f, 0.0005f);

        public int Loops;
        public int Waits;

        protected internal override void Start()
        {
            StartCoroutine(Loop());
            StartCoroutine(Waiting());
        }

        protected internal override void Update() => Transform.Position += s_drift;

        public IEnumerator Loop()
        {
            while (true)
            {
                Loops++;
                yield return null;
            }
        }

        public IEnumerator Waiting()
        {
            while (true)
            {
                Waits++;
                yield return s_pause;
            }
        }
    }

    public void Run(string[] args)
    {
        var world = new World();
        var movers = new Mover[Objects];
        for (var i = 0; i < Objects; i++)
        {
            var go = world.CreateGameObject("Mover" + i);
            go.Transform.Position = new Vector3(i % 50, 0, i / 50);
            movers[i] = go.AddComponent<Mover>();
        }
        var bare = new BareLoop(movers);

        // Warm up by the clock, not by a frame count: the runtime recompiles hot code with full optimisation only
        // after a quiet spell, and a few hundred frames pass in milliseconds. A game runs on the recompiled code.
        var warming = Stopwatch.StartNew();
        while (warming.Elapsed.TotalSeconds < WarmUpSeconds)
        {
            world.Tick(Frame);
            bare.Tick(Frame);
        }

        // Alternate the two in rounds and compare the medians, so a noisy neighbour hurts neither alone; the
        // ratio of each round pair is taken too, as both halves of a pair share the machine's mood.
        var engine = new double[Rounds];
        var bareTimes = new double[Rounds];
        var ratios = new double[Rounds];
        for (var round = 0; round < Rounds; round++)
        {
            engine[round] = Time(() => world.Tick(Frame));
            bareTimes[round] = Time(() => bare.Tick(Frame));
            ratios[round] = engine[round] / bareTimes[round];
        }

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < MeasuredFrames; i++)
            world.Tick(Frame);
        var allocated = (GC.GetAllocatedBytesForCurrentThread() - before) / (double)MeasuredFrames;

        Console.WriteLine($"objects: {Objects}, each with a frame update and two routines; {MeasuredFrames} frames per round, medians of {Rounds} rounds");
        Console.WriteLine($"engine frame: {Median(engine) * 1e6:F1} us (best {engine.Min() * 1e6:F1})");
        Console.WriteLine($"bare loop: {Median(bareTimes) * 1e6:F1} us (best {bareTimes.Min() * 1e6:F1})");
        Console.WriteLine($"engine frame / bare loop: {Median(engine) / Median(bareTimes):F2}x, median of the round ratios {Median(ratios):F2}x (goal <= 2)");
        Console.WriteLine($"allocated per frame: {allocated:F0} B (goal 0)");
        Console.WriteLine($"routine steps checked: {movers[0].Loops} loops, {movers[0].Waits} waits on the first object");
    }

    private static double Median(double[] values)
    {
        var sorted = (double[])values.Clone();
        Array.Sort(sorted);
        return sorted[sorted.Length / 2];
    }

    /// <summary>Seconds per frame over one round of <see cref="MeasuredFrames"/> frames.</summary>
    private static double Time(Action frame)
    {
        var started = Stopwatch.GetTimestamp();
        for (var i = 0; i < MeasuredFrames; i++)
            frame();
        return Stopwatch.GetElapsedTime(started).TotalSeconds / MeasuredFrames;
    }

    /// <summary>The same work with no engine around it: update each behaviour, step each iterator, honour the waits.</summary>
    private sealed class BareLoop
    {
        private readonly Mover[] _movers;
        private readonly IEnumerator[] _loops;
        private readonly IEnumerator[] _waits;
        private readonly double[] _resumeAt;
        private double _time;

        public BareLoop(Mover[] movers)
        {
            _movers = movers;
            _loops = new IEnumerator[movers.Length];
            _waits = new IEnumerator[movers.Length];
            _resumeAt = new double[movers.Length];
            for (var i = 0; i < movers.Length; i++)
            {
                _loops[i] = movers[i].Loop();
                _waits[i] = movers[i].Waiting();
                _loops[i].MoveNext();
                _waits[i].MoveNext();
                _resumeAt[i] = ((WaitForSeconds)_waits[i].Current!).Seconds;
            }
        }

        public void Tick(double dt)
        {
            _time += dt;
            for (var i = 0; i < _movers.Length; i++)
                _movers[i].Update();
            for (var i = 0; i < _movers.Length; i++)
            {
                _loops[i].MoveNext();
                if (_time >= _resumeAt[i])
                {
                    _waits[i].MoveNext();
                    _resumeAt[i] = _time + ((WaitForSeconds)_waits[i].Current!).Seconds;
                }
            }
        }
    }
}
