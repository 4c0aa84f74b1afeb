using System.Globalization;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Feature.CardsAndAlbums.Models;
using Feature.CardsAndAlbums.Views;
using Feature.CardsAndAlbums.Views.Base;
using GUI.Texts;
using Tools;

namespace Feature.CardsAndAlbums.JokerCards.Views;

/// <summary>
/// The head of a set's row in the joker's list: the set's name and cards held ("{0}/{1}"), its art (the default
/// picture until the set's atlas has loaded), a banner in the colour nearest the set's text colour, and the set's
/// prize, or the completed line for a completed set.
/// </summary>
public sealed class JokerCardSetHeaderView : Behaviour
{
    public const string CardsCountFormat = "{0}/{1}";
    private readonly AlbumAtlasReference _atlas;
    private Set? _set;

    public JokerCardSetHeaderView()
    {
        _atlas = new AlbumAtlasReference(ShowArt);
    }

    public RichTextLabel? SetNameText { get; set; }

    public RichTextLabel? CardsCountText { get; set; }

    public RichTextLabel? PrizeText { get; set; }

    public GameObject? SetCompletedText { get; set; }

    public Image? SetImage { get; set; }

    public Sprite? DefaultSetSprite { get; set; }

    public Image? BannerImage { get; set; }

    /// <summary>The banners to choose from by colour; the first of equally near ones wins.</summary>
    public List<ColoredSprite> BannerColors { get; } = [];

    /// <summary>Texts drawn in the set's shadow colour.</summary>
    public List<RichTextLabel> ShadowColorTexts { get; } = [];

    public JokerCardListServices? Services { get; set; }

    /// <summary>The set shown, or none.</summary>
    public Set? Set => _set;

    public void Initialize(Set set)
    {
        ArgumentNullException.ThrowIfNull(set);
        _set = set;
        SetNameText?.SetTextFormat(set.LocalisationNameKey, set.DisplayName);
        CardsCountText?.SetText(string.Format(CultureInfo.InvariantCulture, CardsCountFormat, set.CardsCollected.Value, set.SetCards.Count));
        foreach (var text in ShadowColorTexts.Where(t => t.Alive()))
        {
            text.Color = set.ShadowColor;
        }

        ChooseBanner(set);
        if (SetImage is not null)
        {
            SetImage.Sprite = DefaultSetSprite;
        }

        _atlas.Load(Services?.AlbumCache, set.Name);
        ShowPrize(set);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        _atlas.Release(Services?.AlbumCache);
    }

    private void ChooseBanner(Set set)
    {
        if (BannerImage is null || BannerColors.Count == 0)
        {
            return;
        }

        var best = BannerColors[0];
        var distance = float.MaxValue;
        foreach (var entry in BannerColors)
        {
            var d = set.TextColor.CompareCIELab(entry.Color);
            if (d < distance)
            {
                distance = d;
                best = entry;
            }
        }

        if (best.Sprite is not null)
        {
            BannerImage.Sprite = best.Sprite;
        }
    }

    private void ShowPrize(Set set)
    {
        var completed = set.IsCompleted;
        SetCompletedText?.SetActive(completed);
        if (PrizeText is null)
        {
            return;
        }

        PrizeText.GameObject.SetActive(!completed);
        if (!completed)
        {
            PrizeText.SetTextFormat("joker_card_set_prize", "Prize: {0}", CardsAndAlbums.Views.Rewards.Describe(set.RewardsMap));
        }
    }

    private void ShowArt(SpriteAtlas atlas)
    {
        if (SetImage is not null && _set is not null && atlas.GetSprite(_set.CurrentSpriteView) is { } sprite)
        {
            SetImage.Sprite = sprite;
        }
    }
}
