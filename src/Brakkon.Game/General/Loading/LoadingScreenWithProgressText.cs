using System.Collections;
using Data;
using Engine.Core;
using Engine.Loop;
using Engine.Routines;
using Engine.UI;
using Tools.ResourcesManagement.Interfaces;

namespace General.Loading;

/// <summary>
/// A panel with a progress bar (or a spinner) shown while a long preparation runs. The bar follows its progress
/// source but never goes back and creeps on at the loading rate when the source stalls; hiding fills it fast to the
/// end first.
/// </summary>
public sealed class LoadingScreenWithProgressText : Behaviour
{
    public const string LoadingRateKey = "loading_rate";
    public const string AcceleratedLoadingRateKey = "accelerated_loading_rate";

    private GameObject? _loadingPanel;
    private GameObject? _spinnerContainer;
    private GameObject? _defaultLoadingBarContainer;
    private Slider? _loadingBar;
    private GameObject? _loadingBarText;
    private bool _isHiding;
    private float _loadingRate = 3f;
    private float _acceleratedLoadingRate = 150f;
    private IProgressable? _progressable;
    private float _currentProgress;

    /// <summary>The last one created.</summary>
    public static LoadingScreenWithProgressText? Instance { get; private set; }

    public static Action? OnShow { get; set; }

    public static Action? OnHide { get; set; }

    public float CurrentProgress => _currentProgress;

    public bool IsHiding => _isHiding;

    public void SetUp(GameObject loadingPanel, GameObject spinnerContainer, GameObject loadingBarContainer, Slider loadingBar, GameObject? loadingBarText)
    {
        _loadingPanel = loadingPanel;
        _spinnerContainer = spinnerContainer;
        _defaultLoadingBarContainer = loadingBarContainer;
        _loadingBar = loadingBar;
        _loadingBarText = loadingBarText;
        _loadingPanel.SetActive(false);
        _defaultLoadingBarContainer.SetActive(false);
        _loadingBarText?.SetActive(false);
    }

    /// <summary>Shows the panel with the spinner (true) or the bar (false), from 0.</summary>
    public void ShowLoading(bool withSpinner)
    {
        _defaultLoadingBarContainer?.SetActive(!withSpinner);
        _loadingPanel?.SetActive(true);
        _spinnerContainer?.SetActive(withSpinner);
        Transform.SetAsLastSibling();
        ResetProgress();
        OnShow?.Invoke();
    }

    /// <summary>Shows the bar following <paramref name="progressable"/>.</summary>
    public void ShowLoading(IProgressable progressable)
    {
        _progressable = progressable;
        ShowLoading(withSpinner: false);
    }

    public void ResetProgress()
    {
        _currentProgress = 0f;
        _loadingBar?.SetValueWithoutNotify(0f);
    }

    /// <summary>Fills the bar to its end, waits for the end of that frame, hides, then runs <paramref name="onHidden"/>.</summary>
    public void HideLoading(Action? onHidden) => StartRoutine(HideRoutine(onHidden));

    protected override void Awake()
    {
        Instance = this;
        _loadingRate = SettingsData.GetDefaultFloat(LoadingRateKey, 3f);
        _acceleratedLoadingRate = SettingsData.GetDefaultFloat(AcceleratedLoadingRateKey, 150f);
    }

    protected override void Update()
    {
        if (_loadingBar is null)
        {
            return;
        }

        if (_isHiding)
        {
            _currentProgress += _acceleratedLoadingRate * Time.DeltaTime;
            _loadingBar.Value = _currentProgress;
            if (_loadingBar.Value >= _loadingBar.MaxValue)
            {
                _isHiding = false;
            }

            return;
        }

        if (_loadingBar.Value < _loadingBar.MaxValue)
        {
            var fromSource = (_progressable?.Progress ?? 0f) * _loadingBar.MaxValue;
            _currentProgress = Math.Max(fromSource, _currentProgress + (_loadingRate * Time.DeltaTime));
            _loadingBar.Value = _currentProgress;
        }
    }

    private IEnumerator HideRoutine(Action? onHidden)
    {
        _isHiding = true;
        while (_isHiding)
        {
            yield return null;
        }

        yield return WaitForEndOfFrame.Instance;
        _progressable = null;
        _spinnerContainer?.SetActive(false);
        _loadingPanel?.SetActive(false);
        OnHide?.Invoke();
        onHidden?.Invoke();
    }

    /// <summary>Puts the statics back to their start-up values, for the next run.</summary>
    internal static void ResetForNewRun()
    {
        Instance = null;
        OnShow = null;
        OnHide = null;
    }
}
