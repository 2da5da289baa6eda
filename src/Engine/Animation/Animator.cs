namespace HollowDawn.Engine;

/// <summary>
/// Named parameters (int, float, bool, trigger) and, when a controller is set, a state machine driven by
/// them. The engine evaluates it once a frame, after the routines; content reacts to states to pose models or panels.
/// </summary>
public sealed class Animator : Behaviour
{
    // Sized when the object is built, so the first parameter a fresh enemy sets in a frame allocates nothing.
    private readonly Dictionary<string, float> _numbers = new(4);
    // Pending firings per trigger: each firing is taken by one transition, so a toggle switches once per firing.
    private readonly Dictionary<string, int> _triggers = new();
    private AnimatorController? _controller;

    public AnimatorController? Controller
    {
        get => _controller;
        set
        {
            _controller = value;
            CurrentState = value?.DefaultState ?? "";
            StateTime = 0;
        }
    }

    public string CurrentState { get; private set; } = "";

    /// <summary>Scaled seconds spent in the current state.</summary>
    public float StateTime { get; private set; }

    /// <summary>Playback speed multiplier for content poses.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>Raised with the new state's name whenever a transition is taken.</summary>
    public event Action<Animator, string>? StateEntered;

    public void SetTrigger(string name) => _triggers[name] = _triggers.GetValueOrDefault(name) + 1;

    public void ResetTrigger(string name) => _triggers.Remove(name);

    public bool IsTriggerSet(string name) => _triggers.ContainsKey(name);

    public void SetBool(string name, bool value) => _numbers[name] = value ? 1f : 0f;

    public bool GetBool(string name) => _numbers.TryGetValue(name, out var v) && v != 0f;

    public void SetInteger(string name, int value) => _numbers[name] = value;

    public int GetInteger(string name) => _numbers.TryGetValue(name, out var v) ? (int)v : 0;

    public void SetFloat(string name, float value) => _numbers[name] = value;

    public float GetFloat(string name) => _numbers.GetValueOrDefault(name);

    /// <summary>Jumps straight to a state, without a transition.</summary>
    public void Play(string state)
    {
        CurrentState = state;
        StateTime = 0;
        try
        {
            StateEntered?.Invoke(this, state);
        }
        catch (Exception ex)
        {
            GameObject.World?.ReportException(this, nameof(StateEntered), ex);
        }
    }

    internal void Evaluate(float dt)
    {
        StateTime += dt * Speed;
        if (_controller is null)
            return;
        foreach (var t in _controller.Transitions)
        {
            if ((t.From != AnimatorTransition.AnyState && t.From != CurrentState) || t.To == CurrentState && t.From == AnimatorTransition.AnyState)
                continue;
            if (!Holds(t))
                continue;
            foreach (var c in t.Conditions)
            {
                if (c.Mode == AnimatorConditionMode.Trigger)
                    ConsumeTrigger(c.Parameter);
            }
            Play(t.To);
            return;
        }
    }

    private void ConsumeTrigger(string name)
    {
        var left = _triggers.GetValueOrDefault(name) - 1;
        if (left > 0)
            _triggers[name] = left;
        else
            _triggers.Remove(name);
    }

    private bool Holds(AnimatorTransition t)
    {
        foreach (var c in t.Conditions)
        {
            var v = _numbers.GetValueOrDefault(c.Parameter);
            var ok = c.Mode switch
            {
                AnimatorConditionMode.Trigger => _triggers.ContainsKey(c.Parameter),
                AnimatorConditionMode.IfTrue => v != 0f,
                AnimatorConditionMode.IfFalse => v == 0f,
                AnimatorConditionMode.Equals => v == c.Threshold,
                AnimatorConditionMode.NotEqual => v != c.Threshold,
                AnimatorConditionMode.Greater => v > c.Threshold,
                AnimatorConditionMode.Less => v < c.Threshold,
                _ => false,
            };
            if (!ok)
                return false;
        }
        return true;
    }
}
