namespace Feature.Tutorial;

/// <summary>The first-time-user tutorial.</summary>
public interface ITutorialManager
{
    /// <summary>True while the first-time tutorial runs.</summary>
    bool IsActive { get; }

    /// <summary><see cref="IsActive"/>, telling its listeners when the tutorial starts or ends; none where that is never told.</summary>
    Tools.Properties.Interfaces.IProperty<bool>? IsActiveProperty => null;

    /// <summary>An animated move of the swipe line ended while the tutorial runs.</summary>
    void SwipeEnded();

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
