using System.Diagnostics.CodeAnalysis;

namespace Engine.Injection;

/// <summary>
/// The injection bindings of one context. A request for a type (and name) is answered by its binding: a new object,
/// a singleton made on first use or a bound value. Main-thread only.
/// </summary>
public class InjectionBinder : IInjectionBinder
{
    // The last binding of a key answers; earlier ones answer again when it is renamed or moved away.
    private readonly Dictionary<BindingKey, List<InjectionBinding>> _bindings = [];
    private readonly List<InjectionBinding> _constructing = [];
    private readonly Injector _injector;

    public InjectionBinder()
    {
        _injector = new Injector(this);
    }

    public IInjector Injector => _injector;

    public IReadOnlyCollection<IInjectionBinding> Bindings => _bindings.Values.SelectMany(stack => stack).Distinct().ToArray();

    public IInjectionBinding Bind<T>() => Bind(typeof(T));

    public IInjectionBinding Bind<T1, T2>() => Bind(typeof(T1), typeof(T2));

    public IInjectionBinding Bind<T1, T2, T3>() => Bind(typeof(T1), typeof(T2), typeof(T3));

    public IInjectionBinding Bind(params Type[] keys)
    {
        if (keys.Length == 0)
        {
            throw new ArgumentException("A binding needs at least one key type.", nameof(keys));
        }

        var binding = new InjectionBinding(this, keys.Distinct());
        foreach (var key in binding.Keys)
        {
            Index(binding, key);
        }

        return binding;
    }

    public IInjectionBinding? GetBinding<T>(object? name = null) => GetBinding(typeof(T), name);

    public virtual IInjectionBinding? GetBinding(Type key, object? name = null) =>
        _bindings.TryGetValue(new BindingKey(key, name), out var stack) ? stack[^1] : null;

    public void Unbind<T>(object? name = null) => Unbind(typeof(T), name);

    public virtual void Unbind(Type key, object? name = null)
    {
        if (_bindings.Remove(new BindingKey(key, name), out var stack))
        {
            foreach (var binding in stack)
            {
                binding.RemoveKey(key);
            }
        }
    }

    public T GetInstance<T>() => (T)GetInstance(typeof(T), null);

    public T GetInstance<T>(object? name) => (T)GetInstance(typeof(T), name);

    public object GetInstance(Type key) => GetInstance(key, null);

    public object GetInstance(Type key, object? name)
    {
        var binding = GetBinding(key, name)
            ?? throw new InjectionException($"No binding for {new BindingKey(key, name)}.");
        return Resolve(binding, key, name);
    }

    public bool TryGetInstance<T>([MaybeNullWhen(false)] out T instance, object? name = null)
    {
        var binding = GetBinding(typeof(T), name);
        if (binding is null)
        {
            instance = default;
            return false;
        }

        instance = (T)Resolve(binding, typeof(T), name);
        return true;
    }

    /// <summary>Files the binding under one of its keys; it answers that key from now on.</summary>
    internal void Index(InjectionBinding binding, Type key)
    {
        var bindingKey = new BindingKey(key, binding.Name);
        if (!_bindings.TryGetValue(bindingKey, out var stack))
        {
            stack = [];
            _bindings.Add(bindingKey, stack);
        }

        stack.Remove(binding);
        stack.Add(binding);
    }

    /// <summary>Refiles every key of a binding whose name changed.</summary>
    internal void Rename(InjectionBinding binding, object? oldName)
    {
        foreach (var key in binding.Keys)
        {
            Withdraw(binding, new BindingKey(key, oldName));
            Index(binding, key);
        }
    }

    /// <summary>Hands a binding to the shared cross-context binder; returns its new owner.</summary>
    internal virtual InjectionBinder MoveToCrossContext(InjectionBinding binding) =>
        throw new InjectionException($"{binding} cannot be cross-context: this binder has no cross-context binder.");

    /// <summary>Takes a binding over from another binder.</summary>
    internal void Adopt(InjectionBinding binding)
    {
        foreach (var key in binding.Keys)
        {
            Index(binding, key);
        }
    }

    /// <summary>Takes a binding's keys out of this binder without touching the binding.</summary>
    internal void Release(InjectionBinding binding)
    {
        foreach (var key in binding.Keys)
        {
            Withdraw(binding, new BindingKey(key, binding.Name));
        }
    }

    /// <summary>Answers a request from a binding this binder can see (its own or a shared one).</summary>
    internal object Resolve(IInjectionBinding found, Type key, object? name)
    {
        if (found is not InjectionBinding binding)
        {
            throw new InjectionException($"The binding for {new BindingKey(key, name)} was not made by an injection binder.");
        }

        switch (binding.BindingType)
        {
            case InjectionBindingType.Value:
                InjectOnce(binding);
                return binding.Instance!;
            case InjectionBindingType.Singleton:
                if (binding.Instance is null)
                {
                    binding.Instance = Construct(binding, payload: null);
                    InjectOnce(binding);
                }

                return binding.Instance;
            default:
                var instance = Construct(binding, payload: null);
                _injector.InjectProperties(instance, payload: null);
                return instance;
        }
    }

    private void Withdraw(InjectionBinding binding, BindingKey key)
    {
        if (_bindings.TryGetValue(key, out var stack) && stack.Remove(binding) && stack.Count == 0)
        {
            _bindings.Remove(key);
        }
    }

    private void InjectOnce(InjectionBinding binding)
    {
        if (binding.InstanceInjected)
        {
            return;
        }

        // Marked first: two singletons that inject each other through properties see each other, never loop.
        binding.InstanceInjected = true;
        try
        {
            _injector.InjectProperties(binding.Instance!, payload: null);
        }
        catch
        {
            if (binding.BindingType == InjectionBindingType.Singleton)
            {
                binding.Instance = null;
            }

            binding.InstanceInjected = false;
            throw;
        }
    }

    private object Construct(InjectionBinding binding, Payload? payload)
    {
        if (_constructing.Contains(binding))
        {
            var chain = string.Join(" -> ", _constructing.Select(b => b.BuildType.Name).Append(binding.BuildType.Name));
            throw new InjectionException($"Circular constructor dependency: {chain}.");
        }

        _constructing.Add(binding);
        try
        {
            return _injector.Construct(binding.BuildType, payload);
        }
        finally
        {
            _constructing.RemoveAt(_constructing.Count - 1);
        }
    }
}
