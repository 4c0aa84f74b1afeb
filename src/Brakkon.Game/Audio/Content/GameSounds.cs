using Audio.Model;
using Engine.Audio;
using Engine.Core;
using Sorvane.Audio;

namespace Audio.Content;

/// <summary>
/// The game's sound content: the audio manager's template (mixer, source template), the sound configuration mapping
/// every kind to a clip resource under "Sounds/", and those clips, placeholder tones chosen by what the sound is for.
/// </summary>
public static class GameSounds
{
    public const string ClipFolder = "Sounds/";
    public const string SourceTemplateName = "AudioSourceTemplate";

    public static string PathOf(SFXKind kind) => ClipFolder + kind;

    /// <summary>Every kind in the group its name begins with.</summary>
    public static SoundConfigContainer CreateConfiguration()
    {
        var configs = Enum.GetValues<SFXKind>()
            .Where(k => k != SFXKind.None)
            .GroupBy(GroupOf)
            .Select(g => new SoundConfig(g.Key, g.Select(k => new SoundItem(k, PathOf(k)))));
        return new SoundConfigContainer(configs);
    }

    public static SoundConfigType GroupOf(SFXKind kind)
    {
        var name = kind.ToString();
        var prefix = name[..Math.Max(0, name.IndexOf('_'))];
        return prefix switch
        {
            "Attack" => SoundConfigType.Attack,
            "Raid" => SoundConfigType.Raid,
            "Chest" => SoundConfigType.Chest,
            "Album" => SoundConfigType.Album,
            "GeneralUI" => SoundConfigType.GeneralUi,
            "Slot" => SoundConfigType.Slot,
            "Village" or "VillageComplete" => SoundConfigType.VillageComplete,
            "Music" => SoundConfigType.BackgroundMusic,
            "Board" => SoundConfigType.Board,
            "Tournament" => SoundConfigType.Tournament,
            "Box" => SoundConfigType.WrapperBox,
            "Coupons" => SoundConfigType.Coupons,
            "EventBoosters" => SoundConfigType.EventBoosters,
            _ => SoundConfigType.General,
        };
    }

    /// <summary>The placeholder clip of a kind: music for music, a win chime for wins and rewards, a click for presses, else a whoosh.</summary>
    public static AudioClip ClipFor(SFXKind kind)
    {
        var name = kind.ToString();
        if (GroupOf(kind) == SoundConfigType.BackgroundMusic)
        {
            return MusicLoop.Main;
        }

        string[] wins = ["Win", "win", "reward", "Complete", "collect", "Claim", "treasure", "Royal"];
        string[] clicks = ["click", "Click", "button", "pressed", "tab", "flip", "stop", "tick", "Tick"];
        if (wins.Any(name.Contains))
        {
            return ToneKit.Win;
        }

        return clicks.Any(name.Contains) ? ToneKit.Click : ToneKit.Whoosh;
    }

    internal static GameObject CreateManager()
    {
        var root = new GameObject("AudioManager");
        var template = new GameObject(SourceTemplateName);
        template.Transform.SetParent(root.Transform, false);
        var source = template.AddComponent<AudioSource>();
        source.PlayOnAwake = false;
        template.SetActive(false);
        root.AddComponent<AudioManager>().SetUp(AudioMixer.CreateDefault(), source);
        return root;
    }
}
