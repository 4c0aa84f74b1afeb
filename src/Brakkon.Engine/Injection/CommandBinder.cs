namespace Engine.Injection;

/// <summary>
/// Binds keys of any kind to command chains; <see cref="ReactTo"/> runs a chain. Commands are built through the
/// injection binder for each run, the run's values injected by type before the bindings.
/// </summary>
public class CommandBinder : ICommandBinder
{
    private readonly Dictionary<object, CommandBinding> _bindings = [];

    public CommandBinder(IInjectionBinder injectionBinder)
    {
        InjectionBinder = injectionBinder;
    }

    protected IInjectionBinder InjectionBinder { get; }

    public ICommandBinding Bind<T>() => Bind(typeof(T));

    public virtual ICommandBinding Bind(object key)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (!_bindings.TryGetValue(key, out var binding))
        {
            binding = new CommandBinding(key);
            _bindings.Add(key, binding);
        }

        return binding;
    }

    public ICommandBinding? GetBinding(object key) => _bindings.GetValueOrDefault(key);

    public void Unbind<T>() => Unbind(typeof(T));

    public virtual void Unbind(object key) => _bindings.Remove(key);

    public void ReactTo(object key, params object?[] payload)
    {
        var types = new Type[payload.Length];
        for (var i = 0; i < payload.Length; i++)
        {
            types[i] = payload[i]?.GetType() ?? typeof(object);
        }

        ReactTo(key, types, payload);
    }

    /// <summary>Runs the chain of <paramref name="key"/> with values of the given declared types.</summary>
    protected void ReactTo(object key, IReadOnlyList<Type> types, object?[] values)
    {
        if (_bindings.TryGetValue(key, out var binding) && binding.Commands.Count > 0)
        {
            new CommandRun(InjectionBinder, binding, [.. types], values).Start();
        }
    }
}
