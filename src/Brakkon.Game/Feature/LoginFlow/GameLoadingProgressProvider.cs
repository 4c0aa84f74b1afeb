using Feature.LoginFlow.Utils;
using General.Signals;
using Sorvane.ActionRoutines;

namespace Feature.LoginFlow;

/// <summary>
/// The one progress model of the load: the weighted stages the loading steps report (summed into a value from 0 to 1
/// and sent to the pass's loading bar), the readiness flags the three load chains meet through, and the waits on them.
/// One instance for the run; each game start resets it. Main thread only.
/// </summary>
public sealed class GameLoadingProgressProvider
{
    public const string StartGameLoadingSource = "StartGameLoading";
    public const string LoadingScenesSource = "LoadingScenesSource";
    public const string LoadProfileCommandSource = "LoadProfileCommand";
    public const string OnProfileLoadedSource = "OnProfileLoaded";
    public const string PreloadBundlesSource = "PreloadBundlesFromStreamingAssetsCommand";
    public const string LoadSlotAndVillageSource = "LoadSlotAndVillage";
    public const string FeatureInitialisedSource = "FeatureInitialised";
    public const string PrioritizedThemesLoadedSource = "PrioritizedThemesLoaded";

    private static readonly IReadOnlyDictionary<string, float> _mapOfLoadingValues = new Dictionary<string, float>(StringComparer.Ordinal)
    {
        [LoadingScenesSource] = 0.2f,
        [OnProfileLoadedSource] = 0.2f,
        [LoadProfileCommandSource] = 0.2f,
        [FeatureInitialisedSource] = 0.1f,
        [LoadSlotAndVillageSource] = 0.1f,
        [StartGameLoadingSource] = 0.05f,
        [PreloadBundlesSource] = 0.05f,
        [PrioritizedThemesLoadedSource] = 0.1f,
    };

    private readonly Dictionary<string, float> _currentLoadingProcessesProgress = new(StringComparer.Ordinal);
    private readonly EditorCancelationToken? _cancelationToken;
    private LoginFlowContext? _loginFlowContext;

    public GameLoadingProgressProvider()
        : this(null, null)
    {
    }

    public GameLoadingProgressProvider(FeatureInitialisationFinishSignal? featureInitialisationFinishSignal, EditorCancelationToken? cancelationToken)
    {
        _cancelationToken = cancelationToken;
        featureInitialisationFinishSignal?.AddListener(OnFeatureInitialisationFinished);
    }

    /// <summary>The weighted sum of the stages' last reports; not clamped.</summary>
    public float Progress { get; private set; }

    public bool IsProfileParsed { get; private set; }

    public bool IsFeaturesInitialised { get; private set; }

    public bool IsDefaultRewardsPreloaded { get; private set; }

    public bool IsStateReceived { get; private set; }

    public bool IsRewardsPreloaded { get; set; }

    public bool IsGameSceneLoaded { get; private set; }

    public bool IsSlotAndVillageLoaded { get; private set; }

    public bool IsVillageAndSlotLoaded { get; private set; }

    public bool IsGmsInited { get; private set; }

    public bool IsTournamentsInited { get; private set; }

    public bool IsRewardsInitialisedFromServer { get; private set; }

    public bool IsRewardsPreloadedFromServer { get; private set; }

    public bool IsInviteInitialised { get; private set; }

    public bool IsAlbumsLoaded { get; private set; }

    private CancellationToken Token => _cancelationToken?.Token ?? CancellationToken.None;

    /// <summary>Reports that the stage stands at <paramref name="newValue"/>; a source outside the stages is ignored.</summary>
    public void AddProgress(string source, float newValue)
    {
        if (!_mapOfLoadingValues.TryGetValue(source, out var weight))
        {
            return;
        }

        var old = _currentLoadingProcessesProgress.GetValueOrDefault(source);
        _currentLoadingProcessesProgress[source] = newValue;
        Progress += (newValue - old) * weight;
        _loginFlowContext?.UpdateLoginProgressBarSignal?.Dispatch(Progress);
    }

    /// <summary>Reports a step forward of the stage.</summary>
    public void AddProgressDelta(string source, float progressDelta) =>
        AddProgress(source, _currentLoadingProcessesProgress.GetValueOrDefault(source) + progressDelta);

    /// <summary>The stage's last reported value; 0 before any report.</summary>
    public float GetStageProgress(string source) => _currentLoadingProcessesProgress.GetValueOrDefault(source);

    /// <summary>Clears the sum, the stages, the context and the flags of one load (the profile, rewards and tournaments flags stay).</summary>
    public void ResetData()
    {
        Progress = 0f;
        _currentLoadingProcessesProgress.Clear();
        _loginFlowContext = null;
        IsFeaturesInitialised = false;
        IsDefaultRewardsPreloaded = false;
        IsStateReceived = false;
        IsGameSceneLoaded = false;
        IsSlotAndVillageLoaded = false;
        IsVillageAndSlotLoaded = false;
        IsGmsInited = false;
        IsRewardsInitialisedFromServer = false;
        IsRewardsPreloadedFromServer = false;
        IsInviteInitialised = false;
        IsAlbumsLoaded = false;
    }

    /// <summary>The pass whose loading bar receives each new sum.</summary>
    public void SetLoginFlowContext(LoginFlowContext context) => _loginFlowContext = context;

    public void SetProfileParsed() => IsProfileParsed = true;

    public void SetForceFeatureInitialiseBecauseTutorialIsActive() => IsFeaturesInitialised = true;

    public void SetDefaultRewardsPreloaded() => IsDefaultRewardsPreloaded = true;

    public void SetStateRecived() => IsStateReceived = true;

    public void SetGameSceneLoaded() => IsGameSceneLoaded = true;

    public void SetSlotAndVillageLoaded() => IsSlotAndVillageLoaded = true;

    public void SetVillageAndSlotLoaded() => IsVillageAndSlotLoaded = true;

    public void SetGmsIsLoaded() => IsGmsInited = true;

    public void SetTournamentsInited() => IsTournamentsInited = true;

    public void SetRewardsInitialisedFromServer() => IsRewardsInitialisedFromServer = true;

    public void SetRewardsPreloadedFromServer() => IsRewardsPreloadedFromServer = true;

    public void SetInviteInitialised() => IsInviteInitialised = true;

    public void SetAlbumsLoaded() => IsAlbumsLoaded = true;

    /// <summary>True when everything the end of the main load waits for is ready.</summary>
    public bool IsGameLoadingReady() =>
        IsFeaturesInitialised && IsDefaultRewardsPreloaded && IsProfileParsed && IsVillageAndSlotLoaded && IsInviteInitialised;

    public Task WaitGameLoading() => FrameWaits.Until(IsGameLoadingReady, Token, atEndOfFrame: true);

    public Task WaitFeatureInitialisation() =>
        FrameWaits.Until(() => IsGmsInited && IsRewardsInitialisedFromServer && IsTournamentsInited, Token, atEndOfFrame: true);

    public Task WaitRewardsInitialisation() =>
        FrameWaits.Until(() => IsDefaultRewardsPreloaded && IsRewardsInitialisedFromServer, Token, atEndOfFrame: true);

    public Task WaitRewardsPreloadedFromServer() =>
        FrameWaits.Until(() => IsDefaultRewardsPreloaded && IsRewardsInitialisedFromServer && IsRewardsPreloadedFromServer, Token, atEndOfFrame: true);

    public Task WaitForAlbumsInitialisation() => FrameWaits.Until(() => IsAlbumsLoaded, Token, atEndOfFrame: true);

    private void OnFeatureInitialisationFinished() => IsFeaturesInitialised = true;
}
