using Feature.Attack.Models;

namespace General.Views.GameUI;

/// <summary>The top bar of raids and attacks with the summary of what was won; the game UI holds the one on screen.</summary>
public interface IStealAttackUi
{
    /// <summary>Shows the attacked village's owner; <paramref name="avatar"/> is none while the picture has not come.</summary>
    void ShowForAttack(string name, Engine.Rendering.Sprite? avatar);

    void Hide();

    /// <summary>The summary of <paramref name="amount"/> won from <paramref name="opponent"/>; closing it ends the raid or the attack.</summary>
    void ShowSummary(AttackTargetModel opponent, string? facebookId, long amount, AvatarStealUpperBar.State state, bool isFriend);

    void HideTopPanelBetHolder();

    void ShowTopPanelBetHolder();

    /// <summary>Shows the raided player's name and treasure.</summary>
    void ShowForRaid(string name, long coins);

    /// <summary>Shows the attacked player's first name and the picture of <paramref name="avatarId"/>.</summary>
    void SetAvatarName(string firstName, string? avatarId);

    /// <summary>Tells the bar whether a change of target is under way.</summary>
    void UpdateTargetWasReplacedState(bool replaced);
}
