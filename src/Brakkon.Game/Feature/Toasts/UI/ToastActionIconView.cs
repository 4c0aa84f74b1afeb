using ActionRules;
using Engine.Core;

namespace Feature.Toasts.UI;

/// <summary>The icon of what happened in a toast; an action without an icon of its own keeps the last one.</summary>
public sealed class ToastActionIconView : Behaviour
{
    private GameObject? _current;

    public GameObject? Shield { get; set; }

    public GameObject? Raid { get; set; }

    public GameObject? RaidFailed { get; set; }

    public GameObject? Attack { get; set; }

    public GameObject? MegaAttack { get; set; }

    public GameObject? Current => _current;

    public void Show(MessageAction action)
    {
        _current?.SetActive(false);
        _current = action switch
        {
            MessageAction.AttackDestroyed or MessageAction.AttackDamaged => Attack,
            MessageAction.AttackBlocked => Shield,
            MessageAction.Raid => Raid,
            MessageAction.RaidFailed => RaidFailed,
            MessageAction.AttackedMega => MegaAttack,
            _ => _current,
        };
        _current?.SetActive(true);
    }
}
