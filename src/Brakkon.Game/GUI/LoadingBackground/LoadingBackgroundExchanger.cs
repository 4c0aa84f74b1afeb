using Engine.Core;
using Engine.Injection;
using Feature.LoginFlow.Signals;
using General.Views.ViewManager.BaseViews;
using Social;

namespace GUI.LoadingBackground;

/// <summary>
/// Shows the themed background on the loading screen: once injected (the loading screen shows before the main
/// context exists) for a player who is not a guest, and for a guest once the guest button is pressed.
/// </summary>
public sealed class LoadingBackgroundExchanger : BaseBindView
{
    private readonly List<LoadingBackgroundView> _backgrounds = [];
    private bool _started;
    private LoadingBackgroundView? _current;

    [Inject]
    public LoadingBackgroundProvider? BackgroundProvider { get; set; }

    [Inject]
    public SocialManager? SocialManager { get; set; }

    [Inject]
    public GuestButtonPressedSignal? GuestButtonPressedSignal { get; set; }

    public IReadOnlyList<LoadingBackgroundView> Backgrounds => _backgrounds;

    /// <summary>The background asked for last is in place (or there is none to show).</summary>
    public bool IsSettled { get; private set; }

    /// <summary>Shows the current background's theme: hides the backgrounds before the first of that theme and shows it, or adds a copy.</summary>
    public void ShowTheme()
    {
        if (_current is null || string.IsNullOrWhiteSpace(_current.Theme))
        {
            return;
        }

        foreach (var background in _backgrounds)
        {
            if (string.Equals(background.Theme, _current.Theme, StringComparison.Ordinal))
            {
                background.IsVisible = true;
                return;
            }

            background.IsVisible = false;
        }

        // A bundle's template is made again by its builder, so the copy takes the theme and picture the provider gave it.
        var copy = EngineObject.Instantiate(_current, Transform);
        copy.Theme = _current.Theme;
        copy.SetPicture(_current.Picture?.Sprite);
        copy.IsVisible = true;
        _backgrounds.Add(copy);
    }

    protected override void ViewDestroy()
    {
        base.ViewDestroy();
        GuestButtonPressedSignal?.RemoveListener(ShowTheme);
    }

    protected override void Update()
    {
        if (_started || BackgroundProvider is null)
        {
            return;
        }

        _started = true;
        GuestButtonPressedSignal?.AddListener(ShowTheme);
        _ = TakeCurrentAsync(BackgroundProvider);
    }

    private async Task TakeCurrentAsync(LoadingBackgroundProvider provider)
    {
        try
        {
            _current = await provider.GetCurrentBackgroundAsync();
            if (!IsDestroyed && SocialManager?.LoginType is not (null or EUserLoginType.Guest))
            {
                ShowTheme();
            }
        }
        finally
        {
            IsSettled = true;
        }
    }
}
