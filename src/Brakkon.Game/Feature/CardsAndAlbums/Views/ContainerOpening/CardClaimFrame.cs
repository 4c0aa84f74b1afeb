using System.Numerics;
using ApplicationConstants;
using Engine.Animation;
using Engine.Core;
using Engine.UI;
using Effects.Paths;
using Feature.LoginFlow.Utils;
using Feature.CardsAndAlbums.Models;
using General.GameRewards.Models;
using GUI.Texts;
using Sorvane.Audio;
using Tools.Logs;
using EngineTime = Engine.Loop.Time;

namespace Feature.CardsAndAlbums.Views.ContainerOpening;

/// <summary>
/// What the single-card animations share: the wait for the claim tap, the flight path from the card to its target and
/// the wait for the flight, which gives up once the exit's clip and a margin have passed, so a scene whose exit never
/// drives the path cannot hold the reward flow.
/// </summary>
public static class CardClaimFrame
{
    private static readonly int RegularIn = Animator.StringToHash(RewardAnimationRoyalCardView.RegularInTrigger);
    private static readonly int GoldenIn = Animator.StringToHash(RewardAnimationRoyalCardView.GoldenInTrigger);
    private static readonly int RoyalIn = Animator.StringToHash(RewardAnimationRoyalCardView.RoyalInTrigger);

    /// <summary>Seconds beyond the exit clip after which the flight's wait gives up.</summary>
    public const float PathWaitMargin = 1f;

    /// <summary>Starts the card's entrance by its kind (the royal one with its sound) and gives back the trigger it set.</summary>
    public static string PlayEntrance(CardModel card, Animator? cardAnimator, AudioClipPlayer? royalCardInPlayer)
    {
        ArgumentNullException.ThrowIfNull(card);
        cardAnimator?.SetTrigger(card.Type switch
        {
            CardKind.Royal => RoyalIn,
            CardKind.Gold => GoldenIn,
            _ => RegularIn,
        });
        if (card.Type == CardKind.Royal)
        {
            royalCardInPlayer?.Play();
        }

        return card.Type switch
        {
            CardKind.Royal => RewardAnimationRoyalCardView.RoyalInTrigger,
            CardKind.Gold => RewardAnimationRoyalCardView.GoldenInTrigger,
            _ => RewardAnimationRoyalCardView.RegularInTrigger,
        };
    }

    /// <summary>A royal card's title and claim line; any other card's title and the line naming it.</summary>
    public static void SetTexts(CardModel card, RichTextLabel? title, RichTextLabel? description, RichTextLabel? claim)
    {
        ArgumentNullException.ThrowIfNull(card);
        if (card.Type == CardKind.Royal)
        {
            claim.SetTextFormat(LocalizationConstants.RoyalCardTapToClaimKey, LocalizationConstants.RoyalCardTapToClaimDefaultValue);
            title.SetTextFormat(LocalizationConstants.RoyalCardReceivePopupTitleKey, LocalizationConstants.RoyalCardReceivePopupTitleDefaultValue);
            description?.GameObject.SetActive(false);
            return;
        }

        title.SetTextFormat(LocalizationConstants.CardReceivePopupTitleKey, LocalizationConstants.CardReceivePopupTitleDefaultValue);
        description?.GameObject.SetActive(true);
        description.SetTextFormat(LocalizationConstants.CardReceivePopupDescKey, LocalizationConstants.CardReceivePopupDescDefaultValue, card.DisplayNameLocalized);
    }

    /// <summary>The flight's limit when the animator has no clip of the exit's name.</summary>
    public const float DefaultFlightSeconds = 2f;

    /// <summary>The first card of the first reward's card names, found in the collection; none when there is none.</summary>
    public static Models.CardModel? FirstCard(IReadOnlyList<RewardModel> rewards, Managers.ICardsAndAlbumsManager? cards)
    {
        if (rewards is not [{ } first, ..] || cards is null)
        {
            return null;
        }

        return RewardModel.GetCards(first.Value, first.Name).FirstOrDefault() is { Length: > 0 } name ? cards.GetCardByName(name) : null;
    }

    /// <summary>Completes at the first tap on <paramref name="claimButton"/> (or when <paramref name="gone"/> holds), then removes every listener of it.</summary>
    public static async Task AwaitClaim(Button? claimButton, Func<bool> gone, string owner)
    {
        ArgumentNullException.ThrowIfNull(gone);
        if (claimButton is null)
        {
            Logger.LogError("[" + owner + "] has no claim button; the card is claimed at once", ReportLogTag.Rewards);
            return;
        }

        var taps = 0;
        claimButton.OnClick.AddListener(() => taps++);
        await FrameWaits.Until(() => taps > 0 || gone());
        claimButton.OnClick.RemoveAllListeners();
    }

    /// <summary>The path starts at the card and ends at <paramref name="target"/>, both at z 0; the nodes between keep their places.</summary>
    public static void SetUpFlightPath(AnimatorPath? path, Transform? card, Vector3 target)
    {
        if (path is null)
        {
            return;
        }

        var nodes = path.PathNodes.ToList();
        if (nodes.Count < 2)
        {
            nodes = [Vector3.Zero, Vector3.Zero];
        }

        var from = card?.Position ?? Vector3.Zero;
        nodes[0] = new Vector3(from.X, from.Y, 0f);
        nodes[^1] = new Vector3(target.X, target.Y, 0f);
        path.PathNodes = nodes;
        path.InvalidatePath();
    }

    /// <summary>
    /// Waits, once a frame, until the path's curve time reaches 1, for at most the length of <paramref name="exitClip"/>
    /// on <paramref name="animator"/> plus <see cref="PathWaitMargin"/>; a wait that gives up is logged.
    /// </summary>
    public static async Task WaitForFlight(AnimatorPath? path, Animator? animator, string exitClip, Func<bool> gone, string owner)
    {
        ArgumentNullException.ThrowIfNull(gone);
        if (path is null)
        {
            return;
        }

        var limit = ClipLength(animator, exitClip) + PathWaitMargin;
        var startedAt = EngineTime.GameTime;
        await FrameWaits.Until(() => path.CurveTime >= 1f || gone() || !path.Alive() || EngineTime.GameTime - startedAt > limit);
        if (path.Alive() && path.CurveTime < 1f && !gone())
        {
            Logger.LogWarning("[" + owner + "] The card's flight did not end in " + limit + " s; the animation goes on", ReportLogTag.Rewards);
        }
    }

    /// <summary>The length of the named clip of the animator's controller; <see cref="DefaultFlightSeconds"/> without one.</summary>
    public static float ClipLength(Animator? animator, string clip) =>
        animator?.Controller?.AnimationClips.FirstOrDefault(c => c.Name == clip)?.Length ?? DefaultFlightSeconds;
}
