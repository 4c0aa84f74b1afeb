using System.Collections;
using Engine.Routines;
using General.Signals;
using Sorvane.ActionRoutines;

namespace Feature.LoginFlow;

/// <summary>
/// The one progress model of the load: the reports of the loading steps, each a named stage with a fixed weight,
/// become one progress value that moves the current pass's loading bar; readiness flags let the steps wait for each
/// other. Neither a stage value nor the sum is clamped.
/// </summary>
public sealed class GameLoadingProgressProvider
{
    private static readonly IReadOnlyDictionary<string, float> _mapOfLoadingValues = new Dictionary<string, float>(StringComparer.Ordinal)
    {
        ["LoadingScenesSource"] = 0.2f,
        ["OnProfileLoaded"] = 0.2f,
        ["LoadProfileCommand"] = 0.2f,
        ["FeatureInitialised"] = 0.1f,
        ["LoadSlotAndVillage"] = 0.1f,
        ["StartGameLoading"] = 0.05f,
        ["PreloadBundlesFromStreamingAssetsCommand"] = 0.05f,
        ["PrioritizedThemesLoaded"] = 0.1f,
    };

    private readonly Dictionary<string, float> _currentLoadingProcessesProgress = new(StringComparer.Ordinal);
    private readonly EditorCancelationToken? _cancellationToken;
    private LoginFlowContext? _loginFlowContext;

    public GameLoadingProgressProvider(FeatureInitialisationFinishSignal? featureInitialisationFinishSignal, EditorCancelationToken? cancellationToken)
    {
        _cancellationToken = cancellationToken;
        featureInitialisationFinishSignal?.AddListener(OnFeatureInitialisationFinished);
    }

    /// <summary>The weighted sum of the stages' last reports.</summary>
    public float Progress { get; private set; }

    public static IReadOnlyDictionary<string, float> StageWeights => _mapOfLoadingValues;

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

    /// <summary>Reports that a stage stands at a value; a name outside the stage table is ignored.</summary>
    public void AddProgress(string source, float newValue)
    {
        if (source is null || !_mapOfLoadingValues.TryGetValue(source, out var weight))
        {
            return;
        }

        var old = _currentLoadingProcessesProgress.GetValueOrDefault(source);
        _currentLoadingProcessesProgress[source] = newValue;
        Progress += (newValue - old) * weight;
        _loginFlowContext?.UpdateLoginProgressBarSignal?.Dispatch(Progress);
    }

    /// <summary>Reports a step forward of a stage.</summary>
    public void AddProgressDelta(string source, float progressDelta) =>
        AddProgress(source, (source is null ? 0f : _currentLoadingProcessesProgress.GetValueOrDefault(source)) + progressDelta);

    /// <summary>Starts over: no progress, no context, the flags of one load cleared.</summary>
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

    /// <summary>The context whose loading bar follows the progress from now on.</summary>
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

    public Task WaitGameLoading() => WaitFor(() => IsFeaturesInitialised && IsDefaultRewardsPreloaded && IsProfileParsed && IsVillageAndSlotLoaded && IsInviteInitialised);

    public Task WaitFeatureInitialisation() => WaitFor(() => IsGmsInited && IsRewardsInitialisedFromServer && IsTournamentsInited);

    public Task WaitRewardsInitialisation() => WaitFor(() => IsDefaultRewardsPreloaded && IsRewardsInitialisedFromServer);

    public Task WaitRewardsPreloadedFromServer() => WaitFor(() => IsDefaultRewardsPreloaded && IsRewardsInitialisedFromServer && IsRewardsPreloadedFromServer);

    public Task WaitForAlbumsInitialisation() => WaitFor(() => IsAlbumsLoaded);

    private void OnFeatureInitialisationFinished() => IsFeaturesInitialised = true;

    /// <summary>Tests at once, then at every end of frame, until the condition holds or the token reads cancelled.</summary>
    private Task WaitFor(Func<bool> condition) => condition() ? Task.CompletedTask : Poll(condition).RunAsTask();

    private IEnumerator Poll(Func<bool> condition)
    {
        while (!condition())
        {
            yield return WaitForEndOfFrame.Instance;
            if (_cancellationToken?.IsCanceled == true)
            {
                yield break;
            }
        }
    }
}
