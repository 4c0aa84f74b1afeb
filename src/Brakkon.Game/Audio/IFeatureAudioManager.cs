namespace Audio;

/// <summary>The sound groups features load and unload; the audio feature gives it its operations.</summary>
public interface IFeatureAudioManager;
