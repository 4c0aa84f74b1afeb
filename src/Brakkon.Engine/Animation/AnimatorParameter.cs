namespace Engine.Animation;

/// <summary>A named parameter of a controller with its type and default (bools and triggers as 0 or 1).</summary>
public sealed class AnimatorParameter(string name, AnimatorParameterType type, float defaultValue)
{
    public string Name { get; } = name;

    public int NameHash { get; } = Animator.StringToHash(name);

    public AnimatorParameterType Type { get; } = type;

    public float DefaultValue { get; } = defaultValue;

    public float DefaultFloat => DefaultValue;

    public int DefaultInt => (int)DefaultValue;

    public bool DefaultBool => DefaultValue != 0f;
}
