using System.Numerics;
using AnimationUtils.AnimationCallbacks;
using Audio;
using Engine.Animation;
using Engine.Core;
using Engine.Loop;
using Engine.UI;
using Sorvane.Audio;
using Tools.Logs;
using Tools.ResourcesManagement;

namespace General.GameRewards.ContainerCollect.Views.Container;

/// <summary>
/// The chest (or box) a reward animation drops, opens and fast-forwards. Each operation sets one trigger of its
/// animator (or plays a state) and ends once the animator reached the state callback named for that moment, then
/// fires the event configured for it; a callback no state carries ends its wait at once, so a chest without them
/// (as the plain chest box, driven by its effects) never holds a reward flow. It carries the cards counter and a
/// shake flag, and keeps the chest sounds loaded while it exists.
/// </summary>
public sealed class RewardContainerChestView : GenericBoxContainerView
{
    private StateCallback[] _animationCallbacks = [];

    /// <summary>The chest picture, moved and scaled by the effects.</summary>
    public Transform? Chest { get; set; }

    /// <summary>The light behind the chest, shown while it opens.</summary>
    public GameObject? Glow { get; set; }

    /// <summary>Where the chest rests once it has fallen.</summary>
    public Vector3 Rest { get; set; }

    /// <summary>Set once the chest has opened in the current opening.</summary>
    public bool IsOpened { get; private set; }

    public Animator? Animator { get; set; }

    public ChestCardsCounter? CardsCounter { get; set; }

    public IFeatureAudioManager? FeatureAudioManager { get; set; }

    public string StartTrigger { get; set; } = "Start";

    public string OpenFirstRewardTrigger { get; set; } = "OpenFirstCard";

    public string OpenNextRewardTrigger { get; set; } = "OpenCard";

    public string FastForwardTrigger { get; set; } = "FastChest";

    public string CloseTrigger { get; set; } = "CloseChest";

    public string ShakeBool { get; set; } = "Shake";

    public string FastChestOldFlowStateName { get; set; } = "FastChest";

    public string FastChestNewFlowStateName { get; set; } = "newFlow_FastBox";

    public string ChestAppearedCallbackId { get; set; } = "ChestAppeared";

    public string ChestOpenedCallbackId { get; set; } = "ChestOpened";

    public string ChestReopenedCallbackId { get; set; } = "ChestReopened";

    public string ClickEnabledCallbackId { get; set; } = "ClickEnabled";

    public string FastForwardCallbackId { get; set; } = "FastForward";

    public string ChestClosedCallbackId { get; set; } = "ChestClosed";

    public UIEvent ChestAppearedCallback { get; } = new();

    public UIEvent ChestOpenedCallback { get; } = new();

    public UIEvent ChestReopenedCallback { get; } = new();

    public UIEvent ClickEnabledCallback { get; } = new();

    public UIEvent FastForwardCallback { get; } = new();

    public UIEvent ChestClosedCallback { get; } = new();

    public UIEvent ResetCallback { get; } = new();

    /// <summary>Falls in (its effect), then waits until it takes taps (<paramref name="onClickEnabled"/> runs then) and until it has appeared.</summary>
    public override async Task ShowContainer(Action? onClickEnabled)
    {
        await base.ShowContainer(onClickEnabled);
        Animator?.SetTrigger(StartTrigger);
        await WaitForCallback(ClickEnabledCallbackId);
        onClickEnabled?.Invoke();
        ClickEnabledCallback.Invoke();
        await WaitForCallback(ChestAppearedCallbackId);
        ChestAppearedCallback.Invoke();
    }

    public override async Task OpenContainer()
    {
        await base.OpenContainer();
        Animator?.SetTrigger(OpenFirstRewardTrigger);
        await WaitForCallback(ChestOpenedCallbackId);
        IsOpened = true;
        ChestOpenedCallback.Invoke();
    }

    public override async Task ReopenContainer()
    {
        Animator?.SetTrigger(OpenNextRewardTrigger);
        await WaitForCallback(ChestReopenedCallbackId);
        ChestReopenedCallback.Invoke();
    }

    public override async Task CloseContainer()
    {
        Animator?.SetTrigger(CloseTrigger);
        await WaitForCallback(ChestClosedCallbackId);
        ChestClosedCallback.Invoke();
    }

    /// <summary>A box sets its fast trigger; a chest waits out its current state, then plays the two fast states.</summary>
    public override async Task FastForwardContainer(bool isChest)
    {
        if (!isChest)
        {
            Animator?.SetTrigger(FastForwardTrigger);
        }
        else if (Animator is not null)
        {
            var length = Animator.GetCurrentAnimatorStateInfo(0).Length;
            if (length > 0f)
            {
                await GameDelay.Delay(length);
            }

            Animator.Play(FastChestOldFlowStateName);
            Animator.Play(FastChestNewFlowStateName);
        }

        await WaitForCallback(FastForwardCallbackId);
        FastForwardCallback.Invoke();
    }

    /// <summary>Back to the closed look: the resting chest, its animator at its start and fresh state callbacks.</summary>
    public override async Task ResetContainer()
    {
        Enabled = false;
        IsOpened = false;
        Glow?.SetActive(false);
        if (Chest is not null)
        {
            Chest.LocalPosition = Rest;
            Chest.LocalScale = Vector3.One;
        }

        if (Animator is not null)
        {
            Animator.Rebind();
            await FrameWait.NextFrame();
            CollectCallbacks();

            // The animator keeps its state behaviours through a rebind: they must forget that they fired, or the next opening would not wait.
            foreach (var callback in _animationCallbacks)
            {
                callback.ResetCallback();
            }
        }

        ResetCallback.Invoke();
        Enabled = true;
    }

    public override Task ShowCounter()
    {
        if (CardsCounter?.CanvasGroup is { } group)
        {
            group.Alpha = 1f;
        }

        return Task.CompletedTask;
    }

    public override Task HideCounter()
    {
        if (CardsCounter?.CanvasGroup is { } group)
        {
            group.Alpha = 0f;
        }

        return Task.CompletedTask;
    }

    public override void UpdateCounter(int value) => CardsCounter?.UpdateCounter(value);

    public override void StartShake() => Animator?.SetBool(ShakeBool, true);

    public override void StopShake() => Animator?.SetBool(ShakeBool, false);

    /// <summary>
    /// Waits, a frame at a time, until the first state callback of that id has fired; at once when no state carries it,
    /// and as soon as the box is gone or its animator stops, since no callback can come then.
    /// </summary>
    public async Task WaitForCallback(string id)
    {
        var callback = _animationCallbacks.FirstOrDefault(c => c.Id == id);
        if (callback is null)
        {
            return;
        }

        await FrameWait.Until(() => callback.IsTriggered || IsDestroyed || Animator is not { Enabled: true } || !GameObject.ActiveInHierarchy);
        if (!callback.IsTriggered)
        {
            Logger.LogWarning("[RewardContainerChestView] The box stopped before its animation reached \"" + id + "\"; the opening goes on", ReportLogTag.Rewards);
        }
    }

    protected override void OnAwake()
    {
        base.OnAwake();
        if (FeatureAudioManager is null && BKContext.CurrentContext?.InjectionBinder.TryGetInstance<IFeatureAudioManager>(out var audio) == true)
        {
            FeatureAudioManager = audio;
        }

        FeatureAudioManager?.PreloadSounds(SoundConfigType.Chest);
    }

    protected override void ViewEnable()
    {
        CollectCallbacks();
        base.ViewEnable();
    }

    protected override void ViewDestroy()
    {
        base.ViewDestroy();
        FeatureAudioManager?.UnloadSounds(SoundConfigType.Chest);
    }

    private void CollectCallbacks() => _animationCallbacks = Animator?.GetBehaviours<StateCallback>() ?? [];
}
