using Brakkon.Testing;

namespace Brakkon.Game.Tests.Support;

/// <summary>What the audio manager started and stopped, read from its trace lines in order: "Plays Music_MainMusic (Music)", "Stops Music_MainMusic".</summary>
public static class SoundLog
{
    private const string Prefix = "[AudioManager] ";

    public static List<string> Of(LogCapture log)
    {
        ArgumentNullException.ThrowIfNull(log);
        var sounds = new List<string>();
        foreach (var line in log.All())
        {
            var at = line.IndexOf(Prefix, StringComparison.Ordinal);
            if (at < 0)
            {
                continue;
            }

            var sound = line[(at + Prefix.Length)..];
            var end = sound.IndexOf(" (at ", StringComparison.Ordinal);
            sounds.Add(end < 0 ? sound : sound[..end]);
        }

        return sounds;
    }
}
