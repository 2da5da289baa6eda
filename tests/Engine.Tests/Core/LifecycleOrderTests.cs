using System.Collections;
using HollowDawn.Engine;
using HollowDawn.TestSupport;

namespace HollowDawn.Engine.Tests.Core;

public sealed class LifecycleOrderTests
{
    private sealed class Recorder : Behaviour
    {
        public List<string> Calls = new();
        protected internal override void Awake() => Calls.Add("Awake");
        protected internal override void OnEnable() => Calls.Add("OnEnable");
        protected internal override void Start()
        {
            Calls.Add("Start");
            StartCoroutine(Routine());
        }
        protected internal override void FixedUpdate() => Calls.Add("FixedUpdate");
        protected internal override void Update() => Calls.Add("Update");
        protected internal override void LateUpdate() => Calls.Add("LateUpdate");
        protected internal override void OnDisable() => Calls.Add("OnDisable");
        protected internal override void OnDestroy() => Calls.Add("OnDestroy");

        private IEnumerator Routine()
        {
            Calls.Add("Routine0");
            yield return null;
            Calls.Add("Routine1");
        }
    }

    [Fact]
    public void One_frame_runs_the_documented_order()
    {
        var t = new TestWorld();
        t.World.Time.FixedDeltaTime = 1f / 60f;
        var go = t.Create("Probe");
        var r = go.AddComponent<Recorder>();
        Assert.Equal(new[] { "Awake", "OnEnable" }, r.Calls);
        t.Step(1, 1.0 / 60.0 + 1e-6);
        Assert.Equal(new[] { "Awake", "OnEnable", "Start", "Routine0", "FixedUpdate", "Update", "LateUpdate" }, r.Calls);
        r.Calls.Clear();
        t.Step(1, 1.0 / 60.0);
        Assert.Equal(new[] { "FixedUpdate", "Update", "Routine1", "LateUpdate" }, r.Calls);
        r.Calls.Clear();
        t.World.Destroy(go);
        Assert.Equal(new[] { "OnDisable", "OnDestroy" }, r.Calls);
        Assert.True(go.IsDestroyed);
        Assert.Null(t.World.FindObjectOfType<Recorder>());
    }
}
