namespace HollowDawn.Engine;

/// <summary>A small state machine that content defines: named states and the transitions between them.</summary>
public sealed class AnimatorController
{
    private readonly List<string> _states = new();

    public AnimatorController(string defaultState)
    {
        DefaultState = defaultState;
        _states.Add(defaultState);
    }

    public string DefaultState { get; }

    public IReadOnlyList<string> States => _states;

    public List<AnimatorTransition> Transitions { get; } = new();

    public AnimatorController AddState(string name)
    {
        if (!_states.Contains(name))
            _states.Add(name);
        return this;
    }

    public AnimatorTransition AddTransition(string from, string to)
    {
        AddState(to);
        if (from != AnimatorTransition.AnyState)
            AddState(from);
        var t = new AnimatorTransition(from, to);
        Transitions.Add(t);
        return t;
    }

    /// <summary>Two states that one trigger switches back and forth: each firing toggles once.</summary>
    public static AnimatorController Toggle(string first, string second, string trigger)
    {
        var c = new AnimatorController(first);
        c.AddTransition(first, second).When(trigger, AnimatorConditionMode.Trigger);
        c.AddTransition(second, first).When(trigger, AnimatorConditionMode.Trigger);
        return c;
    }
}
