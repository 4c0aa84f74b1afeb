using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Feature.CardsAndAlbums.Models;
using General.GameRewards.Models;
using GUI.Texts;
using Tools.ResourcesManagement.Interfaces;

namespace Feature.CardsAndAlbums.Views.Base;

/// <summary>
/// The head of a set's or an album's page: the title in the set's colours, the line over the rewards, the rewards
/// as icons and the picture, taken from the atlas once it has loaded (the default picture meanwhile).
/// </summary>
public sealed class AlbumHeadView : Behaviour
{
    private IResourcesContext<SpriteAtlas>? _resourcesContext;
    private string _spriteName = string.Empty;

    public AlbumRewardView? RewardView { get; set; }

    public Image? HeadIcon { get; set; }

    /// <summary>A shadow of the picture under it, showing the same sprite.</summary>
    public Image? BgShadow { get; set; }

    public RichTextLabel? TitleText { get; set; }

    public RichTextLabel? RewardText { get; set; }

    public Sprite? DefaultSprite { get; set; }

    /// <summary>The title, the reward line and the picture, then the rewards.</summary>
    public void Initialise(string localizationKey, string title, string rewardTextLocalizationKey, string rewardText, IResourcesContext<SpriteAtlas>? resourcesContext,
        IReadOnlyList<RewardModel>? rewards, string spriteName, bool isTitleTextActive)
    {
        Initialise(localizationKey, title, rewardTextLocalizationKey, rewardText, resourcesContext, spriteName, isTitleTextActive);
        RewardView?.ShowData(rewards);
    }

    /// <summary>The title, the reward line and the picture, the rewards left as they are.</summary>
    public void Initialise(string localizationKey, string title, string rewardTextLocalizationKey, string rewardText, IResourcesContext<SpriteAtlas>? resourcesContext,
        string spriteName, bool isTitleTextActive)
    {
        TitleText?.GameObject.SetActive(isTitleTextActive);
        TitleText?.SetTextFormat(localizationKey, title);
        RewardText?.SetTextFormat(rewardTextLocalizationKey, rewardText);
        Follow(null);
        _spriteName = spriteName ?? string.Empty;
        _resourcesContext = resourcesContext;
        if (resourcesContext is { IsLoaded.Value: true })
        {
            ShowFromAtlas();
            return;
        }

        ShowSprite(DefaultSprite);
        Follow(resourcesContext);
    }

    /// <summary>The title in the set's colour.</summary>
    public void UpdateColors(Set set)
    {
        ArgumentNullException.ThrowIfNull(set);
        if (TitleText is not null)
        {
            TitleText.Color = set.TextColor;
        }
    }

    /// <summary>Back to the default picture.</summary>
    public void ClearAssetsReferenses() => ShowSprite(DefaultSprite);

    protected override void OnDestroy()
    {
        Follow(null);
        base.OnDestroy();
    }

    private void Follow(IResourcesContext<SpriteAtlas>? context)
    {
        if (_resourcesContext is not null)
        {
            _resourcesContext.IsLoaded.ValueChanged -= OnLoaded;
        }

        if (context is not null)
        {
            context.IsLoaded.ValueChanged += OnLoaded;
        }
    }

    private void OnLoaded(bool loaded)
    {
        if (loaded)
        {
            Follow(null);
            ShowFromAtlas();
        }
    }

    private void ShowFromAtlas()
    {
        if (_resourcesContext?.Asset?.GetSprite(_spriteName) is { } sprite)
        {
            ShowSprite(sprite);
        }
    }

    private void ShowSprite(Sprite? sprite)
    {
        if (HeadIcon is not null)
        {
            HeadIcon.Sprite = sprite;
        }

        if (BgShadow is not null)
        {
            BgShadow.Sprite = sprite;
        }
    }
}
