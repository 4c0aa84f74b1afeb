/*
 * Builds the node tree of the raid and attack bar and hands its pieces to an AvatarStealUpperBar
 * on the root. Two separate branches hang from that root: StealGroup, the bar itself, and Summary,
 * the closing window. Both start switched off, and the bar's Show methods turn them on and fill in
 * their texts. The buttons get their click listeners in the bar's Start, so each must be assigned
 * to its property here.
 */
using Engine.Authoring;
using Engine.Core;
using Engine.UI;
using GUI.Texts;
using Kit = ArtKit.ArtKit;
using Palette = ArtKit.ArtPalette;

namespace General.Views.GameUI;

/// <summary>
/// The top bar of raids and attacks (with an attack's two target-choice buttons) and its summary window, in the art
/// kit's pieces, hidden until a raid or an attack shows them.
/// </summary>
public static class AvatarStealUpperBarTemplate
{
    public const string RootName = "AvatarStealUpperBar";
    public const string OkButtonName = "SummaryOkButton";
    public const string RevengeButtonName = "RevengeButton";
    public const string FriendsButtonName = "FriendsButton";
    public const string BragButtonName = "SummaryBragButton";

    private static readonly Color SparkleColor = new(0.97f, 0.71f, 0.31f);

    /// <summary>
    /// Throws on a null screen before any node is made. Each call adds another root with its own
    /// bar.
    /// </summary>
    public static AvatarStealUpperBar Build(UiNode screen)
    {
        ArgumentNullException.ThrowIfNull(screen);
        var root = screen.Empty(RootName, Place.Fill());
        var bar = root.GameObject.AddComponent<AvatarStealUpperBar>();
        bar.SoundEvents = root.GameObject.AddComponent<StealUIAnimationEventHandler>();
        bar.SoundEvents._audioPlayer = root.GameObject.AddComponent<Sorvane.Audio.AudioPlayer>();
        bar.SoundEvents._audioPlayer.AudioGroup = Sorvane.Audio.AudioGroup.Sfx;

        var group = root.Panel("StealGroup", Place.Center(940f, 170f, 0f, 640f), Kit.Sprite("panel"), raycastTarget: false);
        // The three circles share one centre, and their sizes make the frame: 140 against 124
        // leaves a gold rim of 8, and 124 against 96 a violet one of 14.
        group.Image("AvatarRing", Place.Center(140f, 140f, -370f, 0f), Kit.Sprite("circle"), Palette.Gold).Get<Image>().RaycastTarget = false;
        group.Image("AvatarBack", Place.Center(124f, 124f, -370f, 0f), Kit.Sprite("circle"), Palette.VioletLight).Get<Image>().RaycastTarget = false;
        var avatar = group.Image("RaidAvatarImage", Place.Center(96f, 96f, -370f, 0f), Kit.Sprite("circle"), Palette.GoldLight);
        avatar.Get<Image>().RaycastTarget = false;
        bar.RaidAvatarImage = avatar.Get<Image>();
        // Hangs from the root, not from the group, so it can start outside the bar; its helper
        // gets the bar's avatar as target.
        var flying = root.Image("FlyingAvatar", Place.Center(96f, 96f), Kit.Sprite("circle"), Palette.GoldLight);
        flying.Get<Image>().RaycastTarget = false;
        var flight = flying.GameObject.AddComponent<Feature.Raid.Views.RaidAvatarAnimationHelper>();
        flight._target = avatar.Transform;
        flight._audioPlayer = flying.GameObject.AddComponent<Sorvane.Audio.AudioPlayer>();
        flight._audioPlayer.Kind = Audio.Model.SFXKind.Raid_brak_kon_image_animates_up;
        flying.GameObject.SetActive(false);
        bar.FlyingAvatar = flying.Get<Image>();
        // ShowForRaid writes to TreasureText and YouStoleText without a null check, so both must
        // be assigned. The label's left edge is at -10 - 280 = -290, just clear of the avatar
        // ring, which ends at -300.
        bar.TreasureText = group.Label("TreasureText", Place.Center(560f, 60f, -10f, 34f), string.Empty, 42f, TextAnchor.MiddleLeft, title: true).Get<TextGraphic>();
        var treasure = group.Label("YouStoleText", Place.Center(460f, 60f, 0f, -34f), "0", 46f, TextAnchor.MiddleLeft, Palette.GoldLight, title: true);

        // The coin belongs to the amount: an attack shows neither, so no coin stands without its number.
        treasure.Image("Coin", Place.Center(56f, 56f, -255f, 0f), Kit.Sprite("coin")).Get<Image>().RaycastTarget = false;
        bar.YouStoleText = treasure.Get<TextGraphic>();
        // Starts hidden and is switched only by ShowTopPanelBetHolder and HideTopPanelBetHolder;
        // ShowForRaid and ShowForAttack just refresh the text inside.
        var betHolder = group.Panel("TopPanelBetHolder", Place.Center(180f, 80f, 360f, 0f), Kit.Sprite("rounded_rect"), Palette.Orange, raycastTarget: false);
        bar.TopPanelBetText = betHolder.Label("BetText", Place.Fill(6f), string.Empty, 36f, title: true).Get<TextGraphic>();
        betHolder.GameObject.SetActive(false);
        bar.TopPanelBetHolder = betHolder.GameObject;
        // Hangs below the bar: the panel's lower edge is at -85, while this group runs from -75 to
        // -165. The buttons, 140 wide at -75 and 75, leave a gap of 10 between them.
        var choice = group.Empty("AttackGroup", Place.Center(300f, 90f, 300f, -120f));
        bar.RevengeButton = choice.Button(RevengeButtonName, "Revenge", null, Place.Center(140f, 80f, -75f, 0f), Kit.Sprite("button")).Get<Button>();
        bar.FriendsButton = choice.Button(FriendsButtonName, "Friends", null, Place.Center(140f, 80f, 75f, 0f), Kit.Sprite("button")).Get<Button>();
        bar.RevengeButton.Localized("attack_bar_revenge");
        bar.FriendsButton.Localized("attack_bar_friends");
        choice.GameObject.SetActive(false);
        bar.AttackGroup = choice.GameObject;
        // Switching the group off hides all its children but keeps their own active flags, so
        // AttackGroup and the bet holder need their own switches.
        group.GameObject.SetActive(false);
        bar.StealGroup = group.GameObject;

        // A sibling of StealGroup, so the summary can show while Hide keeps the bar off.
        var summary = root.Panel("Summary", Place.Center(900f, 620f, 0f, -40f), Kit.Sprite("panel"));
        summary.Image("AvatarRing", Place.Center(190f, 190f, 0f, 200f), Kit.Sprite("circle"), Palette.Gold).Get<Image>().RaycastTarget = false;
        summary.Image("AvatarBack", Place.Center(170f, 170f, 0f, 200f), Kit.Sprite("circle"), Palette.VioletLight).Get<Image>().RaycastTarget = false;
        var copy = summary.Image("AvatarImageCopy", Place.Center(130f, 130f, 0f, 200f), Kit.Sprite("circle"), Palette.GoldLight);
        copy.Get<Image>().RaycastTarget = false;
        bar.AvatarImageCopy = copy.Get<Image>();
        // The sparkle label below must keep this label's place, size and title style: its text
        // repeats the same sentence with all but the amount transparent, so any difference would
        // shift the bright amount off the one beneath.
        bar.stealYouStoleText = summary.Label("StolenText", Place.Center(820f, 200f, 0f, 10f), string.Empty, 58f, title: true).Get<TextGraphic>();
        // A touch brighter than the sentence's amount, which it covers exactly.
        var sparkle = summary.Label("StolenAmountSparkle", Place.Center(820f, 200f, 0f, 10f), string.Empty, 58f, title: true, color: SparkleColor);
        bar.stealWinAmountText_Sparkle = sparkle.Get<TextGraphic>();
        bar.stealWinAmountText_Sparkle.RaycastTarget = false;
        // No Kind is set here, because PlaySummarySound chooses it before each play.
        var summarySound = summary.GameObject.AddComponent<Sorvane.Audio.AudioPlayer>();
        summarySound.AudioGroup = Sorvane.Audio.AudioGroup.Sfx;
        bar._summaryPopupAudioPlayer = summarySound;
        // ShowSummary shows this only for a bet above 1.
        bar.BetMultiplierText = summary.Label("BetMultiplierText", Place.Center(400f, 70f, 0f, -110f), string.Empty, 52f, title: true, color: Palette.Orange)
            .Get<TextGraphic>();
        var ok = summary.Button(OkButtonName, "OK", null, Place.Center(320f, 120f, 0f, -225f), Kit.Sprite("button"));
        bar._greenOkButton = ok.Get<Button>();
        ok.Localized("attack_bar_ok");
        // The holder, not the button, is what ShowSummary hides while the tutorial runs. It starts
        // at 330 - 90 = 240, leaving 80 after the OK button's right edge at 160.
        var brag = summary.Empty("BragButtonHolder", Place.Center(180f, 100f, 330f, -225f));
        bar._bragButton = brag.Button(BragButtonName, "BRAG", null, Place.Fill(), Kit.Sprite("button"), 40f).Localized("attack_bar_brag").Get<Button>();
        bar._bragButtonHolder = brag.GameObject;
        summary.GameObject.SetActive(false);
        bar.Summary = summary.GameObject;
        return bar;
    }
}
