using Audio.Model;
using Effects.Paths;
using Engine.Animation;
using Engine.Core;
using GUI;
using Data.PlayerData;
using Data.PlayerData.StatsManager;
using Sorvane.Audio;

namespace SlotMachine.Shields;

/// <summary>
/// The animated object of one shields win: its animator flag for the count picks how many shields fly; its clip calls
/// <see cref="ShieldHitTop"/> as each shield reaches the top and <see cref="OnAnimationEnd"/> at the end.
/// </summary>
public sealed class ShieldInstance : Behaviour
{
    private Action? _onAnimationEnded;
    private Action? _onLastShieldHitTop;
    private int _shieldsCountToAnimate;
    private int _index;

    public int MaxShieldCount { get; set; } = 5;

    public string ShieldTurnFormat { get; set; } = "shields {0}";

    /// <summary>One per HUD shield slot, in slot order.</summary>
    public List<Transform> ItemsTransforms { get; } = [];

    /// <summary>One full (shatter) effect per flying shield.</summary>
    public List<GameObject> ShieldsFoolEffects { get; } = [];

    /// <summary>One flight path per flying shield.</summary>
    public List<AnimatorPath> ShieldsPaths { get; } = [];

    public Animator? Animator { get; set; }

    public AudioPlayer? AudioPlayer { get; set; }

    /// <summary>The game UI whose shields count decides between filling a slot and shattering.</summary>
    public IGameUi? GameUi { get; set; }

    /// <summary>The statistics the arriving shields raise.</summary>
    public IStatsManager? StatsManager { get; set; }

    /// <summary>The shields that fill a slot or shatter at most, as <see cref="General.GameData.MaxShields"/> gives it.</summary>
    public Func<int> MaxShields { get; set; } = static () => General.GameData.MaxShields;

    public int ShieldsCountToAnimate => _shieldsCountToAnimate;

    /// <summary>Shields that have reached the top so far.</summary>
    public int ArrivedCount => _index;

    public Transform? GetItemTransform(int index) => index >= 0 && index < ItemsTransforms.Count ? ItemsTransforms[index] : null;

    public AnimatorPath? GetAnimatorPathForIndex(int index) => index >= 0 && index < ShieldsPaths.Count ? ShieldsPaths[index] : null;

    public void SetCheckActive(int index, bool value) => Animator?.SetBool(string.Format(ShieldTurnFormat, index), value);

    public void PlayShields(int count, Action? onAnimationEnded, Action? onLastShieldHitTop)
    {
        _onAnimationEnded = onAnimationEnded;
        _onLastShieldHitTop = onLastShieldHitTop;
        count = Math.Clamp(count, 0, MaxShieldCount);

        // Shown again after an earlier win, the animator starts over from its defaults before this win's flag is set.
        GameObject.SetActive(true);
        _index = 0;
        for (var j = 0; j < ShieldsFoolEffects.Count; j++)
        {
            SetCheckActive(j + 1, count == j + 1);
            ShieldsFoolEffects[j].SetActive(false);
        }

        _shieldsCountToAnimate = count;
        AudioPlayer?.PlayWithKindAnimEvent(SFXKind.Slot_winningshield_03);
    }

    /// <summary>Called by the clip as each flying shield reaches the top.</summary>
    public void ShieldHitTop()
    {
        var shown = GameUi?.GetCurrentShieldsViewCount() ?? 0;
        if (shown < MaxShields())
        {
            StatsManager?.UpdateStatByKind(StatKind.Shield, shown + 1, false, StatViewAnimationType.BlinkAnimation | StatViewAnimationType.TransitionAnimation);
            AudioPlayer?.PlayWithKindAnimEvent(SFXKind.Slot_Shield_added_02);
        }
        else
        {
            if (_index >= 0 && _index < ShieldsFoolEffects.Count)
            {
                ShieldsFoolEffects[_index].SetActive(true);
            }

            AudioPlayer?.PlayWithKindAnimEvent(SFXKind.Slot_Shield_Shattered_01);
        }

        _index++;
        if (_index >= _shieldsCountToAnimate)
        {
            _onLastShieldHitTop?.Invoke();
        }
    }

    /// <summary>Called by the clip at its end.</summary>
    public void OnAnimationEnd()
    {
        _onAnimationEnded?.Invoke();
        StatsManager?.UpdateKindToCurrentState(StatKind.Shield, StatViewAnimationType.BlinkAnimation | StatViewAnimationType.TransitionAnimation);
    }
}
