using System.Globalization;
using Engine.Core;
using Engine.Injection;
using Engine.UI;
using Feature.CardsAndAlbums.Managers;
using Feature.CardsAndAlbums.Models;
using Feature.CardsAndAlbums.Views.Base;
using GUI.Texts;

namespace Feature.CardsAndAlbums.Views.Sets;

/// <summary>
/// One album's page: its title, the cards held of all it needs and its rewards, and one item per set; a set's tap
/// shows its cards, the close button the library.
/// </summary>
public sealed class AlbumPageSetsView : BaseAlbumView, IAlbumItemHandler<AlbumSetPageArgs>
{
    /// <summary>Seconds the set's cards take to fade in over the sets.</summary>
    public const float CardsEntrySeconds = 0.3f;

    private AlbumLibraryData? _album;

    public override AlbumView ViewId => AlbumView.Sets;

    /// <summary>One item per set slot, in order.</summary>
    public List<AlbumSetItemView> Items { get; } = [];

    public RichTextLabel? TitleText { get; set; }

    public RichTextLabel? CounterText { get; set; }

    public RichTextLabel? RewardText { get; set; }

    public GameObject? CompletedRoot { get; set; }

    public Button? ButtonClose { get; set; }

    [Inject]
    public ICardsAndAlbumsManager? CardsAndAlbumsManager { get; set; }

    public AlbumLibraryData? Album => _album;

    public override void UpdateView(object? data)
    {
        if (data is not AlbumLibraryData album)
        {
            return;
        }

        if (_album is not null)
        {
            _album.CardsAmount.ValueChanged -= OnCardsAmount;
        }

        _album = album;
        album.CardsAmount.ValueChanged += OnCardsAmount;
        OnCardsAmount(album.CardsAmount.Value);
        TitleText?.SetTextFormat("album_" + album.Name, album.Title);
        RewardText?.SetText((General.Game.Texts.GetValue("card_section_album_prize", "Album rewards:") ?? "Album rewards:") + " " + Rewards.Describe(album.RewardsMap));
        for (var i = 0; i < Items.Count; i++)
        {
            var shown = i < album.Sets.Count;
            Items[i].GameObject.SetActive(shown);
            if (shown)
            {
                Items[i].Initialise(new AlbumSetPageArgs { Sets = album.Sets, SelectedSet = album.Sets[i], AlbumId = album.Name }, this, AlbumCache, CardsAndAlbumsManager);
            }
        }
    }

    public override void Show()
    {
        base.Show();
        AddHandlers();
        foreach (var item in Items.Where(item => item.CurrentSet is not null && item.GameObject.ActiveSelf))
        {
            item.UpdateViewData();
        }
    }

    public override void Hide()
    {
        base.Hide();
        RemoveHandlers();
    }

    public void OnItemSelected(AlbumSetPageArgs data)
    {
        ArgumentNullException.ThrowIfNull(data);
        if (data.SelectedSet is not { Unlocked: true })
        {
            return;
        }

        data.UseCanvasGroupAnimation = true;
        data.CanvasAnimationTime = CardsEntrySeconds;
        ViewNavigationSwitcher?.ShowView(AlbumView.Cards, data);
    }

    /// <summary>Back to the library.</summary>
    public override void BackButtonPressed() => Close();

    public override void CleanAssetReferences()
    {
        base.CleanAssetReferences();
        Items.ForEach(item => item.ClearAssetsReferences());
    }

    protected override void AddHandlers()
    {
        base.AddHandlers();
        ButtonClose?.OnClick.RemoveListener(Close);
        ButtonClose?.OnClick.AddListener(Close);
    }

    protected override void RemoveHandlers()
    {
        base.RemoveHandlers();
        ButtonClose?.OnClick.RemoveListener(Close);
    }

    private void Close()
    {
        ViewNavigationSwitcher?.ShowView(AlbumView.Albums, null);
        CleanAssetReferences();
    }

    private void OnCardsAmount(int held)
    {
        if (_album is null)
        {
            return;
        }

        CounterText?.SetText(string.Format(CultureInfo.InvariantCulture, "{0}/{1}", held, _album.TotalCards));
        CompletedRoot?.SetActive(_album.IsCompleted);
    }
}
