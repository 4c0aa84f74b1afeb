namespace Engine.Animation;

/// <summary>Shared data of an animator: parameters with defaults and layers of states. Built in code and reused by every animator.</summary>
public sealed class AnimatorController(string name)
{
    private readonly List<AnimatorParameter> _parameters = [];
    private readonly List<AnimatorControllerLayer> _layers = [];

    public string Name { get; } = name;

    public IReadOnlyList<AnimatorParameter> Parameters => _parameters;

    public IReadOnlyList<AnimatorControllerLayer> Layers => _layers;

    /// <summary>Every distinct clip of every state, in the order states were added.</summary>
    public IReadOnlyList<AnimationClip> AnimationClips =>
        [.. _layers.SelectMany(l => l.States).Select(s => s.Clip).OfType<AnimationClip>().Distinct()];

    /// <summary>The first clip of that name in <see cref="AnimationClips"/>'s order, or null; found without building the list.</summary>
    public AnimationClip? FindClip(string name)
    {
        // By index: a reel asks for its stop clip on every stop, and an enumerator over the read-only list is an object each time.
        foreach (var layer in _layers)
        {
            var states = layer.States;
            for (var i = 0; i < states.Count; i++)
            {
                if (states[i].Clip is AnimationClip clip && string.Equals(clip.Name, name, StringComparison.Ordinal))
                {
                    return clip;
                }
            }
        }

        return null;
    }

    public AnimatorController AddFloat(string name, float defaultValue = 0f) => Add(name, AnimatorParameterType.Float, defaultValue);

    public AnimatorController AddInt(string name, int defaultValue = 0) => Add(name, AnimatorParameterType.Int, defaultValue);

    public AnimatorController AddBool(string name, bool defaultValue = false) => Add(name, AnimatorParameterType.Bool, defaultValue ? 1f : 0f);

    public AnimatorController AddTrigger(string name) => Add(name, AnimatorParameterType.Trigger, 0f);

    /// <summary>Adds a layer; layer 0 is "Base Layer" by convention.</summary>
    public AnimatorControllerLayer AddLayer(string name = "Base Layer")
    {
        var layer = new AnimatorControllerLayer(this, name);
        _layers.Add(layer);
        return layer;
    }

    public AnimatorParameter? FindParameter(string name) => _parameters.Find(p => p.Name == name);

    private AnimatorController Add(string name, AnimatorParameterType type, float value)
    {
        if (FindParameter(name) is not null)
        {
            throw new ArgumentException($"controller '{Name}' already has a parameter '{name}'", nameof(name));
        }

        _parameters.Add(new AnimatorParameter(name, type, value));
        return this;
    }
}
