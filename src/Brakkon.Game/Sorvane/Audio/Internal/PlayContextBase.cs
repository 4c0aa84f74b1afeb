namespace Sorvane.Audio.Internal;

/// <summary>The stop request both play contexts carry: whether the sound may go on and the fade to end it with.</summary>
public abstract class PlayContextBase : IAudioPlayContext
{
    public bool CanPlay { get; private set; } = true;

    public float FadeOutDuration { get; private set; }

    public void Stop() => CanPlay = false;

    public void Stop(float fadeOutDuration)
    {
        FadeOutDuration = fadeOutDuration;
        CanPlay = false;
    }
}
