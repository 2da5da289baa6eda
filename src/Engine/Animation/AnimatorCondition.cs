/*
 * Describes one parameter test a transition needs to pass.
 */
namespace HollowDawn.Engine;

/// <summary>
/// Trigger, IfTrue and IfFalse ignore Threshold.
/// </summary>
public readonly record struct AnimatorCondition(string Parameter, AnimatorConditionMode Mode, float Threshold = 0f);
