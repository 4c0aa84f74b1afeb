using Data;
using Engine.Core;
using Feature.Tutorial;

namespace SlotMachine;

/// <summary>
/// The board's entry on the slot screen and the dice that leads to it: shown only while the board runs for the
/// player, hidden through the tutorial until it ends.
/// </summary>
public sealed class SlotBoardEntry
{
    private bool _followsTutorial;

    /// <summary>The board entry on the slot screen.</summary>
    public GameObject? BoardHud { get; set; }

    /// <summary>Shows the board entry only when asked and the board runs.</summary>
    public void SetActiveBoardView(bool isActive) => BoardHud?.SetActive(isActive && !DefaultsConditions.IsBoardDisabled());

    /// <summary>True when the dice has no board to lead to: the board is off, off in the running tutorial, or the settings leave the dice out.</summary>
    public static bool ShouldRemoveDice(ITutorialManager? tutorial)
    {
        if (DefaultsConditions.IsBoardDisabled())
        {
            return true;
        }

        return tutorial is { IsActive: true }
            ? DefaultsConditions.IsBoardDisabledInTutorial()
            : !Data.SettingsData.GetDefaultBool("dice_in_slot", true);
    }

    /// <summary>During a running tutorial the entry is hidden until the tutorial's <paramref name="completed"/> signal fires; followed once.</summary>
    public void FollowTutorial(ITutorialManager? tutorial, Func<TutorialCompleteSignal?> completed)
    {
        ArgumentNullException.ThrowIfNull(completed);
        if (_followsTutorial || tutorial is not { IsActive: true })
        {
            return;
        }

        _followsTutorial = true;
        SetActiveBoardView(false);
        completed()?.AddOnce(() => SetActiveBoardView(true));
    }
}
