namespace General.GameRewards;

/// <summary>The services the reward flow uses where it needs them and runs without when they are not bound.</summary>
internal static class RewardServices
{
    /// <summary>The main context's binding of <typeparamref name="T"/>, or null when there is none.</summary>
    public static T? Find<T>()
        where T : class =>
        BKContext.CurrentContext?.InjectionBinder is { } binder && binder.TryGetInstance<T>(out var instance) ? instance : null;
}
