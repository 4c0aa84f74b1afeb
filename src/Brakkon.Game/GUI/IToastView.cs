using ActionRules;

namespace GUI;

/// <summary>The HUD's toast banner.</summary>
public interface IToastView
{
    /// <summary>Shows one toast; <paramref name="onHideComplete"/> runs when it has hidden again.</summary>
    void Show(string playerName, string message, string? avatarId, MessageAction actionType, Action onHideComplete, bool isHigh);
}
