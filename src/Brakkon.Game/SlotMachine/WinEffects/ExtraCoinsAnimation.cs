/*
 * Announces a coin win by showing the amount, playing the reward state and starting two
 * independent timers: one refreshes the coins stat, the other reports completion and hides the
 * animator's object. Awake hides that object first, so each PlayAnimation call switches it on
 * again.
 */
using Data.PlayerData;
using Data.PlayerData.StatsManager;
using Effects.AnimationUtils;
using Engine.Animation;
using Engine.Core;
using Engine.UI;
using General;
using GUI;
using Tools;

// Field names are those the scenes set.
#pragma warning disable IDE1006

namespace SlotMachine.WinEffects;

/// <summary>The announcement of extra coins: the amount in full, the HUD's coins brought up to date part way through.</summary>
public sealed class ExtraCoinsAnimation : Behaviour
{
    public const string RewardState = "CoinsRewardAnimation";

    public Animator? m_Animator { get; set; }

    public TextGraphic? m_WinAmount { get; set; }

    public float m_CashCountDelay { get; set; } = 1f;

    public IStatsManager? StatsManager { get; set; }

    public void PlayAnimation(long amount, Action? done)
    {
        m_Animator?.GameObject.SetActive(true);
        if (m_WinAmount is not null)
        {
            m_WinAmount.Text = amount.FormatLongNumberFull();
        }

        var length = m_Animator.AnimationLength(RewardState);
        m_Animator?.Play(RewardState, 0, 0f);
        // Both timers start now: with the default delay of 1 and a 3-second state, the coins
        // refresh at 1 second and done runs at 3.
        this.ActivateDelayedMethod(() => StatsManager?.UpdateKindToCurrentState(StatKind.Coins, StatViewAnimationType.None), m_CashCountDelay);
        this.ActivateDelayedMethod(() =>
        {
            // The callback runs while the announcement is still active; hiding follows it.
            done?.Invoke();
            m_Animator?.GameObject.SetActive(false);
        }, length);
    }

    protected override void Awake()
    {
        // A manager assigned before Awake is kept; the context is only the fallback.
        if (StatsManager is null && BKContext.CurrentContext?.InjectionBinder.TryGetInstance<IStatsManager>(out var stats) == true)
        {
            StatsManager = stats;
        }

        m_Animator?.GameObject.SetActive(false);
    }
}
