/*
 * Shows the coin balance in the top bar and doubles as the way into the store. A new amount enters
 * through UpdateView, which adds the sound of spending, and the counting coroutine writes values
 * through SetAmountToText until the target stands. AddHandlers also publishes the canvas and the
 * pill's transform to the game UI manager, so other features can reorder or aim at them. The
 * navigation listener added in OnStart decides whether the store button is available.
 */
using System.Collections;
using Engine.Core;
using Engine.Loop;
using Engine.UI;
using General.ApplicationNavigation.Interfaces;
using General.ApplicationNavigation.Models;
using General.ApplicationNavigation.Signals;
using General.Views.ViewManager.BaseViews;
using GUI;
using Tools;

namespace General.Views.HudView.TopHud;

/// <summary>
/// The coins counter: counts up or down over a time that grows with the change, shows the amount with group
/// separators, and opens the store on a click while swiping is enabled (not on the board).
/// </summary>
public sealed class CoinsHudView : BaseStatView
{
    public const string CoinsInBarAnimation = "CoinsInBarAnimation";
    public const string ReducedSound = "General_coins_reduced_from_balance";
    public const string StoreSource = "ClickByHudCoinsSource";

    /// <summary>
    /// Kept so that RemoveHandlers detaches from the same signal OnStart attached to.
    /// </summary>
    private ChangeNavigationStartSignal? _navigationChanged;

    public Canvas? CoinsCanvas { get; set; }

    public Button? CoinsButton { get; set; }

    public Transform? ButtonHolderTransform { get; set; }

    public GameObject? CoinsButtonPlusIcon { get; set; }

    protected override string AnimationName => CoinsInBarAnimation;

    public override void UpdateView(long amount, StatViewAnimationType animationType)
    {
        // Compared before the base class receives the new amount. A drop from 500 to 300 plays the
        // sound; a rise or an unchanged amount does not.
        if (amount < CurrentAmount)
        {
            PlaySound(ReducedSound);
        }

        base.UpdateView(amount, animationType);
    }

    public override void SetAmountToText(long amount) => WriteAmount(StatText, amount, "N0", NumberFormatSource.FullForm);

    protected override void OnStart()
    {
        base.OnStart();
        _navigationChanged = MainContext.TryGet<ChangeNavigationStartSignal>();
        _navigationChanged?.AddListener(OnNavigationStart);
    }

    protected override void AddHandlers()
    {
        base.AddHandlers();
        var setter = MainContext.TryGet<IGameUiViewSetter>();
        if (CoinsCanvas is not null)
        {
            setter?.SetCoinsCanvas(CoinsCanvas);
        }

        if (ButtonHolderTransform is not null)
        {
            setter?.SetCoinsButtonTransform(ButtonHolderTransform);
        }

        CoinsButton?.OnClick.AddListener(GoToStore);
    }

    protected override void RemoveHandlers()
    {
        base.RemoveHandlers();
        CoinsButton?.OnClick.RemoveListener(GoToStore);
        _navigationChanged?.RemoveListener(OnNavigationStart);
    }

    protected override IEnumerator UpdateValueWithAnimation(long previous, long target, bool withAnimation)
    {
        if (withAnimation)
        {
            PlayAnimation(CoinsInBarAnimation);
        }

        var duration = CoinsStatAnimationHelper.GetCoinsAnimationDuration(target - previous);
        var start = Time.GameTime;
        while (true)
        {
            var progress = MathF.Min(1f, (Time.GameTime - start) / duration);
            // Linear in both directions: from 1000 to 3000 a quarter of the time shows 1500, from
            // 3000 to 1000 it shows 2500.
            SetAmountToText((long)(previous + (target - previous) * progress));
            if (progress >= 1f)
            {
                break;
            }

            yield return null;
        }

        yield return null;
        // The steps above are computed in float, which cannot hold every whole number beyond
        // 16,777,216, so the exact target is written last.
        SetAmountToText(target);
        // Returns the animator to idle from whatever state it is in.
        ViewAnimator?.SetTrigger("Reset");
    }

    private void OnNavigationStart(SwitchGameStateEvent stateEvent, bool instant, object? data)
    {
        // Runs when navigation starts, not when it ends: a move to the board disables the button
        // and hides the plus, and a move anywhere else brings both back.
        var enabled = stateEvent != SwitchGameStateEvent.ToBoard;
        if (CoinsButton is not null)
        {
            CoinsButton.Interactable = enabled;
        }

        CoinsButtonPlusIcon?.SetActive(enabled);
    }

    private void GoToStore()
    {
        // Only an inactive swipe manager stops the click; with none present the store still opens.
        if (SwipeManager.Instance is { IsActive: false })
        {
            return;
        }

        MainContext.TryGet<INavigationManager>()?.MoveTo(SwitchGameStateEvent.ToStore, StoreSource, false, null);
    }
}
