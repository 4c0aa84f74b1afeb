using Engine.Core;
using Engine.UI;
using Feature.LoginFlow.Utils;
using R3;
using ReactiveEffects;

namespace General.GameRewards.ContainerCollect.Views.Reward;

/// <summary>
/// The plain opening of a container: the box comes into view, a tap opens it and its icon comes out, a second tap
/// sends the icon away. Without <see cref="WaitForClickEnabled"/> it plays through with no tap.
/// </summary>
public sealed class RewardAnimationView : BaseAnimationRewardView
{
    public BaseEffect? ShowingEffect { get; set; }

    public BaseEffect? HidingEffect { get; set; }

    /// <summary>The reward's icon, hidden until the box opens.</summary>
    public Transform? Icon { get; set; }

    /// <summary>Takes the player's taps.</summary>
    public Button? Button { get; set; }

    /// <summary>False: the two waits for a tap end at once.</summary>
    public bool WaitForClickEnabled { get; set; } = true;

    public override async Task RunAnim()
    {
        await base.RunAnim();
        if (ContainerView is { } box)
        {
            await box.HideCounter();
            await box.ShowContainer(null);
            await WaitForClick();
            await box.OpenContainer();
        }
        else
        {
            await WaitForClick();
        }

        Icon?.GameObject.SetActive(true);
        await Play(ShowingEffect);
        await WaitForClick();
        await Play(HidingEffect);
    }

    /// <summary>Ends at the first tap after the call; a tap before it does not count. Ends too when the view goes.</summary>
    public async Task WaitForClick()
    {
        if (!WaitForClickEnabled || Button is null)
        {
            return;
        }

        var taps = 0;
        void OnTap() => taps++;
        Button.OnClick.AddListener(OnTap);
        try
        {
            await FrameWaits.Until(() => taps > 0 || IsDestroyed);
        }
        finally
        {
            Button.OnClick.RemoveListener(OnTap);
        }
    }

    protected override void ViewEnable()
    {
        base.ViewEnable();
        Icon?.GameObject.SetActive(false);
    }

    private static async Task Play(BaseEffect? effect)
    {
        if (effect is not null)
        {
            await effect.PlayAsObservable().LastOrDefaultAsync();
        }
    }
}
