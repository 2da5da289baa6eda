using System.Collections;

namespace HollowDawn.Engine.Tests.Core;

/// <summary>Writes every callback it gets to a log (shared between recorders when given one) and lets a test act inside any of them.</summary>
internal sealed class Recorder : Behaviour
{
    public List<string> Calls = new();

    /// <summary>Prefix of this recorder's lines, so several recorders can share one log.</summary>
    public string Label = "";

    /// <summary>Runs after the named callback was recorded.</summary>
    public Action<Recorder, string>? Hook;

    /// <summary>Starts a routine in Start that records one line per frame.</summary>
    public bool RunRoutine;

    protected internal override void Awake() => Record("Awake");
    protected internal override void OnEnable() => Record("OnEnable");
    protected internal override void Start()
    {
        Record("Start");
        if (RunRoutine)
            StartCoroutine(Ticking());
    }
    protected internal override void FixedUpdate() => Record("FixedUpdate");
    protected internal override void Update() => Record("Update");
    protected internal override void LateUpdate() => Record("LateUpdate");
    protected internal override void OnDisable() => Record("OnDisable");
    protected internal override void OnDestroy() => Record("OnDestroy");

    private IEnumerator Ticking()
    {
        for (var i = 0; ; i++)
        {
            Record("Routine" + i);
            yield return null;
        }
    }

    private void Record(string callback)
    {
        Calls.Add(Label.Length == 0 ? callback : Label + "." + callback);
        Hook?.Invoke(this, callback);
    }
}
