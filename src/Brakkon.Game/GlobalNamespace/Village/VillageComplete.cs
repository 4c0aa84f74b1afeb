/*
 * Runs the popup shown after a village is completed, from its two buttons to the opening of the
 * map. SetData stores the reward, and from then on a press of Next, or the first return to the
 * game after a brag was started, enters NextVillageSequence. That method lets one run through,
 * then chains the confetti stop, the mascot's exit, the preloads and CloseAndShowMap. A brag goes
 * through login and share to EndBrag and locks the buttons meanwhile. The pause subscription is
 * shared state: it is taken when a brag starts and dropped on the move, on close and on destroy.
 */
using System.Collections;
using Engine.Animation;
using Engine.Core;
using Engine.Device;
using Engine.Injection;
using Engine.Particles;
using Engine.Routines;
using Engine.UI;
using AnimationUtils.AnimationCallbacks;
using Data;
using Feature.Map;
using Feature.Map.Interfaces;
using General;
using General.GameRewards.Models;
using General.Loading;
using General.ViewManager.Models;
using General.Views.Popups.VillageCompletePopup;
using General.Views.ViewManager.BaseViews;
using General.Views.ViewManager.Interfaces;
using GUI;
using Island;
using SlotMachine;
using Social;
using Tools;
using Tools.Logs;
using Tools.ResourcesManagement.Models;

/// <summary>
/// Celebrates a completed village. Next (or the return to the game after a brag) sends the mascot away, preloads the
/// map's icons and, unless the game is over, the next village and its slot machine, then closes and opens the map
/// playing the move to the next village.
/// </summary>
public sealed class VillageComplete : BasePopupView
{
    public const string ScreenName = "VillageCompletePopUp";
    public const string BragSource = "VillageComplete";
    public const string ShareUrlKey = "facebook_share_content_url_village_complete";
    public const string MapSource = "None";
    public const string SharedTextKey = "village_complete_brag_shared";
    public const string SharedText = "Village shared on Facebook! Its link is on your clipboard too.";
    public const string NotSharedTextKey = "village_complete_brag_not_shared";
    public const string NotSharedText = "Nothing was shared on Facebook. The link to your village is on your clipboard: paste it anywhere.";

    /// <summary>How long the note of what a brag did stays up.</summary>
    public const float ShareToastSeconds = 3f;

    /// <summary>
    /// Filled once in OnStart from the animator's behaviours; empty when there is no animator.
    /// </summary>
    private StateCallback[] _animationCallbacks = [];
    private int _hideRaccoonParameterHash;
    /// <summary>
    /// Guards taps only. EndBrag can set it back to true while the move to the map is under way, so
    /// it can't replace _isMovingToMap.
    /// </summary>
    private bool _areButtonsClickable = true;
    /// <summary>
    /// Set by the first NextVillageSequence that gets through and not cleared again, so a late tap
    /// or resume can't start a second preload.
    /// </summary>
    private bool _isMovingToMap;
    /// <summary>
    /// Mirrors whether OnApplicationPaused is attached, so repeated brags attach it once and a
    /// single removal is enough.
    /// </summary>
    private bool _isPauseSubscribed;
    private PendingReward? _villageRewards;
    /// <summary>
    /// Assigned when the card preload ends; CloseAndShowMap releases it and sets it to null.
    /// </summary>
    private Feature.CardsAndAlbums.Models.AlbumResourceContext? _albumResourceContext;
    private Routine? _shareToastRoutine;

    [Inject]
    public IGameUi? GameUi { get; set; }

    [Inject]
    public IViewManager? ViewManager { get; set; }

    [Inject]
    public IslandManager? IslandManager { get; set; }

    [Inject]
    public IMapManager? MapManager { get; set; }

    [Inject]
    public SocialManager? SocialManager { get; set; }

    public Button? ButtonFbBrag { get; set; }

    public Button? ButtonNext { get; set; }

    /// <summary>The toast that tells what a brag did; hidden until one ends.</summary>
    public GameObject? ShareToast { get; set; }

    public RichTextLabel? ShareToastText { get; set; }

    /// <summary>The mascot's animator; without one the mascot leaves at once.</summary>
    public Animator? RaccoonAnimator { get; set; }

    public string HideRaccoonParameterName { get; set; } = "Next";

    /// <summary>
    /// Id of the state callback that HideRaccoon waits for; when no behaviour carries it, the
    /// sequence goes on without waiting.
    /// </summary>
    public string RaccoonOffScreenCallbackId { get; set; } = "ClosePopup";

    public string StopConfettiPopupCallbackId { get; set; } = "StopConfetti";

    public IReadOnlyList<ParticleSystem?> ConfettiParticles { get; set; } = [];

    /// <summary>The completion reward handed to the map, or null.</summary>
    public PendingReward? VillageRewards => _villageRewards;

    public bool AreButtonsClickable => _areButtonsClickable;

    /// <summary>
    /// Data of another type, or none, leaves the reward, the buttons and the HUD as they were.
    /// </summary>
    public override void SetData(ViewArgs args)
    {
        base.SetData(args);
        if (args?.SomeData is not VillageCompletePopupData data)
        {
            return;
        }

        _areButtonsClickable = true;
        _villageRewards = data.Reward;
        GameUi?.SetTopHudVisibility(false, false);
    }

    public override void OnClosed()
    {
        UnsubscribePause();
        base.OnClosed();
    }

    public void NextButtonClicked()
    {
        if (_areButtonsClickable)
        {
            NextVillageSequence();
        }
    }

    /// <summary>
    /// Locks the buttons, then goes to the share directly or by way of the login popup. The pause
    /// handler is attached first, because login or share may take the player out of the game, and
    /// the return must be noticed.
    /// </summary>
    public void OnBragButtonClicked()
    {
        if (!_areButtonsClickable)
        {
            return;
        }

        _areButtonsClickable = false;
        if (AppHelper.Instance is { } appHelper && !_isPauseSubscribed)
        {
            appHelper.OnApplicationPaused += OnApplicationPaused;
            _isPauseSubscribed = true;
        }

        // Without a manager the brag still ends through EndBrag, so the player gets the link and
        // the buttons work again.
        if (SocialManager is null)
        {
            Logger.LogError("[VillageComplete] No social manager to brag with", ReportLogTag.Social);
            EndBrag(false);
            return;
        }

        if (SocialManager.LoginType == EUserLoginType.Facebook)
        {
            OnLoginCompleted(true);
            return;
        }

        // A failed login ends the brag with the link and the toast. The action passed after it
        // only unlocks the buttons: it copies nothing and shows nothing.
        SocialExtention.ShowLoginPopup(BragSource, successful =>
        {
            if (successful)
            {
                OnLoginCompleted(true);
            }
            else
            {
                EndBrag(false);
            }
        }, () => _areButtonsClickable = true, Feature.Facebook.FacebookCallbackEndpoint.LoginComplete);
    }

    /// <summary>The share address of the setting, by default the static content host's page in the player's language.</summary>
    public static string ShareUrl() => ShareLinks.ContentPage(ShareUrlKey, "villageComplete.html");

    protected override void OnStart()
    {
        base.OnStart();
        // The name is hashed here once, so a change to HideRaccoonParameterName after the start
        // has no effect.
        _hideRaccoonParameterHash = Animator.StringToHash(HideRaccoonParameterName);
        if (RaccoonAnimator is { } animator)
        {
            _animationCallbacks = animator.GetBehaviours<StateCallback>();
        }
    }

    protected override void AddHandlers()
    {
        base.AddHandlers();
        ButtonFbBrag?.OnClick.AddListener(OnBragButtonClicked);
        ButtonNext?.OnClick.AddListener(NextButtonClicked);
    }

    protected override void RemoveHandlers()
    {
        base.RemoveHandlers();
        ButtonFbBrag?.OnClick.RemoveListener(OnBragButtonClicked);
        ButtonNext?.OnClick.RemoveListener(NextButtonClicked);
    }

    protected override void OnDestroy()
    {
        // Covers a view destroyed without being closed; after OnClosed this call does nothing,
        // since the flag is already down.
        UnsubscribePause();
        base.OnDestroy();
    }

    private void OnLoginCompleted(bool successful)
    {
        if (!successful || SocialManager is null)
        {
            return;
        }

        // EndBrag is the completion callback, so the buttons stay locked until the share reports,
        // and its result picks the toast's text.
        SocialManager.Share(string.Empty, ShareUrl(), true, EndBrag);
    }

    /// <summary>
    /// The end of a brag, shared or not: the page's link goes to the clipboard, where the player can paste it anywhere
    /// (all a share can do on a machine without Facebook), a log line and a toast say so, and the buttons take taps again.
    /// </summary>
    private void EndBrag(bool shared)
    {
        var url = ShareUrl();
        Clipboard.Text = url;
        Logger.Log("[VillageComplete] The brag " + (shared ? "was shared" : "shared nothing") + "; its link " + url + " is on the clipboard", ReportLogTag.Social);
        ShowShareToast(shared ? new SorvString(SharedTextKey, SharedText) : new SorvString(NotSharedTextKey, NotSharedText));
        _areButtonsClickable = true;
    }

    private void ShowShareToast(SorvString text)
    {
        // A share can report after the view is gone, so a destroyed view shows nothing.
        if (ShareToast is null || IsDestroyed)
        {
            return;
        }

        if (ShareToastText is not null)
        {
            ShareToastText.Text = text.ToString() ?? string.Empty;
        }

        // Restarts the countdown. With toasts at 0 and 2 seconds, the first timer would hide the
        // second toast at 3; stopping it keeps the toast up until 5.
        if (_shareToastRoutine is not null)
        {
            StopRoutine(_shareToastRoutine);
        }

        ShareToast.SetActive(true);
        _shareToastRoutine = StartRoutine(HideShareToast());
    }

    private IEnumerator HideShareToast()
    {
        yield return new WaitForSeconds(ShareToastSeconds);
        ShareToast?.SetActive(false);
        // Null means no countdown is running, so the next toast has nothing to stop.
        _shareToastRoutine = null;
    }

    /// <summary>A player who left to share comes back straight into the move to the map.</summary>
    private void OnApplicationPaused(bool paused)
    {
        if (paused)
        {
            return;
        }

        // NextVillageSequence unsubscribes too, but not when it returns early, so the handler is
        // removed here first.
        UnsubscribePause();
        NextVillageSequence();
    }

    /// <summary>
    /// May be called any number of times. The flag is cleared even when the helper is gone, as
    /// there is then nothing to detach from.
    /// </summary>
    private void UnsubscribePause()
    {
        if (_isPauseSubscribed && AppHelper.Instance is { } appHelper)
        {
            appHelper.OnApplicationPaused -= OnApplicationPaused;
        }

        _isPauseSubscribed = false;
    }

    private void NextVillageSequence()
    {
        if (_isMovingToMap || IsClosing)
        {
            return;
        }

        _isMovingToMap = true;
        _areButtonsClickable = false;
        UnsubscribePause();
        // Comes before HideRaccoon, which sets the animator going or runs the rest at once: the
        // confetti callback must be in place by then.
        StopConfetti();
        // Nothing awaits the task, so DownloadAssetsAndShowMap has to handle its own failures.
        HideRaccoon(() => _ = DownloadAssetsAndShowMap());
    }

    /// <summary>
    /// Stops the particles when the animation reaches the matching state callback, or immediately
    /// when there is none. Null entries in the list are skipped.
    /// </summary>
    private void StopConfetti()
    {
        if (ConfettiParticles.Count == 0)
        {
            return;
        }

        void Stop()
        {
            foreach (var particles in ConfettiParticles)
            {
                particles?.Stop();
            }
        }

        if (_animationCallbacks.GetAnimationCallback(StopConfettiPopupCallbackId) is { } callback)
        {
            callback.Callback = Stop;
        }
        else
        {
            Stop();
        }
    }

    /// <summary>
    /// Runs onHidden from the animation's callback, or directly when the animator or the callback
    /// is missing; otherwise the sequence would wait for a signal that can't come.
    /// </summary>
    private void HideRaccoon(Action onHidden)
    {
        if (RaccoonAnimator is { } animator && _animationCallbacks.GetAnimationCallback(RaccoonOffScreenCallbackId) is { } callback)
        {
            animator.SetBool(_hideRaccoonParameterHash, true);
            callback.Callback = onHidden;
            return;
        }

        onHidden();
    }

    private async Task DownloadAssetsAndShowMap()
    {
        try
        {
            // Started before the branch, so the icons load alongside the village, slot and cards;
            // after the last village they are all that is awaited.
            var map = PreloadMapAsync();
            var island = global::PlayerData.data.IslandInfo;
            if (island.IsLastVillageCompleted)
            {
                await map;
                CloseAndShowMap();
                return;
            }

            // WhenAll waits for all three even if one fails, so the catch below runs once the
            // others have ended too.
            await Task.WhenAll(PreloadIslandAndSlotAsync(island), PreloadChestCardsAsync(), map);
            if (LoadingScreenWithProgressText.Instance is { } loading)
            {
                // The map opens from the loading screen's own callback here, not straight after
                // the call.
                loading.HideLoading(CloseAndShowMap);
            }
            else
            {
                CloseAndShowMap();
            }
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Logger.LogError("[VillageComplete] Preparing the map failed, it opens with what has loaded: " + e.Message, ReportLogTag.Village);
            // Passes no callback, because the map is opened directly on the next line whether or
            // not a loading screen exists.
            LoadingScreenWithProgressText.Instance?.HideLoading(null);
            CloseAndShowMap();
        }
    }

    private Task PreloadMapAsync() => MapManager?.PreloadContentAsync(EDownloadPriority.High) ?? Task.CompletedTask;

    private async Task PreloadIslandAndSlotAsync(IslandInfo island)
    {
        // One progress object links the two sides: the loading screen shows it and the island
        // preload reports to it. The slot load is awaited but not reported, and a missing manager
        // counts as finished.
        var progress = new VillageCompleteProgressable();
        LoadingScreenWithProgressText.Instance?.ShowLoading(progress);
        var village = IslandManager?.PreloadIslandAsync(island, progress) ?? Task.CompletedTask;
        var slot = SlotMachineManager.Instance?.LoadSlotAsync(island.Level) ?? Task.CompletedTask;
        await Task.WhenAll(village, slot);
    }

    /// <summary>Holds the assets of the cards the completion reward's card container brings, until the map opens.</summary>
    private async Task PreloadChestCardsAsync()
    {
        // Takes the first container among the rewards. With no reward, no container or no card
        // services it returns quietly, and the map opens without this preload.
        if (_villageRewards?.Value?.FirstOrDefault(m => m?.RewardType == RewardType.Container && m.GetIsContainer()) is not { } container
            || BKContext.CurrentContext?.InjectionBinder is not { } binder
            || !binder.TryGetInstance<Feature.CardsAndAlbums.Managers.IAlbumCache>(out var albums) || albums is null
            || !binder.TryGetInstance<Feature.CardsAndAlbums.Managers.ICardsAndAlbumsManager>(out var cards) || cards is null)
        {
            return;
        }

        // OfType drops the names for which no card model was found.
        var models = RewardModel.GetCards(container.Value, container.Name).Select(cards.GetCardByName).OfType<Feature.CardsAndAlbums.Models.CardModel>().ToList();
        _albumResourceContext = await albums.PreloadAssetsForCards(models);
    }

    private void CloseAndShowMap()
    {
        // The popup may have been closed in another way while the assets loaded; the map is then
        // not opened from here.
        if (IsClosing)
        {
            return;
        }

        ClosePopupClick();
        var level = global::PlayerData.data.village;
        var source = global::PlayerData.data.IslandInfo.IsLastVillageCompleted ? MapArgs.MapActionSource.LastVillageCompleted : MapArgs.MapActionSource.VillageCompleted;
        if (ViewManager is null)
        {
            Logger.LogError("[VillageComplete] No view manager to open the map", ReportLogTag.Village);
        }
        else
        {
            // The map gets the stored village number less one: with village 5 it receives 4. The
            // reward goes along with it.
            ViewManager.ShowPopup(new MapArgs(source, level - 1, _villageRewards, null, MapSource));
        }

        // Released only after ShowPopup has been called, so the card assets stay held while the
        // map is being opened.
        _albumResourceContext?.Release();
        _albumResourceContext = null;
    }
}
