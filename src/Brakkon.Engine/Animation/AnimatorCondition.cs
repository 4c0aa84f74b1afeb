namespace Engine.Animation;

/// <summary>One test a transition needs: the parameter compared with <paramref name="Threshold"/> by <paramref name="Mode"/>.</summary>
public readonly record struct AnimatorCondition(AnimatorConditionMode Mode, string Parameter, float Threshold = 0f)
{
    public int ParameterHash { get; } = Animator.StringToHash(Parameter);
}
