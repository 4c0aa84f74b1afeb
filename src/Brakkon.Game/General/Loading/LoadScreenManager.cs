/*
 * Holds the loading scene open until a queue of awaited operations is done, then brings the game
 * scene in beside it. A caller first hands over the scene name and bar through SetUp, queues
 * operations with AddConditionForGameStart and then calls Load. Load starts a routine that drains
 * the queue from the front and stores the scene load in a field. Update reads that field each
 * frame to choose between a timed fill and one driven by the real load.
 */
using System.Collections;
using Analytics;
using Data;
using Engine.Core;
using Engine.Loop;
using Engine.Routines;
using Engine.Scenes;
using Engine.UI;
using Tools.Logs;

namespace General.Loading;

/// <summary>
/// The manager of a loading scene: waits for its blocking operations in order, then loads the game scene additively
/// and shows a bar for the whole wait. Reports a billing set-up that is still not done after 15 s.
/// </summary>
public sealed class LoadScreenManager : Behaviour
{
    public const string BillingInitOperation = "billingManagerInitialize";
    public const float BillingWatchSeconds = 15f;

    private readonly List<BlockingOperation> _blockingOperations = [];
    private string _gameSceneName = string.Empty;
    private float _loadingBaseSpeed = 0.025f;
    private Image? _loadingBarImage;
    private GameObject? _loadingBar;
    /// <summary>
    /// The share of the bar filled by time alone; it stops changing once the scene load starts and
    /// becomes that phase's starting point.
    /// </summary>
    private float _loadingProgress;
    /// <summary>
    /// Gates only the fill calculation in Update; the bar's visibility is switched separately by
    /// ShowLoadingBar and HideLoadingBar.
    /// </summary>
    private bool _isLoadingBarEnabled;
    private bool _isLoaded;
    private AsyncOperation? _loadingOperation;

    public static LoadScreenManager? Instance { get; private set; }

    /// <summary>
    /// Turns true when the queue is empty, just before the game scene starts loading, so it does
    /// not mean that scene is ready.
    /// </summary>
    public bool IsLoaded => _isLoaded;

    /// <summary>The bar's fill, 0 to 1.</summary>
    public float Fill { get; private set; }

    public void SetUp(string gameSceneName, GameObject loadingBar, Image loadingBarImage, float loadingBaseSpeed = 0.025f)
    {
        _gameSceneName = gameSceneName;
        _loadingBar = loadingBar;
        _loadingBarImage = loadingBarImage;
        _loadingBaseSpeed = loadingBaseSpeed;
        HideLoadingBar();
    }

    public void AddConditionForGameStart(string source, IYieldInstruction operation) => _blockingOperations.Add(new BlockingOperation(operation, source));

    public void Load() => StartRoutine(LoadRoutine());

    public void ShowLoadingBar() => _loadingBar?.SetActive(true);

    public void HideLoadingBar() => _loadingBar?.SetActive(false);

    public void DisableLoadingScreen() => SceneManager.UnloadSceneAsync(GameObject.Scene);

    protected override void Awake()
    {
        if (Instance.Alive() && !ReferenceEquals(Instance, this))
        {
            DestroyImmediate(GameObject);
            return;
        }

        Instance = this;
        HideLoadingBar();
    }

    protected override void Update()
    {
        if (!_isLoadingBarEnabled)
        {
            return;
        }

        if (_loadingOperation is null)
        {
            // Unscaled time keeps the bar moving when the time scale is zero. At the default 0.025
            // per second, 10 seconds of waiting fill 0.25.
            _loadingProgress = Math.Clamp(_loadingProgress + (_loadingBaseSpeed * Time.UnscaledDeltaTime), 0f, 1f);
            Fill = _loadingProgress;
        }
        else
        {
            // The load fills only what the wait left over: from 0.4, a load at 0.5 gives 0.4 + 0.5
            // * 0.6 = 0.7.
            Fill = _loadingProgress + (_loadingOperation.Progress * (1f - _loadingProgress));
        }

        if (_loadingBarImage is not null)
        {
            _loadingBarImage.FillAmount = Fill;
        }
    }

    private IEnumerator LoadRoutine()
    {
        _isLoadingBarEnabled = true;
        _isLoaded = false;
        StartRoutine(BillingWatch());
        // The count is read again on each pass, so an operation added during a wait is also
        // awaited before the scene loads.
        while (_blockingOperations.Count > 0)
        {
            var operation = _blockingOperations[0];
            Logger.Log("LoadScreenManager:" + " Waiting for operation with source: " + operation.Source, ReportLogTag.Global);
            yield return operation.Operation;
            if (operation.Source == BillingInitOperation)
            {
                AnalyticsManager.Instance?.Track("loading_prices_finished", new Dictionary<string, string>
                {
                    ["advertiser_id"] = UserData.AdvertiserId,
                });
            }

            _blockingOperations.RemoveAt(0);
            Logger.Log("LoadScreenManager:" + " Done waiting for operation with source: " + operation.Source, ReportLogTag.Global);
        }

        _isLoaded = true;
        _loadingOperation = SceneManager.LoadSceneAsync(_gameSceneName, LoadSceneMode.Additive);
        while (!_loadingOperation.IsDone)
        {
            yield return WaitForEndOfFrame.Instance;
        }
    }

    private IEnumerator BillingWatch()
    {
        yield return new WaitForSeconds(BillingWatchSeconds);
        // The flag covers the whole queue, so any operation still pending now sends the event.
        if (!_isLoaded)
        {
            AnalyticsManager.Instance?.Track("google_billing_init_timeout");
        }
    }

    /// <summary>Puts the statics back to their start-up values, for the next run.</summary>
    internal static void ResetForNewRun() => Instance = null;
}
