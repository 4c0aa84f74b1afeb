namespace Sorvane.Audio;

/// <summary>The mixer group a sound plays through.</summary>
public enum AudioGroup
{
    Sfx = 0,
    Music = 1,
}
