namespace Engine.Audio;

/// <summary>What a backend voice needs each frame: final gain (source, groups and listener folded in), pitch, pan -1..1 and loop.</summary>
public readonly record struct AudioVoiceParams(float Volume, float Pitch, float Pan, bool Loop);
