namespace General;

/// <summary>Looks up services bound in the main context for scene views whose features may not be bound yet.</summary>
public static class MainContext
{
    /// <summary>The bound instance, or null when there is no main context or nothing is bound to T.</summary>
    public static T? TryGet<T>()
        where T : class =>
        BKContext.CurrentContext?.InjectionBinder.TryGetInstance<T>(out var instance) == true ? instance : null;
}
