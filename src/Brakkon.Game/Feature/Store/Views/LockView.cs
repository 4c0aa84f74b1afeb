using Engine.Animation;
using General.Views.ViewManager.BaseViews;

namespace Feature.Store.Views;

/// <summary>
/// The lock over a store offer that cannot be bought yet: it shakes (opening its tooltip when asked) and plays its
/// unlock through its animator's triggers. Either the animator or the tooltip may be absent.
/// </summary>
public sealed class LockView : BaseBindView
{
    private int _shakeTriggerHash;
    private int _unlockTriggerHash;

    public Animator? Animator { get; set; }

    public LockTooltipView? Tooltip { get; set; }

    public string ShakeTriggerName { get; set; } = "Shake";

    public string UnlockTriggerName { get; set; } = "Unlock";

    /// <summary>Opens the tooltip without waiting when <paramref name="showTooltip"/> is set, then shakes the lock.</summary>
    public void Shake(bool showTooltip)
    {
        if (showTooltip && Tooltip is not null)
        {
            _ = Tooltip.ShowTooltip();
        }

        Animator?.SetTrigger(_shakeTriggerHash);
    }

    public void Unlock() => Animator?.SetTrigger(_unlockTriggerHash);

    public Task ShowTooltip() => Tooltip?.ShowTooltip() ?? Task.CompletedTask;

    public Task HideTooltip() => Tooltip?.HideTooltip(false) ?? Task.CompletedTask;

    /// <summary>Computes the two trigger ids again from their names.</summary>
    public void InitialiseAnimatorHashes()
    {
        _shakeTriggerHash = Animator.StringToHash(ShakeTriggerName);
        _unlockTriggerHash = Animator.StringToHash(UnlockTriggerName);
    }

    protected override void OnStart()
    {
        base.OnStart();
        InitialiseAnimatorHashes();
    }
}
