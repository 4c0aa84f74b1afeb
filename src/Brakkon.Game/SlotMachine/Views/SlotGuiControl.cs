using Effects.AnimationUtils;
using Engine.Animation;
using Engine.Core;
using Engine.UI;
using Tools;

// Member names are those the slot-machine views use.
#pragma warning disable IDE1006

namespace SlotMachine.Views;

/// <summary>
/// The slot's win text, shown and hidden by its animations, and the counter of spins added by shields, whose
/// animation event ends it.
/// </summary>
public sealed class SlotGuiControl : Behaviour
{
    public const string ShowState = "winTextAnimation";
    public const string HideState = "winTextHide";
    public const string StartTrigger = "Start";

    private static readonly int _showStateHash = Animator.StringToHash(ShowState);
    private static readonly int _hideStateHash = Animator.StringToHash(HideState);
    private static readonly int _startTriggerHash = Animator.StringToHash(StartTrigger);

    public TextGraphic? winText { get; set; }

    /// <summary>Shows and hides the win text; its object takes the slot asset's win text position.</summary>
    public Animator? winTextAnimator { get; set; }

    /// <summary>The counter of spins added by shields.</summary>
    public Animator? AddSpinsFromShieldAnimator { get; set; }

    public TextGraphic? spinsCountText { get; set; }

    /// <summary>Raises the end of the counter's animation.</summary>
    public AnimatorEventComponent? animatorEventComponent { get; set; }

    /// <summary>The text set last; empty once hidden.</summary>
    public string ShownText { get; private set; } = string.Empty;

    /// <summary>Plays the show animation from its start.</summary>
    public void PlayWinText()
    {
        winText?.GameObject.SetActive(true);
        if (Playable(winTextAnimator))
        {
            winTextAnimator!.Play(_showStateHash, 0, 0f);
        }
    }

    public void HideWinText()
    {
        ShownText = string.Empty;
        if (Playable(winTextAnimator))
        {
            winTextAnimator!.Play(_hideStateHash);
        }
    }

    /// <summary>Sets the text without playing anything.</summary>
    public void UpdateWinText(SorvString text)
    {
        ShownText = text.ToString() ?? string.Empty;
        if (winText is not null)
        {
            winText.Text = ShownText;
        }
    }

    /// <summary>Shows "+count" with the counter's animation; <paramref name="onComplete"/> runs at its animation event, at once for a count of none.</summary>
    public void PlayAddSpinsFromShields(int spinsCount, Action? onComplete)
    {
        if (spinsCount <= 0)
        {
            onComplete?.Invoke();
            return;
        }

        if (Playable(AddSpinsFromShieldAnimator))
        {
            AddSpinsFromShieldAnimator!.SetTrigger(_startTriggerHash);
        }

        if (spinsCountText is not null)
        {
            spinsCountText.Text = "+" + spinsCount.ToString(System.Globalization.CultureInfo.CurrentCulture);
        }

        if (animatorEventComponent is not { } events)
        {
            onComplete?.Invoke();
            return;
        }

        events.m_OnEvent.AddListener(() =>
        {
            onComplete?.Invoke();
            events.m_OnEvent.RemoveAllListeners();
        });
    }

    private static bool Playable(Animator? animator) => animator is not null && animator.Alive() && animator.HasController;
}
