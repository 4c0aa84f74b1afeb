using System.Globalization;
using Engine.UI;
using General.GameRewards.Models;
using General.Views.ViewManager.BaseViews;
using Tools;

namespace General.GameRewards.Views.Base;

/// <summary>
/// One reward shown as its amount: <see cref="SetData"/> keeps the model, shows the view only for a reward it handles,
/// and writes the amount, in short form ("1.5K") when <see cref="UseFormatString"/> holds and as plain digits otherwise.
/// </summary>
public abstract class BaseRewardView : BaseBindView
{
    /// <summary>The label that shows the amount; may be absent.</summary>
    public TextGraphic? Text { get; set; }

    /// <summary>When set, the amount is always shown in short form.</summary>
    public bool UseFormatStringAlways { get; set; }

    public RewardModel? Model { get; set; }

    /// <summary>True when set always, or for a coins reward.</summary>
    public virtual bool UseFormatString => UseFormatStringAlways || Model?.RewardType == RewardType.Coins;

    public virtual void SetData(RewardModel model)
    {
        Model = model;
        var handled = CanHandle(model);
        SetActive(handled);
        if (!handled)
        {
            return;
        }

        var amount = ParseAmount(model);
        var text = UseFormatString ? GetFormattedString(amount) : amount.ToString(CultureInfo.InvariantCulture);
        if (Text is not null)
        {
            Text.Text = text;
        }

        UpdateView();
    }

    /// <summary>The view's own look after its amount is written; nothing in the base.</summary>
    public virtual void UpdateView()
    {
    }

    public abstract bool CanHandle(RewardModel? model);

    /// <summary>The short form of the amount: 1500 gives "1.5K", 2000000 "2M", 999 "999".</summary>
    public virtual string GetFormattedString(long amount) => amount.FormatLongNumberShort();

    /// <summary>The reward's value read as a whole number; an absent or unreadable value is 0.</summary>
    protected static long ParseAmount(RewardModel? model) =>
        long.TryParse(model?.ValueText ?? string.Empty, NumberStyles.Integer, CultureInfo.InvariantCulture, out var amount) ? amount : 0;
}
