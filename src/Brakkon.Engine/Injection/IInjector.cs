namespace Engine.Injection;

/// <summary>Builds objects through their constructors and fills their <see cref="InjectAttribute"/> properties.</summary>
public interface IInjector
{
    /// <summary>Creates <paramref name="type"/> through its widest public constructor, then fills its injected properties.</summary>
    object Instantiate(Type type);

    /// <summary>Fills the injected properties of an existing object and returns it.</summary>
    T Inject<T>(T target)
        where T : class;
}
