/*
 * Drives one chest's look by named triggers. SetPickState turns its flags into a trigger, and
 * SetTrigger switches the closed, open and idol visuals and starts the matching tween. Two fields
 * keep overlapping states apart: _running holds the latest tween, so that the next state can end
 * it, and _appearRun numbers the states, so that a delayed appearance overtaken by a newer state
 * is dropped.
 */
using System.Numerics;
using Audio;
using Engine.Audio;
using Engine.Core;
using Engine.Injection;
using Engine.Loop;
using Engine.Rendering;
using Engine.Tweening;
using Engine.UI;
using General.Views.ViewManager.BaseViews;
using Sorvane.Audio;

namespace PickingGame.Views;

/// <summary>
/// A chest: closed, opening or open, the idol shown when it held the level's completion item. Its states follow the
/// trigger names its animation uses ("pick", "picked", "Refresh", "Appear", "shake", "gameEnd").
/// </summary>
public sealed class PickingItemView : BaseBindView, IPickingItemView
{
    public const string PickTrigger = "pick";
    public const string ShakeTrigger = "shake";
    public const string AppearTrigger = "Appear";
    public const string RefreshTrigger = "Refresh";
    public const string PickedTrigger = "picked";
    public const string GameEndTrigger = "gameEnd";

    private const float OpenSeconds = 0.3f;

    private Tween? _running;
    /// <summary>
    /// Raised by each SetPickState call and by destruction; a waiting appearance goes on only if
    /// its own number is still the current one.
    /// </summary>
    private int _appearRun;

    [Inject]
    public IAudioManager? AudioManager { get; set; }

    public float MinAppearDelay { get; set; } = 0.2f;

    public float MaxAppearDelay { get; set; } = 0.7f;

    public float GameEndAnimationDuration { get; set; } = 0.04f;

    /// <summary>The chest's tints, one per skin.</summary>
    public IReadOnlyList<Color> AvailableSkins { get; set; } = [];

    /// <summary>The chest's picture, which a skin tints.</summary>
    public Image? ChestSkin { get; set; }

    /// <summary>Shown while the chest is closed.</summary>
    public GameObject? ClosedVisual { get; set; }

    /// <summary>Shown once the chest is open.</summary>
    public GameObject? OpenVisual { get; set; }

    /// <summary>Shown in the open chest that held the completion item.</summary>
    public GameObject? IdolVisual { get; set; }

    public AudioClip? GeneralRewardSoundEffect { get; set; }

    public AudioClip? CompletionRewardSoundEffect { get; set; }

    public Vector3 WorldPosition => Transform.Position;

    /// <summary>The open or closed look the chest shows now.</summary>
    public bool IsShownOpen => OpenVisual is { ActiveSelf: true };

    /// <summary>The last state trigger the chest took.</summary>
    public string LastTrigger { get; private set; } = string.Empty;

    /// <summary>Draws the delay before a chest of a new level appears.</summary>
    public Func<float, float, float> AppearDelay { get; set; } = (min, max) => min + ((float)Random.Shared.NextDouble() * (max - min));

    /// <summary>
    /// Stays -1 until SetSkin runs with at least one skin available.
    /// </summary>
    public int SkinIndex { get; private set; } = -1;

    /// <summary>
    /// Returns without waiting for any animation. Only an unpicked, not immediate chest is delayed,
    /// by 0.2 to 0.7 seconds with the default range; the other three cases take their trigger at
    /// once.
    /// </summary>
    public void SetPickState(bool picked, bool immediate, bool isRewardCompletionItem)
    {
        var trigger = (picked, immediate) switch
        {
            (true, true) => PickedTrigger,
            (true, false) => PickTrigger,
            (false, true) => RefreshTrigger,
            (false, false) => AppearTrigger,
        };
        if (trigger == AppearTrigger)
        {
            _ = AppearAfterDelay(++_appearRun, isRewardCompletionItem);
            return;
        }

        // Cancels an appearance still waiting out its delay, which would otherwise close the chest
        // again after it was picked or refreshed.
        _appearRun++;
        SetTrigger(trigger, isRewardCompletionItem);
    }

    public void PlayPickSound(bool isCompletionReward) =>
        AudioManager?.Play(isCompletionReward ? CompletionRewardSoundEffect : GeneralRewardSoundEffect, AudioGroup.Sfx);

    public void PlayPrePickAnimation() => SetTrigger(ShakeTrigger, isRewardCompletionItem: false);

    public void SetSkin(int seed)
    {
        if (AvailableSkins.Count == 0)
        {
            return;
        }

        // The remainder keeps the seed's sign in C#, so the count is added and the remainder taken
        // again: with 4 skins, seed -1 gives -1, then 3, and seed 5 gives 1, then 5, then 1.
        SkinIndex = ((seed % AvailableSkins.Count) + AvailableSkins.Count) % AvailableSkins.Count;
        if (ChestSkin is { } skin)
        {
            skin.Color = AvailableSkins[SkinIndex];
        }
    }

    public async Task PlayGameEndAnimation()
    {
        SetTrigger(GameEndTrigger, isRewardCompletionItem: false);
        // Waits 0.04 seconds by default while the punch itself runs 0.3, so a level that awaits
        // its chests one by one gets a wave of overlapping punches.
        await GameDelay.Delay(GameEndAnimationDuration);
    }

    private async Task AppearAfterDelay(int run, bool isRewardCompletionItem)
    {
        // Scale zero hides the chest during the delay, so it does not stand there before it pops
        // in.
        ShowClosed(scale: 0f);
        await GameDelay.Delay(AppearDelay(MinAppearDelay, MaxAppearDelay));
        // The chest may have taken another state or been destroyed during the delay, so both are
        // checked after it.
        if (run == _appearRun && !IsDestroyed)
        {
            SetTrigger(AppearTrigger, isRewardCompletionItem);
        }
    }

    private void SetTrigger(string trigger, bool isRewardCompletionItem)
    {
        LastTrigger = trigger;
        if (IsDestroyed)
        {
            return;
        }

        switch (trigger)
        {
            case PickedTrigger:
                ShowOpen(isRewardCompletionItem);
                break;
            case PickTrigger:
                // The chest still looks closed during the punch; the open visual and the idol come
                // only when the tween completes.
                Play(Transform.PunchScale(new Vector3(0.25f), OpenSeconds, vibrato: 4).OnComplete(() => ShowOpen(isRewardCompletionItem)));
                break;
            case RefreshTrigger:
                ShowClosed(scale: 1f);
                break;
            case AppearTrigger:
                // Sets the zero scale that the tween below grows from.
                ShowClosed(scale: 0f);
                Play(Transform.Scale(1f, OpenSeconds).SetEase(Ease.OutBack));
                break;
            case ShakeTrigger:
                Play(Transform.ShakeRotation(new Vector3(0f, 0f, 12f), OpenSeconds, vibrato: 12));
                break;
            case GameEndTrigger:
                Play(Transform.PunchScale(new Vector3(0.15f), OpenSeconds, vibrato: 3));
                break;
        }
    }

    private void Play(Tween tween)
    {
        // Completes the old tween before the field takes the new one: a finished pick punch calls
        // ShowOpen, which kills whatever _running holds, and that must not be the new tween.
        _running?.Complete();
        _running = tween;
    }

    private void ShowOpen(bool isRewardCompletionItem)
    {
        _running?.Kill();
        // A killed tween can leave the chest at any size between its start and end, so the scale
        // is set outright.
        Transform.LocalScale = Vector3.One;
        ClosedVisual?.SetActive(false);
        OpenVisual?.SetActive(true);
        IdolVisual?.SetActive(isRewardCompletionItem);
    }

    private void ShowClosed(float scale)
    {
        _running?.Kill();
        Transform.LocalScale = new Vector3(scale);
        ClosedVisual?.SetActive(true);
        OpenVisual?.SetActive(false);
        IdolVisual?.SetActive(false);
    }

    protected override void ViewDestroy()
    {
        _running?.Kill();
        // Outdates a waiting appearance, so it does nothing when its delay ends after the chest is
        // gone.
        _appearRun++;
        base.ViewDestroy();
    }
}
