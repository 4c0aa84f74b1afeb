using System.Globalization;
using Audio;
using Engine.Audio;
using Engine.Core;
using Engine.UI;
using Feature.GMS.Views;
using General;
using General.GameRewards.Models;
using General.ViewManager.Models;
using General.Views.ViewManager.BaseViews;
using Sorvane.Audio;
using Tools.Logs;
using Tools.Properties.Implementations;
using Tools.ResourcesManagement;

namespace Feature.GMS.Popups;

/// <summary>
/// Lists won rewards as animated items in rows of four that appear one after another, and closes once the player has
/// claimed and the caller reports the claim finished. Above <see cref="MaxItemCount"/> rewards the coins, spins, dice
/// and picks are each summed into one item and the containers follow, up to that count.
/// </summary>
public sealed class GMSRewardPopup : BasePopupView
{
    public const string SceneName = "GMS_RewardPopup";

    private readonly Dictionary<string, GmsRewardAnimatedItemView> _templates = new(StringComparer.Ordinal);
    private bool _claimLock;
    private Action? _claimCallback;
    private Property<bool>? _claimFinished;
    private List<GmsRewardAnimatedItemView> _itemViews = [];

    /// <summary>The most item views shown; above it the rewards are merged.</summary>
    public int MaxItemCount { get; set; } = 16;

    public int MaxItemInRowCount { get; set; } = 4;

    /// <summary>The scale of the first row when it is not full.</summary>
    public float ItemBigScaleMultiplier { get; set; } = 1.5f;

    /// <summary>Seconds for all items to appear, 0.01 to 5.</summary>
    public float ItemAppearingDuration
    {
        get;
        set => field = Math.Clamp(value, 0.01f, 5f);
    } = 1f;

    public Button? ClaimButton { get; set; }

    public AudioClip? OpenAudioClip { get; set; }

    /// <summary>One item template per reward item type; an empty entry is logged and skipped.</summary>
    public List<GmsRewardAnimatedItemView?> ItemTemplates { get; } = [];

    /// <summary>The rows, the first at the top.</summary>
    public List<Transform> Lines { get; } = [];

    /// <summary>The item views made, in their order.</summary>
    public IReadOnlyList<GmsRewardAnimatedItemView> ItemViews => _itemViews;

    /// <summary>Set while the items appear and from the claim on: a tap then does nothing.</summary>
    public bool IsClaimLocked => _claimLock;

    /// <summary>The items the rewards show as: one per reward, or, above <paramref name="maxItemCount"/>, the merged form.</summary>
    public static List<RewardItem> GetRewardItems(IReadOnlyList<RewardModel> rewards, int maxItemCount)
    {
        ArgumentNullException.ThrowIfNull(rewards);
        if (rewards.Count <= maxItemCount)
        {
            return [.. rewards.Select(r => new RewardItem(GMSExtensions.GetRewardItemType(r), Amount(r)))];
        }

        var items = new List<RewardItem>(maxItemCount);
        foreach (var type in new[] { General.GameRewards.GameRewardsConstants.Spins, General.GameRewards.GameRewardsConstants.Coins, General.GameRewards.GameRewardsConstants.Dice,
                     General.GameRewards.GameRewardsConstants.Pick })
        {
            var ofType = rewards.Where(r => GMSExtensions.GetRewardItemType(r) == type).ToList();
            if (ofType.Count > 0)
            {
                items.Add(new RewardItem(type, ofType.Sum(Amount)));
            }
        }

        foreach (var reward in rewards)
        {
            if (items.Count >= maxItemCount)
            {
                break;
            }

            if (reward?.GetIsContainer() == true)
            {
                items.Add(new RewardItem(GMSExtensions.GetRewardItemType(reward), 0));
            }
        }

        return items;
    }

    public override void SetData(ViewArgs args)
    {
        base.SetData(args);
        if (args is not Args popupArgs)
        {
            return;
        }

        _claimLock = false;
        _itemViews = new List<GmsRewardAnimatedItemView>(MaxItemCount);
        _claimFinished = popupArgs.ClaimFinished;
        _claimCallback = popupArgs.ClaimCallback;
        ClaimButton?.OnClick.AddListener(OnClaimClicked);
        BuildTemplateMap();
        CreateViews(GetRewardItems(popupArgs.Rewards, MaxItemCount));
        _ = Appear();
        var audio = BKContext.CurrentContext?.InjectionBinder.TryGetInstance<IAudioManager>(out var manager) == true ? manager : null;
        if (OpenAudioClip is { } clip)
        {
            audio?.Play(clip, AudioGroup.Sfx);
        }
    }

    protected override void RemoveHandlers()
    {
        ClaimButton?.OnClick.RemoveAllListeners();
        base.RemoveHandlers();
    }

    private static long Amount(RewardModel? reward) =>
        long.TryParse(reward?.ValueText ?? string.Empty, NumberStyles.Integer, CultureInfo.InvariantCulture, out var amount) ? amount : 0;

    private void BuildTemplateMap()
    {
        _templates.Clear();
        for (var i = 0; i < ItemTemplates.Count; i++)
        {
            if (ItemTemplates[i] is not { } template)
            {
                Logger.LogError("[" + nameof(GMSRewardPopup) + "] The item template at " + i + " is empty!", ReportLogTag.Board);
                continue;
            }

            _templates[template.Type ?? string.Empty] = template;
        }
    }

    private void CreateViews(List<RewardItem> items)
    {
        if (items.Count < MaxItemInRowCount && Lines.Count > 0)
        {
            var first = Lines[0];
            first.LocalScale = first.LocalScale with { X = first.LocalScale.X * ItemBigScaleMultiplier, Y = first.LocalScale.Y * ItemBigScaleMultiplier };
        }

        for (var i = 0; i < items.Count; i++)
        {
            var row = i / MaxItemInRowCount;
            if (!_templates.TryGetValue(items[i].ItemType, out var template) || row >= Lines.Count)
            {
                continue;
            }

            var line = Lines[row];
            line.GameObject.SetActive(true);
            var view = Instantiate(template.GameObject, line).GetComponent<GmsRewardAnimatedItemView>()!;
            view.GameObject.SetActive(true);
            view.SetAmount(items[i].Amount);
            view.ShowGlow(true);
            _itemViews.Add(view);
        }
    }

    /// <summary>Shows the items one after another over the appearing time; the claim stays locked meanwhile.</summary>
    private async Task Appear()
    {
        _claimLock = true;
        var views = _itemViews.ToList();
        var step = views.Count > 0 ? ItemAppearingDuration / views.Count : 0f;
        foreach (var view in views)
        {
            if (view.Alive())
            {
                view.Show();
            }

            await FrameWait.Seconds(step);
        }

        _claimLock = false;
    }

    private void OnClaimClicked() => _ = Claim();

    /// <summary>One claim: the caller's callback, then, once the claim has finished, the items hide and the popup closes.</summary>
    private async Task Claim()
    {
        if (_claimLock)
        {
            return;
        }

        _claimLock = true;
        _claimCallback?.Invoke();
        if (_claimFinished is { } finished)
        {
            await FrameWait.Until(() => finished.Value || !this.Alive());
        }

        foreach (var view in _itemViews.Where(v => v.Alive()))
        {
            view.Hide();
        }

        if (this.Alive())
        {
            ClosePopupClick();
        }
    }

    /// <summary>What the popup shows: the rewards in order, the flag the caller sets when its claim is done, and what the claim button runs; the popup's own arguments in place of the base's.</summary>
    public new sealed class Args(string sceneName, string? bundleName, Action? onClose, IReadOnlyList<RewardModel> rewards, Property<bool> claimFinished, Action? claimCallback)
        : ViewArgs(sceneName, bundleName, onClose, "None", null, deleteSceneComponents: true, applyCanvasSettings: true, action: null, autoShowTooltip: true)
    {
        public IReadOnlyList<RewardModel> Rewards { get; } = rewards ?? [];

        public Property<bool> ClaimFinished { get; } = claimFinished ?? new Property<bool>(true);

        public Action? ClaimCallback { get; } = claimCallback;
    }

    /// <summary>One item of the popup: its reward item type and amount.</summary>
    public readonly record struct RewardItem(string ItemType, long Amount);
}
