namespace Engine.Animation;

/// <summary>How a condition reads its parameter: If/IfNot for bools and triggers, comparisons for ints and floats.</summary>
public enum AnimatorConditionMode
{
    If,
    IfNot,
    Greater,
    Less,
    Equals,
    NotEqual,
}
