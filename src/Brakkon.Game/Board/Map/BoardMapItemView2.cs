using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.Tweening;
using Engine.UI;
using Tools;

namespace Board.Map;

/// <summary>
/// One board on the map: its picture (fetched when it is not on disk; a placeholder shows until then), its title, and
/// either its progress bar or, while it lies ahead, the lock with the text naming the board to finish first.
/// </summary>
public sealed class BoardMapItemView2 : Behaviour
{
    public const string FinishToUnlockKey = "board_finish_to_unlock";
    public const string FinishToUnlockDefault = "FINISH THE {0} BOARD TO UNLOCK";
    public const float UnlockSeconds = 0.4f;

    private bool _isVisible;
    private bool _isLocked;

    public RawImage? DisplayImage { get; set; }

    public RawImage? DisplayImageTitle { get; set; }

    /// <summary>What shows of the item; hidden while the item is not visible.</summary>
    public Transform? Content { get; set; }

    /// <summary>The placeholder shown while the picture is missing.</summary>
    public GameObject? HiddenBoardGraphic { get; set; }

    /// <summary>The padlock over the picture, shown while the board is locked.</summary>
    public GameObject? LockedLook { get; set; }

    public TextGraphic? LockText { get; set; }

    public TextGraphic? BoardNameText { get; set; }

    public Button? Button { get; set; }

    public BoardMapProgressBar? ProgressBar { get; set; }

    /// <summary>The names and pictures; the configuration's when not set.</summary>
    public BoardMapAssets? Assets { get; set; }

    public Action<BoardMapItemView2>? Clicked { get; set; }

    /// <summary>The board number (1-based) the item shows; 0 before <see cref="SetItem"/>.</summary>
    public int Number { get; private set; }

    /// <summary>The picture once it has loaded; none before or without one.</summary>
    public Engine.Rendering.Texture2D? LoadedTexture { get; private set; }

    /// <summary>The picture's load has ended, with or without a picture.</summary>
    public bool PictureDone { get; private set; }

    public bool IsVisible
    {
        get => _isVisible;
        set
        {
            _isVisible = value;
            Content?.GameObject.SetActive(value);
        }
    }

    public bool IsLocked
    {
        get => _isLocked;
        set
        {
            _isLocked = value;
            LockedLook?.SetActive(value);
            LockText?.GameObject.SetActive(value);
        }
    }

    public int Progress { get; set; }

    public int TargetProgress { get; set; }

    public bool IsCurrent { get; set; }

    private BoardMapAssets? MapAssets => Assets ?? Boards.MapAssets;

    /// <summary>Fills the item for board <paramref name="number"/> (1-based) and starts loading its picture.</summary>
    public void SetItem(BoardMapListItem item, int number)
    {
        ArgumentNullException.ThrowIfNull(item);
        Number = number;
        Clicked = item.Clicked;
        Button?.OnClick.RemoveListener(OnClick);
        Button?.OnClick.AddListener(OnClick);
        IsCurrent = item.Clicked is not null;
        Progress = item.Progess;
        TargetProgress = item.TargetProgess;
        ShowPicture(null);
        _ = LoadTextureAndApplyAsync(number);

        IsLocked = item.Locked;
        IsVisible = true;
        if (ProgressBar is { } bar)
        {
            bar.GameObject.SetActive(item.HasProgress);
            bar.IsComplete = item.IsComplete;
            bar.TotalAmount = item.TargetProgess;
            bar.FillValue = item.Progess > 0 ? item.Progess - 1 : 0;
        }

        var assets = MapAssets;
        if (number > 1 && LockText is not null)
        {
            var previous = number - 1;
            var previousName = Boards.GetBoardNameLocalized(previous, assets?.GetBoardName(previous)).ToString() ?? string.Empty;
            LockText.Text = new SorvString(FinishToUnlockKey, FinishToUnlockDefault, [previousName]).ToString() ?? string.Empty;
        }

        if (BoardNameText is not null)
        {
            var name = assets?.GetBoardName(number) ?? string.Empty;
            BoardNameText.Text = new SorvString("boardname_" + number.ToString(CultureInfo.InvariantCulture) + "_title", name.ToUpperInvariant()).ToString()
                ?? string.Empty;
        }
    }

    /// <summary>The board opens: the padlock pops away.</summary>
    public void Unlock()
    {
        IsLocked = false;
        if (Content is { } content)
        {
            content.LocalScale = new Vector3(0.9f, 0.9f, 1f);
            content.Scale(Vector3.One, UnlockSeconds).SetEase(Ease.OutBack);
        }
    }

    private void OnClick() => Clicked?.Invoke(this);

    private async Task LoadTextureAndApplyAsync(int number)
    {
        PictureDone = false;
        var texture = MapAssets is { } assets ? await assets.LoadMapTextureAsync(number) : null;
        if (IsDestroyed || Number != number)
        {
            return;
        }

        LoadedTexture = texture;
        ShowPicture(texture);
        PictureDone = true;
    }

    private void ShowPicture(Engine.Rendering.Texture2D? texture)
    {
        HiddenBoardGraphic?.SetActive(texture is null);
        foreach (var image in new[] { DisplayImage, DisplayImageTitle })
        {
            if (image is null)
            {
                continue;
            }

            image.Texture = texture;
            image.Enabled = texture is not null;
        }
    }
}
