using System.Collections;

namespace HollowDawn.Engine;

/// <summary>
/// A component with an enabled flag and engine callbacks. The engine calls only the callbacks a type
/// overrides, so an empty behaviour costs nothing per frame.
/// </summary>
public abstract class Behaviour : Component
{
    private bool _enabled = true;
    private BehaviourLife _life;

    /// <summary>Counts enables, so an enable callback that re-enables its behaviour is noticed.</summary>
    internal int EnableSerial { get; private set; }

    /// <summary>Bumped whenever this behaviour's routines must end (deactivation, a destruction request, stop), so a routine checks one number.</summary>
    internal int RoutineEpoch { get; private set; }

    internal bool IsAwoken => (_life & BehaviourLife.Awoken) != 0;

    internal bool IsListed => (_life & BehaviourLife.Listed) != 0;

    internal bool HasStarted => (_life & BehaviourLife.Started) != 0;

    /// <summary>Started and not destroyed: the frame's callbacks reach it. One test of its own state, as the walks ask it of every behaviour.</summary>
    internal bool IsRunning => (_life & (BehaviourLife.Started | BehaviourLife.Doomed)) == BehaviourLife.Started;

    /// <summary>Marks the creation callback as due; false when it already ran.</summary>
    internal bool Awaken()
    {
        if (IsAwoken)
            return false;
        _life |= BehaviourLife.Awoken;
        return true;
    }

    /// <summary>Puts the behaviour on the lists; false when it is already there or destroyed.</summary>
    internal bool List()
    {
        if (IsListed || IsDestroyed)
            return false;
        _life |= BehaviourLife.Listed;
        EnableSerial++;
        return true;
    }

    /// <summary>Takes the behaviour off the lists; false when it was not on them.</summary>
    internal bool Unlist()
    {
        if (!IsListed)
            return false;
        _life &= ~BehaviourLife.Listed;
        return true;
    }

    /// <summary>
    /// After a first enable: true when a first-frame callback must be queued. A type without one counts as
    /// started at once.
    /// </summary>
    internal bool QueueStart(bool hasStart)
    {
        if ((_life & (BehaviourLife.Started | BehaviourLife.StartQueued)) != 0)
            return false;
        _life |= hasStart ? BehaviourLife.StartQueued : BehaviourLife.Started;
        return hasStart;
    }

    /// <summary>Leaves the start queue; true when the first-frame callback is due now.</summary>
    internal bool BeginStart()
    {
        _life &= ~BehaviourLife.StartQueued;
        if (!IsListed || HasStarted || IsDestroyed)
            return false;
        _life |= BehaviourLife.Started;
        return true;
    }

    /// <summary>Its destruction or its object's was requested: no further frame callbacks, and its routines end.</summary>
    internal void Doom()
    {
        _life |= BehaviourLife.Doomed;
        EndRoutines();
    }

    /// <summary>Ends every routine this behaviour runs.</summary>
    internal void EndRoutines()
    {
        RoutineEpoch++;
        GameObject?.World?.Routines.Ended();
    }

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
                return;
            _enabled = value;
            if (GameObject is { IsLive: true, ActiveInHierarchy: true } && IsAwoken)
            {
                if (value)
                    World.EnableBehaviour(this);
                else
                    World.DisableBehaviour(this);
            }
        }
    }

    /// <summary>Enabled and on an object that is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => _enabled && GameObject.ActiveInHierarchy && !IsDestroyed;

    public GameTime Time => World.Time;

    public Log Log => World.Log;

    public GameRandom Random => World.Random;

    public Input Input => World.Input;

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }
    protected internal virtual void OnGUI(IImmediateGui gui) { }
    protected internal virtual void OnTriggerEnter(Collider other) { }
    protected internal virtual void OnTriggerStay(Collider other) { }
    protected internal virtual void OnTriggerExit(Collider other) { }
    protected internal virtual void OnCollisionEnter(Collision collision) { }
    protected internal virtual void OnCollisionExit(Collision collision) { }
    protected internal virtual void OnPointerDown() { }
    protected internal virtual void OnPointerUp() { }

    /// <summary>Starts a routine; its first step runs at once. On an inactive or destroyed object nothing starts.</summary>
    public Routine StartCoroutine(IEnumerator routine) =>
        GameObject.World is { } world ? world.Routines.Start(this, routine) : Routine.NotStarted(this, routine);

    public void StopCoroutine(Routine? routine) => routine?.Stop();

    public void StopAllCoroutines() => EndRoutines();

    /// <summary>Calls the operation named <paramref name="method"/> after <paramref name="delay"/> scaled seconds; on a detached object nothing is scheduled.</summary>
    public void Invoke(string method, float delay) => GameObject.World?.DelayedCalls.Schedule(this, method, delay, 0f);

    /// <summary>Calls the operation after <paramref name="delay"/> scaled seconds and then every <paramref name="period"/> seconds.</summary>
    public void InvokeRepeating(string method, float delay, float period) => GameObject.World?.DelayedCalls.Schedule(this, method, delay, period);

    public void CancelInvoke() => GameObject.World?.DelayedCalls.Cancel(this, null);

    public void CancelInvoke(string method) => GameObject.World?.DelayedCalls.Cancel(this, method);

    public bool IsInvoking(string method) => GameObject.World?.DelayedCalls.IsPending(this, method) ?? false;

    public GameObject Instantiate(Template template) => World.Instantiate(template);

    public GameObject Instantiate(Template template, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation, Transform? parent = null) =>
        World.Instantiate(template, position, rotation, parent);

    public void Destroy(GameObject? target, float delay = 0f) => World.Destroy(target, delay);

    public void Destroy(Component? target) => World.Destroy(target);

    public T? FindObjectOfType<T>(bool includeInactive = false) where T : class => World.FindObjectOfType<T>(includeInactive);
}
