/*
 * Fills one ladder bar from its data record and later plays that bar's win. The popup calls
 * Initialise on its bars first, collects the returned tasks, then reads State to find where the
 * fill rests and which bar it climbs to. When the fill arrives, the popup calls
 * PlayWinOutAnimation, which depends on the frame kind stored by Initialise. On closing, the
 * pooled prize items are given back through the prizes view. View parts are optional, and a
 * missing one is skipped.
 */
using System.Globalization;
using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Loop;
using Engine.UI;
using Feature.GMS.Models;
using General.GameRewards.Providers;
using General.GameRewards.Views;
using Tools.Logs;
using Tools.UI.Graphics;

namespace Feature.GMS.Views;

/// <summary>One bar of the village rush ladder: the village's number and map picture, its prizes, and its win animation once its village is completed.</summary>
public sealed class GMSVillageRushBarView : Behaviour
{
    public static readonly int WinCircleFrameTrigger = Animator.StringToHash("WinCircleFrame");
    public static readonly int WinWideFrameTrigger = Animator.StringToHash("WinWideFrame");
    public static readonly int WinSquareFrameTrigger = Animator.StringToHash("WinSquareFrame");

    /// <summary>
    /// Kept from the data record because the win plays long after Initialise has returned.
    /// </summary>
    private MapFrameKind _frameKind;

    public Animator? Animator { get; set; }

    public GMSVillageRushPrizesView? PrizesView { get; set; }

    public Image? LockedVillageImage { get; set; }

    public Image? UnlockedVillageImage { get; set; }

    public GameObject? CompleteMark { get; set; }

    public GameObject? PrizesShadow { get; set; }

    public MultiImageComponent? PrizesBackground { get; set; }

    public MultiImageComponent? NumberBackground { get; set; }

    public GameObject? Sparks { get; set; }

    /// <summary>One number text per colour, by <see cref="VillageRushBarColor"/> value.</summary>
    public List<TextGraphic?> VillageNumberTexts { get; } = [];

    public CanvasGroup? PrizesGroup { get; set; }

    public CanvasGroup? UpcomingVillageGroup { get; set; }

    public VillageRushBarState State { get; set; }

    /// <summary>
    /// The colour in effect, not always the record's; its integer value indexes both backgrounds
    /// and the number texts, so their order must match the enum.
    /// </summary>
    public VillageRushBarColor Color { get; private set; }

    /// <summary>The world position of the bar's prizes.</summary>
    public Vector3 PrizesPosition => PrizesView?.Transform.Position ?? Transform.Position;

    /// <summary>The trigger the bar's win plays for a frame kind: wide for wooden frames, circle for oval ones, square for the rest.</summary>
    public static int WinTriggerOf(MapFrameKind frameKind) => frameKind switch
    {
        MapFrameKind.Wooden => WinWideFrameTrigger,
        MapFrameKind.Oval => WinCircleFrameTrigger,
        _ => WinSquareFrameTrigger,
    };

    /// <summary>Shows the bar's data; the gold look only while gold bars are enabled. A mission without rewards shows no prizes.</summary>
    public Task Initialise(VillageRushBarData data, IGenericRewardPrizesProvider? rewardsProvider, IRewardsConfigurationsProvider? configurationsProvider, GMSEvent? gmsEvent,
        bool isGoldBarEnabled)
    {
        // The method is not async, so a null record throws straight at the caller instead of
        // faulting the returned task.
        ArgumentNullException.ThrowIfNull(data);
        State = data.LockState;
        _frameKind = data.FrameKind;
        Color = isGoldBarEnabled ? data.Color : VillageRushBarColor.Default;
        CompleteMark?.SetActive(State == VillageRushBarState.Unlocked);
        PrizesShadow?.SetActive(State == VillageRushBarState.Unlocked);
        Sparks?.SetActive(Color == VillageRushBarColor.Gold);
        NumberBackground?.SetImage((int)Color);
        PrizesBackground?.SetImage((int)Color);
        if (data.IsUpcomingVillage)
        {
            UpcomingVillageGroup?.GameObject.SetActive(true);
            PrizesGroup?.GameObject.SetActive(false);
        }

        // Every text gets the number but only the one at the colour's index is shown: with colour
        // value 1 and three texts, index 1 is active and 0 and 2 are hidden.
        for (var i = 0; i < VillageNumberTexts.Count; i++)
        {
            if (VillageNumberTexts[i] is { } text)
            {
                text.Text = data.VillageNumber.ToString(CultureInfo.InvariantCulture);
                text.GameObject.SetActive(i == (int)Color);
            }
        }

        ShowVillagePictures(data);
        // Only the first milestone counts; a null mission, an empty milestone list and an empty
        // reward array all end here, with number and pictures already set.
        if (data.Mission?.Milestones is not [{ Reward: { Length: > 0 } rewards }, ..])
        {
            Logger.LogError("[GMSVillageRushBarView] Unable to handle empty rewards for village rush mission!", ReportLogTag.GMS);
            return Task.CompletedTask;
        }

        // Tooltips are requested only while the bar is locked.
        return PrizesView?.Initialise(rewards, rewardsProvider, configurationsProvider, gmsEvent, State == VillageRushBarState.Locked) ?? Task.CompletedTask;
    }

    public void PlayWinOutAnimation() => Animator?.SetTrigger(WinTriggerOf(_frameKind));

    /// <summary>
    /// Can be called repeatedly, as the popup does on closing and on clearing resources: items
    /// already back in their pool are skipped.
    /// </summary>
    public void RetainRewardPrefabs() => PrizesView?.RetainRewardPrefabs();

    protected override void Awake()
    {
        base.Awake();
        Animator?.Update(Time.DeltaTime);
    }

    private void ShowVillagePictures(VillageRushBarData data)
    {
        // The null check applies to both states, as the pattern's "or" binds tighter than "&&".
        if (State is VillageRushBarState.PendingUnlock or VillageRushBarState.Unlocked && UnlockedVillageImage is not null)
        {
            UnlockedVillageImage.Sprite = data.UnlockedSprite;
            UnlockedVillageImage.GameObject.SetActive(data.UnlockedSprite is not null);
        }

        if (LockedVillageImage is not null)
        {
            // A missing locked sprite keeps the image's present one, whereas a missing unlocked
            // sprite hides its image.
            if (data.LockedSprite is not null)
            {
                LockedVillageImage.Sprite = data.LockedSprite;
            }

            LockedVillageImage.GameObject.SetActive(LockedVillageImage.Sprite is not null);
        }
    }
}
