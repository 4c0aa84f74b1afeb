/*
 * Keeps the state of one binding: the keys it answers, an optional name, how it answers and what
 * it builds or returns. Fluent calls check their argument against the keys held so far before
 * changing anything, then return the same object so that they chain. Changes of key, name or
 * context are passed on to the owner, whose lookup would otherwise miss the binding.
 */
namespace Engine.Injection;

/// <summary>One binding of an <see cref="InjectionBinder"/>; the owner keeps its key index in step with it.</summary>
internal sealed class InjectionBinding : IInjectionBinding
{
    private readonly List<Type> _keys;
    /// <summary>
    /// Replaced by CrossContext, after which new keys and renames are reported to the binder that
    /// took the binding over.
    /// </summary>
    private InjectionBinder _owner;

    public InjectionBinding(InjectionBinder owner, IEnumerable<Type> keys)
    {
        _owner = owner;
        // Copied, so that later Bind and RemoveKey calls do not alter the caller's sequence.
        _keys = [.. keys];
    }

    public IReadOnlyList<Type> Keys => _keys;

    public object? Name { get; private set; }

    public InjectionBindingType BindingType { get; private set; }

    public Type? ConcreteType { get; private set; }

    public bool IsCrossContext { get; private set; }

    /// <summary>The value of a value binding, or the shared object of a singleton once made.</summary>
    public object? Instance { get; set; }

    /// <summary>True once a value or singleton had its injected properties filled.</summary>
    public bool InstanceInjected { get; set; }

    /// <summary>The type to build: the one given to To, else the first key.</summary>
    public Type BuildType => ConcreteType ?? _keys[0];

    public IInjectionBinding Bind<T>()
    {
        var key = typeof(T);
        if (!_keys.Contains(key))
        {
            // Checked before the key is stored, so a rejected key leaves both the list and the
            // owner's index as they were.
            CheckAssignable(key);
            _keys.Add(key);
            _owner.Index(this, key);
        }

        return this;
    }

    public IInjectionBinding To<T>() => To(typeof(T));

    public IInjectionBinding To(Type concreteType)
    {
        ArgumentNullException.ThrowIfNull(concreteType);
        foreach (var key in _keys)
        {
            if (!key.IsAssignableFrom(concreteType))
            {
                throw new InjectionException($"{concreteType.Name} cannot be bound to {key.Name}: it does not derive from or implement it.");
            }
        }

        ConcreteType = concreteType;
        // Only a value is turned back to Default and loses its object. A singleton stays one, so
        // To and ToSingleton may come in either order.
        if (BindingType == InjectionBindingType.Value)
        {
            BindingType = InjectionBindingType.Default;
            Instance = null;
        }

        return this;
    }

    public IInjectionBinding ToValue(object value)
    {
        ArgumentNullException.ThrowIfNull(value);
        foreach (var key in _keys)
        {
            if (!key.IsInstanceOfType(value))
            {
                throw new InjectionException($"A {value.GetType().Name} cannot be bound as a value of {key.Name}.");
            }
        }

        BindingType = InjectionBindingType.Value;
        // A value replaces any earlier concrete type, and the injected flag is cleared because it
        // described the previous object.
        ConcreteType = null;
        Instance = value;
        InstanceInjected = false;
        return this;
    }

    public IInjectionBinding ToSingleton()
    {
        if (BindingType == InjectionBindingType.Value)
        {
            throw new InjectionException($"The binding of {_keys[0].Name} is a value; it cannot also be a singleton.");
        }

        BindingType = InjectionBindingType.Singleton;
        return this;
    }

    public IInjectionBinding ToName(object name)
    {
        ArgumentNullException.ThrowIfNull(name);
        // Rename needs both names: the new one is already on the binding, the old one is known
        // only here.
        var oldName = Name;
        Name = name;
        _owner.Rename(this, oldName);
        return this;
    }

    public IInjectionBinding CrossContext()
    {
        // A second call does nothing, so the binding is moved at most once.
        if (!IsCrossContext)
        {
            IsCrossContext = true;
            _owner = _owner.MoveToCrossContext(this);
        }

        return this;
    }

    /// <summary>Drops one key; called by the owner when the key is unbound or taken over by another binding.</summary>
    public void RemoveKey(Type key) => _keys.Remove(key);

    public override string ToString()
    {
        var keys = string.Join(", ", _keys.Select(k => k.Name));
        return Name is null ? keys : $"{keys} named \"{Name}\"";
    }

    private void CheckAssignable(Type key)
    {
        // A key added late must fit what is already bound: the object of a value, or the concrete
        // type. For example, a binding To a List<int> accepts IEnumerable<int> but rejects
        // IDisposable.
        if (BindingType == InjectionBindingType.Value && !key.IsInstanceOfType(Instance))
        {
            throw new InjectionException($"The value bound to {_keys[0].Name} is no {key.Name}.");
        }

        if (ConcreteType is not null && !key.IsAssignableFrom(ConcreteType))
        {
            throw new InjectionException($"{ConcreteType.Name} cannot be bound to {key.Name}: it does not derive from or implement it.");
        }
    }
}
