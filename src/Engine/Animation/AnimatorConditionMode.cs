namespace HollowDawn.Engine;

public enum AnimatorConditionMode
{
    /// <summary>A trigger is set; taking the transition consumes it.</summary>
    Trigger,
    IfTrue,
    IfFalse,
    Equals,
    NotEqual,
    Greater,
    Less,
}
