namespace Social;

/// <summary>The social manager; the social feature adds the login state, friends and provider.</summary>
public sealed class SocialManager
{
    /// <summary>True once <see cref="Initialize"/> ran.</summary>
    public bool IsInitialized { get; private set; }

    /// <summary>Prepares the stored login state and friend lists.</summary>
    public void Initialize() => IsInitialized = true;
}
