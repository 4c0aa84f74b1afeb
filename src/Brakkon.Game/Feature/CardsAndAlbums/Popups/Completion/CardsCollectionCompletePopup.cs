/*
 * Turns a pending reward into the set-completion popup's content. SetData resolves the reward to a
 * set id, then to a Set through the manager, and only when both steps succeed does it fill the
 * name and prizes and report the opening. ShowPicture depends on the Set that SetData stored and
 * does nothing until it is there.
 */
using Engine.Rendering;
using Engine.UI;
using Feature.CardsAndAlbums.Models;
using General.GameRewards;
using General.GameRewards.Models;
using General.ViewManager.Models;
using GUI.Texts;

namespace Feature.CardsAndAlbums.Popups.Completion;

/// <summary>The scene "SetCompleted": the set a reward completed, in its colours with its picture, and its prizes; the claim button closes it.</summary>
public sealed class CardsCollectionCompletePopup : BaseCompletionPopupView
{
    public const string Scene = "SetCompleted";
    public const string OpenedEvent = "set_complete_opened";

    public RichTextLabel? SetName { get; set; }

    public Image? SetImage { get; set; }

    /// <summary>The set shown; none for a reward that names no known set.</summary>
    public Set? SetReference { get; private set; }

    public override void SetData(ViewArgs args)
    {
        base.SetData(args);
        // If any of these checks fails, only the base setup has run: SetReference stays as it was
        // and no opening event is tracked.
        if (args?.SomeData is not PendingReward reward || !GameRewardsExtensions.TryGetSetName(reward, out var setId) || string.IsNullOrEmpty(setId)
            || CardsAndAlbumsManager?.GetSetByName(setId) is not { } set)
        {
            return;
        }

        // Stored before the prizes and picture are requested, because ShowPicture ignores an atlas
        // while this is null.
        SetReference = set;
        SetName?.SetTextFormat(set.LocalisationNameKey, set.DisplayName);
        if (SetName is not null)
        {
            SetName.Color = set.TextColor;
        }

        ShowPrizesAndPicture(set.RewardsMap, set.Name);
        var parameters = new Dictionary<string, string>(StringComparer.Ordinal)
        {
            ["set_name"] = set.Name,
            ["last_card_source"] = args.Source,
            ["last_card_id"] = set.LastCardName,
        };
        // A set without a boost sends no "extra_reward" key at all, rather than a blank value.
        if (!string.IsNullOrEmpty(set.BoostAmountString))
        {
            parameters["extra_reward"] = set.BoostAmountString;
        }

        Analytics.AnalyticsManager.Instance?.Track(OpenedEvent, parameters);
    }

    protected override void ShowPicture(SpriteAtlas? atlas)
    {
        // An atlas without the sprite leaves the present picture in place.
        if (SetImage is not null && SetReference is not null && atlas?.GetSprite(SetReference.CurrentSpriteView) is { } sprite)
        {
            SetImage.Sprite = sprite;
        }
    }
}
