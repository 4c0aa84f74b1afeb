using Engine.Injection;
using General.GameRewards.Configuration;
using General.GameRewards.ContainerCollect.Views.Container;
using General.GameRewards.Models;
using General.GameRewards.Providers;
using General.Views.ViewManager.BaseViews;

namespace General.GameRewards.ContainerCollect.Views.Reward;

/// <summary>
/// The view that brings the rewards out of the box: it receives the box, the collected reward models and the opening's
/// client options, and plays the reward animation. The base plays nothing.
/// </summary>
public abstract class BaseAnimationRewardView : BaseBindView
{
    private readonly Dictionary<string, Dictionary<string, RewardConfigurationData?>> _configurationBinding = new(StringComparer.Ordinal);

    [Inject]
    public IRewardsConfigurationsProvider? RewardsConfigurationsProvider { get; set; }

    public BaseRewardContainerView? ContainerView { get; private set; }

    public IReadOnlyList<RewardModel> RewardModels { get; private set; } = [];

    /// <summary>The server's client options of the rewards, plus "card_views" and "card_models".</summary>
    public Dictionary<string, object?>? ClientOptions { get; private set; }

    /// <summary>Configurations by reward type-or-sub-type, then theme id, filled by <see cref="BindConfiguration"/>.</summary>
    public IReadOnlyDictionary<string, Dictionary<string, RewardConfigurationData?>> RewardConfigurationBinding => _configurationBinding;

    /// <summary>Stores the opening's parts and hides the view until the background starts the animation.</summary>
    public virtual void Init(BaseRewardContainerView? containerView, IReadOnlyList<RewardModel>? rewardModels, Dictionary<string, object?>? clientOptions)
    {
        ContainerView = containerView;
        RewardModels = rewardModels ?? [];
        ClientOptions = clientOptions;
        SetActive(false);
    }

    public virtual Task RunAnim() => Task.CompletedTask;

    public virtual Task InterruptAnimation() => Task.CompletedTask;

    /// <summary>Nothing without client options; the empty text for a missing name; otherwise the value's text.</summary>
    public string? GetClientOptionsString(string name)
    {
        if (ClientOptions is null)
        {
            return null;
        }

        if (name is null || !ClientOptions.TryGetValue(name, out var value))
        {
            return string.Empty;
        }

        return value switch
        {
            null => null,
            bool flag => flag ? "true" : "false",
            _ => value.ToString(),
        };
    }

    /// <summary>
    /// The box stops shaking, shows how many cards it holds (its counter hidden without any), appears and opens, after
    /// <paramref name="waitForTap"/> when the reward's "box_open_by_tap" asks for a tap; at once without a box.
    /// </summary>
    protected async Task ShowAndOpenContainer(int cardsCount, Func<Task> waitForTap)
    {
        ArgumentNullException.ThrowIfNull(waitForTap);
        if (ContainerView is not { } box)
        {
            return;
        }

        box.StopShake();
        if (cardsCount < 1)
        {
            await box.HideCounter();
        }
        else
        {
            box.UpdateCounter(cardsCount);
            await box.ShowCounter();
        }

        await box.ShowContainer(null);
        if (GetClientOptionsBool(ContainerRewardAnimationView.BoxOpenByTapKey, false))
        {
            await waitForTap();
        }

        await box.OpenContainer();
    }

    /// <summary>The option read as true or false (case ignored); the default when it is missing, empty or neither word.</summary>
    public bool GetClientOptionsBool(string name, bool defaultValue) =>
        GetClientOptionsString(name) is { Length: > 0 } text && bool.TryParse(text, out var value) ? value : defaultValue;

    public void SetClientOptionsBool(string name, bool value)
    {
        if (ClientOptions is not null && name is not null)
        {
            ClientOptions[name] = value;
        }
    }

    /// <summary>Binds one configuration per reward type-or-sub-type and theme of <see cref="RewardModels"/>.</summary>
    public void BindConfiguration()
    {
        _configurationBinding.Clear();
        foreach (var model in RewardModels)
        {
            var key = model.GetTypeOrSubType();
            if (!_configurationBinding.TryGetValue(key, out var themes))
            {
                themes = new Dictionary<string, RewardConfigurationData?>(StringComparer.Ordinal);
                _configurationBinding[key] = themes;
            }

            var theme = model.GetThemeId();
            if (!themes.ContainsKey(theme))
            {
                themes[theme] = RewardsConfigurationsProvider?.GetConfiguration(key, theme);
            }
        }
    }

    public RewardConfigurationData? GetConfig(RewardModel? model) =>
        model is not null && _configurationBinding.TryGetValue(model.GetTypeOrSubType(), out var themes) ? themes.GetValueOrDefault(model.GetThemeId()) : null;
}
