/*
 * Carries the player from a village unlocked on the map into playing it. Show stores the reward
 * and the callback, places the moving part and activates the view; enabling it starts the
 * MoveToTarget routine, which runs alongside the picture loads that Show awaits. The routine opens
 * the claim button, and a click goes through OnClaimClicked to WaitForVillageLoad, which closes
 * the view. The pending reward is shared by both halves: it fills the slots and is later handed to
 * the reward sequence, so Show has to come before a claim. A missing injected service only skips
 * the step that needs it.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Data.PlayerData.Badge;
using Engine.Core;
using Engine.Injection;
using Engine.Text;
using Engine.UI;
using Feature.Map;
using Feature.Map.Interfaces;
using Feature.Village.Signals;
using General.GameRewards.Models;
using General.GameRewards.Providers;
using General.GameRewards.Views;
using General.Loading;
using General.Views.Popups.VillageCompletePopup;
using General.Views.ViewManager.BaseViews;
using Island;
using SlotMachine;
using Tools.Logs;

/// <summary>
/// Over the frame of the village just unlocked, after an ordinary completion: the new village's number, name and
/// pictures, the completion rewards and a claim button that becomes usable at the end of the enter move and works once.
/// The claim announces the new village, loads it behind the loading screen and starts the completion reward sequence.
/// </summary>
public sealed class MapVillageCompleatedView : BaseBindView
{
    /// <summary>Time between the reward sounds after the move in.</summary>
    public const float RewardSoundSeconds = 0.15f;

    private static readonly Audio.Model.BKAudioSettings MainMusicSettings = new(
        loop: true, mute: false, playOnEnable: false, bypassEffects: false, bypassListenerEffects: false,
        volume: 1f, pitch: 1f, panStereo: 0f, spatialBlend: 0f, reverbZoneMix: 1f);

    private Action? _onClaimed;
    /// <summary>
    /// Set by Show and kept after the claim. Null leaves the slots untouched and makes the claim
    /// log an error instead of starting the reward sequence.
    /// </summary>
    private PendingReward? _pendingReward;
    /// <summary>
    /// Guards the claim separately from the button's Interactable, because OnClaimClicked is public
    /// and can be called without the button. After a claim only Show raises it again.
    /// </summary>
    private bool _isClickable = true;

    public Button? ClaimButton { get; set; }

    public Image? ImageUnlocked { get; set; }

    public Image? ImageLocked { get; set; }

    public RichTextLabel? TitleText { get; set; }

    /// <summary>Where the moving part ends.</summary>
    public Transform? TargetMovePos { get; set; }

    /// <summary>The moving part of the view.</summary>
    public Transform? MoveTransform { get; set; }

    /// <summary>
    /// Added to the frame's X and Y to get the start of the move: a frame at (3, 1) with an offset
    /// of (0, -2) starts it at (3, -1).
    /// </summary>
    public Vector2 StartMovePosOffsetUnits { get; set; }

    /// <summary>
    /// The reward sounds follow the move, so with the default they come roughly 0.5, 0.65 and 0.8
    /// seconds after it starts.
    /// </summary>
    public float MoveTime { get; set; } = 0.5f;

    public MapVillageCompletedRewardItemView[] RewardViews { get; set; } = [];

    /// <summary>
    /// Slots filled by the last UpdateRewards that had models, at most the number of slots; it
    /// decides how many reward sounds play.
    /// </summary>
    public int RewardsCount { get; private set; }

    [Inject]
    public VillageCompleteRewardSequenceStartSignal? CompleteRewardSequenceStartSignal { get; set; }

    [Inject]
    public VillageCompleteSignal? CompleteSignal { get; set; }

    [Inject]
    public IGenericRewardPrizesProvider? PrizesProvider { get; set; }

    [Inject]
    public IRewardsConfigurationsProvider? ConfigurationsProvider { get; set; }

    [Inject]
    public ILoadingScreen? LoadingScreen { get; set; }

    [Inject]
    public IslandManager? IslandManager { get; set; }

    [Inject]
    public IBadgeUpdateHandler? BadgeUpdateHandler { get; set; }

    [Inject]
    public GUI.IGameUi? GameUi { get; set; }

    [Inject]
    public Audio.IAudioManager? AudioManager { get; set; }

    /// <summary>Shows the next village over its frame's position and starts the move in.</summary>
    public async Task Show(IslandInfo village, Action? onClaimed, Vector3 framePosition, IMapManager? mapManager, PendingReward? reward)
    {
        ArgumentNullException.ThrowIfNull(village);
        // Stored before the activation because OnStart also fills the slots from it, and can do so
        // while the pictures below are still loading.
        _pendingReward = reward;
        if (MoveTransform is not null)
        {
            // Keeps its own Z, so only the place on the map plane changes. MoveToTarget reads this
            // position as its start, so it must be written before the routine resumes.
            MoveTransform.Position = new Vector3(framePosition.X + StartMovePosOffsetUnits.X, framePosition.Y + StartMovePosOffsetUnits.Y, MoveTransform.Position.Z);
        }

        var mapData = mapManager?.GetMapData(village);
        SetActive(true);
        if (TitleText is not null)
        {
            // Levels count from zero while the title counts from one: level 4 reads "5. " and the
            // name, or just "5. " when there is no map data.
            TitleText.Text = (village.Level + 1).ToString(CultureInfo.InvariantCulture) + ". " + (mapData?.DisplayNameLocalized ?? string.Empty);
        }

        _onClaimed = onClaimed;
        if (ClaimButton is not null)
        {
            ClaimButton.Interactable = false;
        }

        _isClickable = true;
        if (mapManager is not null && mapData is not null)
        {
            // The pictures load one after the other and each is assigned as it arrives. The slot
            // filling at the end of the method waits for both; the enter move does not.
            var locked = await mapManager.GetMapSpriteByName(mapData.CreateMapLockImageAssetName());
            if (ImageLocked is not null)
            {
                ImageLocked.Sprite = locked;
            }

            var unlocked = await mapManager.GetMapSpriteByName(mapData.CreateMapUnlockImageAssetName());
            if (ImageUnlocked is not null)
            {
                ImageUnlocked.Sprite = unlocked;
            }
        }

        InitialiseRewards();
    }

    /// <summary>The end of the enter move: the claim button becomes usable.</summary>
    public void OnEnterAnimationCompleted()
    {
        if (ClaimButton is not null)
        {
            ClaimButton.Interactable = true;
        }
    }

    public void TryPlayFirstSoundEffectAnimEvent() => PlaySfxIfCountMoreThat(1, Audio.Model.SFXKind.VillageComplete_village_complete_rewards_appear_A);

    public void TryPlaySecondSoundEffectAnimEvent() => PlaySfxIfCountMoreThat(2, Audio.Model.SFXKind.VillageComplete_village_complete_rewards_appear_B);

    public void TryPlayThirdSoundEffectAnimEvent() => PlaySfxIfCountMoreThat(3, Audio.Model.SFXKind.VillageComplete_village_complete_rewards_appear_C);

    /// <summary>Plays the sound when at least <paramref name="count"/> slots are filled.</summary>
    public void PlaySfxIfCountMoreThat(int count, Audio.Model.SFXKind sound)
    {
        // The comparison is inclusive: with two filled slots the first and second sounds play and
        // the third stays silent.
        if (RewardsCount >= count)
        {
            AudioManager?.Play(sound, Sorvane.Audio.AudioGroup.Sfx);
        }
    }

    /// <summary>Fills the slots in order; models beyond the last slot are dropped with a warning; unfilled slots are hidden.</summary>
    public void UpdateRewards(PendingReward? reward)
    {
        // Without models the slots and RewardsCount keep what an earlier call left in them.
        if (reward?.Value is not { } models)
        {
            return;
        }

        RewardsCount = 0;
        for (var i = 0; i < models.Count; i++)
        {
            // With three slots and five models, indexes 0 to 2 are filled, index 3 logs one
            // warning and ends the loop, and RewardsCount stays 3.
            if (i >= RewardViews.Length)
            {
                Logger.LogWarning(string.Format(CultureInfo.InvariantCulture, "Incorrect index {0} in map reward setup", i), ReportLogTag.Global);
                break;
            }

            RewardsCount++;
            RewardViews[i].SetActive(true);
            // Not awaited, so a slow slot does not hold up the others or the hiding of the unused
            // ones.
            _ = RewardViews[i].SetData(models[i], PrizesProvider, ConfigurationsProvider);
        }

        for (var i = RewardsCount; i < RewardViews.Length; i++)
        {
            RewardViews[i].SetActive(false);
        }
    }

    /// <summary>The claim, once: announces the new village and loads it.</summary>
    public async Task OnClaimClicked()
    {
        if (!_isClickable)
        {
            return;
        }

        // Carries the player's current village number, read before the loading starts.
        CompleteSignal?.Dispatch(new VillageCompleteSignal.VillageCompleteSignalData(PlayerData.data.village));
        _isClickable = false;
        if (ClaimButton is not null)
        {
            ClaimButton.Interactable = false;
        }

        await WaitForVillageLoad();
    }

    protected override void OnStart()
    {
        base.OnStart();
        // Show fills the slots only after its picture loads; this call fills them earlier when the
        // reward and both providers are already there.
        InitialiseRewards();
        GameUi?.SetTopHudVisibility(false, true);
    }

    protected override void AddHandlers()
    {
        base.AddHandlers();
        ClaimButton?.OnClick.AddListener(OnClaimButton);
    }

    protected override void RemoveHandlers()
    {
        base.RemoveHandlers();
        ClaimButton?.OnClick.RemoveListener(OnClaimButton);
    }

    protected override void ViewEnable()
    {
        base.ViewEnable();
        _ = StartRoutine(MoveToTarget());
    }

    private void OnClaimButton() => _ = OnClaimClicked();

    /// <summary>
    /// Does nothing until both providers and the reward are present, so it can be called early and
    /// repeated; each repeat fills again from the first slot.
    /// </summary>
    private void InitialiseRewards()
    {
        if (PrizesProvider is not null && ConfigurationsProvider is not null && _pendingReward is not null)
        {
            UpdateRewards(_pendingReward);
        }
    }

    private IEnumerator MoveToTarget()
    {
        if (MoveTransform is null || TargetMovePos is null)
        {
            // With no path to move along, the button must still open or the village could not be
            // claimed. The reward sounds are skipped.
            OnEnterAnimationCompleted();
            yield break;
        }

        // The frame's position is set by Show after the activation, so the move starts from it a frame later.
        yield return null;
        // Both ends are read once, so a target that shifts during the move is not followed.
        var start = MoveTransform.Position;
        var target = TargetMovePos.Position;
        yield return MapTween.Play(MoveTime, t => MoveTransform.Position = start + ((target - start) * MapTween.Ease(t)));
        OnEnterAnimationCompleted();
        TryPlayFirstSoundEffectAnimEvent();
        yield return new Engine.Routines.WaitForSeconds(RewardSoundSeconds);
        TryPlaySecondSoundEffectAnimEvent();
        yield return new Engine.Routines.WaitForSeconds(RewardSoundSeconds);
        TryPlayThirdSoundEffectAnimEvent();
    }

    /// <summary>
    /// The order matters: the loading screen covers the island swap, the reward sequence, the
    /// callback and the music change, and is hidden only after them. A failed island load is logged
    /// and the later steps still run, except when memory runs out.
    /// </summary>
    private async Task WaitForVillageLoad()
    {
        if (LoadingScreen is not null)
        {
            await LoadingScreen.ShowLoadingAndTryUnloadUnusedAssets();
        }

        if (IslandManager is not null)
        {
            try
            {
                // Loads the island from the player's data, not the village given to Show, so that
                // data must already point at the new village when the claim is made.
                await IslandManager.UpdateUserIslandWithPreloaded(PlayerData.data.IslandInfo, own: true);
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                // The claim still has to reach the server and the player has to get back to play.
                Logger.LogError("[MapVillageCompleatedView] The new village did not load; the reward sequence goes on: " + e.Message, ReportLogTag.Village);
            }
        }

        if (_pendingReward is not null)
        {
            CompleteRewardSequenceStartSignal?.Dispatch(_pendingReward, VillageCompleteRewardSequenceStartSignal.VillageCompleteSource);
        }
        else
        {
            Logger.LogError("[MapVillageCompleatedView] The village was claimed without a completion reward", ReportLogTag.Village);
        }

        // Runs with or without a reward, so the caller hears of the claim even when no sequence
        // was started.
        _onClaimed?.Invoke();
        BadgeUpdateHandler?.UpdateCounter(PlayerData.data.IslandInfo, true);
        SlotMachineManager.Instance?.Deactivate();
        AudioManager?.Play(Audio.Model.SFXKind.Music_MainMusic, Sorvane.Audio.AudioGroup.Music, MainMusicSettings);
        LoadingScreen?.HideLoading();
        SetActive(false);
    }
}
