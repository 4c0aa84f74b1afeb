namespace Social;

/// <summary>Loads player and team pictures; the social feature gives it its operations.</summary>
public interface IAvatarManager;
