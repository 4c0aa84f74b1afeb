namespace Engine.Animation;

/// <summary>A state of a layer: a clip played at a speed, the behaviours each animator gets a copy of, and the ways out.</summary>
public sealed class AnimatorState
{
    private readonly List<AnimatorStateTransition> _transitions = [];
    private readonly List<Func<StateMachineBehaviour>> _behaviours = [];

    internal AnimatorState(AnimatorControllerLayer layer, string name, AnimationClip? clip)
    {
        Layer = layer;
        Name = name;
        Clip = clip;
        NameHash = Animator.StringToHash(name);
        FullPathHash = Animator.StringToHash(layer.Name + "." + name);
    }

    public AnimatorControllerLayer Layer { get; }

    public string Name { get; }

    /// <summary>Hash of the short name, as <see cref="AnimatorStateInfo.ShortNameHash"/> reports it.</summary>
    public int NameHash { get; }

    /// <summary>Hash of "Layer.State".</summary>
    public int FullPathHash { get; }

    public AnimationClip? Clip { get; set; }

    public float Speed { get; set; } = 1f;

    /// <summary>A float parameter multiplying <see cref="Speed"/>, or null.</summary>
    public string? SpeedParameter { get; set; }

    public string Tag { get; set; } = string.Empty;

    public IReadOnlyList<AnimatorStateTransition> Transitions => _transitions;

    internal IReadOnlyList<Func<StateMachineBehaviour>> BehaviourFactories => _behaviours;

    /// <summary>Adds a transition to <paramref name="destination"/>; give it conditions or an exit time.</summary>
    public AnimatorStateTransition AddTransition(AnimatorState destination)
    {
        ArgumentNullException.ThrowIfNull(destination);
        var transition = new AnimatorStateTransition(destination, isExit: false);
        _transitions.Add(transition);
        return transition;
    }

    /// <summary>Adds a transition to the layer's exit, which goes back to the default state.</summary>
    public AnimatorStateTransition AddExitTransition()
    {
        var transition = new AnimatorStateTransition(null, isExit: true);
        _transitions.Add(transition);
        return transition;
    }

    /// <summary>Adds a behaviour; every animator playing this controller makes its own instance, configured once.</summary>
    public AnimatorState AddBehaviour<T>(Action<T>? configure = null)
        where T : StateMachineBehaviour, new()
    {
        _behaviours.Add(() =>
        {
            var behaviour = new T();
            configure?.Invoke(behaviour);
            return behaviour;
        });
        return this;
    }

    public override string ToString() => Layer.Name + "." + Name;
}
