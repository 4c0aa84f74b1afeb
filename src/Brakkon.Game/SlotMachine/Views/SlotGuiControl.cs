using Engine.Animation;
using Engine.Core;
using Engine.UI;
using Tools;

// Member names are those the slot-machine views use.
#pragma warning disable IDE1006

namespace SlotMachine.Views;

/// <summary>The slot's win text: shown with its show animation and hidden with its hide animation.</summary>
public sealed class SlotGuiControl : Behaviour
{
    public const string ShowState = "winTextAnimation";
    public const string HideState = "winTextHide";

    public TextGraphic? winText { get; set; }

    public Animator? winTextAnimator { get; set; }

    /// <summary>The text shown last; empty once hidden.</summary>
    public string ShownText { get; private set; } = string.Empty;

    public void ShowWinText(SorvString text)
    {
        UpdateWinText(text);
        winText?.GameObject.SetActive(true);
        Play(ShowState);
    }

    public void HideWinText()
    {
        ShownText = string.Empty;
        Play(HideState);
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

    private void Play(string state)
    {
        if (winTextAnimator is not null && winTextAnimator.Alive() && winTextAnimator.HasController)
        {
            winTextAnimator.Play(state, 0, 0f);
        }
    }
}
