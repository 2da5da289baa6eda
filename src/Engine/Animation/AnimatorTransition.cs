namespace HollowDawn.Engine;

/// <summary>A transition between two states, taken when all its conditions hold. From "*" means any state.</summary>
public sealed class AnimatorTransition(string from, string to)
{
    public const string AnyState = "*";

    public string From { get; } = from;

    public string To { get; } = to;

    public List<AnimatorCondition> Conditions { get; } = new();

    public AnimatorTransition When(string parameter, AnimatorConditionMode mode, float threshold = 0f)
    {
        Conditions.Add(new AnimatorCondition(parameter, mode, threshold));
        return this;
    }
}
