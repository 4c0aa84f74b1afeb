namespace Effects;

/// <summary>Plays the views' visual effects; the effects feature gives it its operations.</summary>
public interface IEffectsManager;
