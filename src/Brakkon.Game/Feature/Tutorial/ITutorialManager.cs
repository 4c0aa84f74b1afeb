namespace Feature.Tutorial;

/// <summary>The first-time-user tutorial.</summary>
public interface ITutorialManager
{
    /// <summary>True while the first-time tutorial runs.</summary>
    bool IsActive { get; }

    /// <summary>An animated move of the swipe line ended while the tutorial runs.</summary>
    void SwipeEnded();

    /// <summary>Whether the tutorial runs, for views that hide or show themselves with it; a tutorial that never runs stays false.</summary>
    Tools.Properties.Interfaces.IProperty<bool> IsActiveProperty => new Tools.Properties.Implementations.Property<bool>(IsActive);

    /// <summary>A scripted spin paid dice: the tutorial opens its board, or the spin completes where the tutorial has none.</summary>
    void OpenBoard() => SlotMachine.SlotMachineManager.Instance?.SpinComplete();

    /// <summary>A roll on the tutorial board has played: once the last has, the tutorial goes back to the game after its pause.</summary>
    void TryFinishBoardSection()
    {
    }

    // The slot's hooks. The bodies are those of a tutorial without scripted slot steps.

    /// <summary>True at the tutorial's last step.</summary>
    bool IsLastStep => false;

    /// <summary>True when the tutorial lets the spin button spin now.</summary>
    bool CanSpin => true;

    /// <summary>The current step; null when there is none.</summary>
    TutorialStepData? GetCurrentStep() => null;

    /// <summary>The scripted spin reply of the current step; null when the step has none.</summary>
    Network.Spin.Models.SpinResponseData? GetCurrentSpinResponse() => null;

    /// <summary>The spin button was pressed in the tutorial: the tutorial reacts to the spin.</summary>
    void TryMakeEventBySpin()
    {
    }

    /// <summary>The tutorial's bot with a village, offered first among the friends to attack; null when there is none.</summary>
    Attack.Models.AttackTargetModel? GetRandomUserWithVillageForAttack() => null;

    /// <summary>The scripted attack target named <paramref name="userName"/>: its name, image and village; null when there is none.</summary>
    Attack.Models.AttackTargetModel? GetBalanceDataForAttackFriends(string? userName, bool userIsBot) => null;

    /// <summary>The scripted reply of one rocket of the current step's attack; null when the step has none.</summary>
    Brakkon.Network.AttackTargetResponseData? GetCurrentAttackResponse() => null;

    /// <summary>The scripted strongbox reply of the current step; null when the step has none.</summary>
    Raid.Models.RaidTargetResponseData? GetCurrentRaidResponse() => null;

    /// <summary>The scripted build reply of the current step; null when the step has none.</summary>
    Island.BuildingUpgradeResponse? GetCurrentStepBuildingResponse() => null;

    /// <summary>Remembers the strongbox the player picked in the tutorial's raid.</summary>
    void SetSelectedStrongBoxId(int id)
    {
    }

    /// <summary>The attack target the finger points at.</summary>
    int GetIndexForFingerInAttack() => 0;

    /// <summary>Ends the tutorial at once.</summary>
    void SkipTutorial()
    {
    }

    /// <summary>
    /// Takes over a Facebook login asked for while the tutorial runs; the tutorial runs or drops the step. A tutorial
    /// without login steps of its own runs it at once.
    /// </summary>
    void LoginByFb(Action facebookStep)
    {
        ArgumentNullException.ThrowIfNull(facebookStep);
        facebookStep();
    }
}
