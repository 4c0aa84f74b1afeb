using System.Collections;
using Audio.Model;
using Engine.Core;
using Data;
using Engine.Loop;
using Engine.Reactive;
using Engine.Routines;
using Engine.UI;
using Feature.Attack.Models;
using Feature.Raid;
using GUI;
using SlotMachine;
using SlotMachine.SuperBet;
using Tools;

// Member names are those of the bar's template fields.
#pragma warning disable IDE1006

namespace General.Views.GameUI;

/// <summary>
/// The raid's top bar: who is robbed and his treasure, the bet it multiplies by, and at the end the summary of what was
/// stolen, counting up by the bet, with the OK that sends the switch back to the slot machine. It registers itself
/// as the game UI's steal/attack UI.
/// </summary>
public sealed class AvatarStealUpperBar : Behaviour, IStealAttackUi
{
    public const string TreasureTextKey = "raid_treasure";
    public const string TreasureTextString = "{0}'s <color=#F1AD4A>Treasure: </color>";
    public const string BetMultipliertKey = "attack_bet_indication";
    public const string BetMultipliertString = "WIN X{0}";
    public const string stealYouStoleKey = "raid_stole_long";
    public const string stealYouStoleString = "You stole: <color=#F1AD4A>{0}</color>\nFrom<color=#F1AD4A> {1}</color>";
    public const string YouAttackedTextKey = "attack_win_indication_long";
    public const string YouAttackedTextString = "You attacked <color=#F1AD4A>{0}'s</color>\nvillage and won:<color=#F1AD4A> {1}</color>";
    public const string BlockedAttackUpperTextKey = "attack_blocked_indication_long";
    public const string BlockedAttackUpperTextString = "<color=#F1AD4A>{0}</color> blocked your attack\nyou won: <color=#F1AD4A>{1}</color>";
    public const string AttackWinAmountKey_Sparkle = "attack_win_indication_sparkle_long";
    public const string AttackWinAmountString_Sparkle = "<color=#00000000>You attacked {0}'s\nvillage and won:</color> {1}";
    public const string BlockedAttackWinAmountKey_Sparkle = "attack_blocked_amount_sparkle_long";
    public const string BlockedAttackWinAmountString_Sparkle = "<color=#00000000>{0} blocked your attack\nyou won: </color>{1}";
    public const string stealWinAMountKey_Sparkle = "raid_stole_sparkle_long";
    public const string stealWinAMountString_Sparkle = "<color=#ffffff00>You stole:</color> {0}\n<color=#ffffff00>From {1}</color>";
    public const string targetUserNameKey = "attack_header_player_name";
    public const string targetUserNameFormat = "{0}'s\n<color=#F1AD4A>Village </color>";
    public const float SwitchToSlotAfterAttackSeconds = 0.5f;
    public const float CoinsUpdateDelaySeconds = 0.9f;
    public const float HideSummarySeconds = 0.3f;

    /// <summary>The HUD coins animate up to the state this long after an attack's summary closes.</summary>
    public const float CoinsAnimationAfterAttackSeconds = 1.5f;
    public const string ShareUrlStealKey = "facebook_share_content_url_steal_complete";
    public const string ShareUrlAttackKey = "facebook_share_content_url_attack_complete";
    public const string BragSource = "brag";

    private const int AvatarWidth = 65;
    private const int AvatarHeight = 60;

    private Routine? _countRoutine;
    private string _shareUrl = string.Empty;

    /// <summary>The summary kind: a raid, an attack or a blocked attack.</summary>
    public enum State
    {
        Raid = 0,
        Attack = 1,
        BlockedAttack = 2,
    }

    public GameObject? StealGroup { get; set; }

    /// <summary>The king's avatar that flies off the slot screen's panel into the bar as a raid starts.</summary>
    public Image? FlyingAvatar { get; set; }

    /// <summary>The sounds of the bar's appearance and of the summary's multiplication.</summary>
    public StealUIAnimationEventHandler? SoundEvents { get; set; }

    public TextGraphic? TreasureText { get; set; }

    public TextGraphic? YouStoleText { get; set; }

    public Image? RaidAvatarImage { get; set; }

    public GameObject? TopPanelBetHolder { get; set; }

    public TextGraphic? TopPanelBetText { get; set; }

    public GameObject? Summary { get; set; }

    public Image? AvatarImageCopy { get; set; }

    public TextGraphic? stealYouStoleText { get; set; }

    /// <summary>Over the summary's sentence: the amount alone (the rest transparent), drawn to sparkle.</summary>
    public TextGraphic? stealWinAmountText_Sparkle { get; set; }

    /// <summary>The summary's sound: the attack's success or block as it shows, the block's again as it hides.</summary>
    public Sorvane.Audio.AudioPlayer? _summaryPopupAudioPlayer { get; set; }

    public TextGraphic? BetMultiplierText { get; set; }

    public Button? _greenOkButton { get; set; }

    public Button? _bragButton { get; set; }

    public GameObject? _bragButtonHolder { get; set; }

    /// <summary>The attack's part of the bar: its target-choice buttons.</summary>
    public GameObject? AttackGroup { get; set; }

    public Button? RevengeButton { get; set; }

    public Button? FriendsButton { get; set; }

    /// <summary>Seconds the stolen amount takes to count up by the bet.</summary>
    public float _coinsChangeTime { get; set; } = 1f;

    public State CurrentState { get; private set; } = State.Raid;

    /// <summary>The buttons take clicks.</summary>
    public bool isBtnActive { get; private set; } = true;

    public long winAmount { get; private set; }

    public long winAmountBeforeBet { get; private set; }

    public string oponentName { get; private set; } = string.Empty;

    public string facebookId { get; private set; } = string.Empty;

    /// <summary>The address a brag shares: the raid's or the attack's page.</summary>
    public string ShareUrl => _shareUrl;

    public AttackTargetModel? previousGildmark { get; private set; }

    /// <summary>The summary's stolen amount as shown now.</summary>
    public long ShownStolenAmount { get; private set; }

    public void ShowForRaid(string name, long coins)
    {
        CurrentState = State.Raid;
        _shareUrl = Social.ShareLinks.ContentPage(ShareUrlStealKey, "raid.html");

        // The bar takes the king's avatar off the slot screen's panel; the raid's transition gives it back.
        SlotMachineManager.Instance?.TurnOffAvatarForRaid();
        var avatar = KingOfCoinsManager.Instance?.AvatarImage?.Sprite;
        foreach (var image in new[] { RaidAvatarImage, AvatarImageCopy, FlyingAvatar })
        {
            if (image is not null && avatar is not null)
            {
                image.Sprite = avatar;
            }
        }

        YouStoleText?.GameObject.SetActive(true);
        AttackGroup?.SetActive(false);
        TreasureText!.Text = new SorvString(TreasureTextKey, TreasureTextString, [name]).ToString() ?? string.Empty;
        YouStoleText!.Text = GameUtils.ConvertNumberToString(coins);
        if (TopPanelBetText is not null)
        {
            TopPanelBetText.Text = BetText();
        }

        FlyingAvatar?.GameObject.SetActive(false);
        StealGroup?.SetActive(true);
        Summary?.SetActive(false);
        GameObject.SetActive(true);
        SoundEvents?.AnimEventPlayTopPanelAppearSound();
        FlyingAvatar?.GameObject.SetActive(true);
    }

    /// <summary>Shows the attacked village's owner: the name and, when it has come, the picture.</summary>
    public void ShowForAttack(string name, Engine.Rendering.Sprite? avatar)
    {
        CurrentState = State.Attack;
        _shareUrl = Social.ShareLinks.ContentPage(ShareUrlAttackKey, "attack.html");
        foreach (var image in new[] { RaidAvatarImage, AvatarImageCopy })
        {
            if (image is not null && avatar is not null)
            {
                image.Sprite = avatar;
            }
        }

        if (TreasureText is not null)
        {
            TreasureText.Text = new SorvString(targetUserNameKey, targetUserNameFormat, [Cut(name)]).ToString() ?? string.Empty;
        }

        YouStoleText?.GameObject.SetActive(false);
        AttackGroup?.SetActive(true);
        RevengeButton?.GameObject.SetActive(!TutorialRuns());
        isBtnActive = true;
        if (TopPanelBetText is not null)
        {
            TopPanelBetText.Text = BetText();
        }

        FlyingAvatar?.GameObject.SetActive(false);
        StealGroup?.SetActive(true);
        Summary?.SetActive(false);
        GameObject.SetActive(true);
        SoundEvents?.AnimEventPlayTopPanelAppearSound();
    }

    /// <summary>The attacked player's first name and, once loaded, picture.</summary>
    public void SetAvatarName(string firstName, string? avatarId)
    {
        if (TreasureText is not null)
        {
            TreasureText.Text = new SorvString(targetUserNameKey, targetUserNameFormat, [Cut(firstName)]).ToString() ?? string.Empty;
        }

        if (BKContext.CurrentContext?.InjectionBinder.TryGetInstance<Social.IAvatarManager>(out var avatars) == true)
        {
            avatars.LoadSprite(avatarId, sprite =>
            {
                if (sprite is not null && RaidAvatarImage is not null)
                {
                    RaidAvatarImage.Sprite = sprite;
                }
            }, AvatarWidth, AvatarHeight, false);
        }
    }

    /// <summary>While the target is being replaced the buttons stay off; the end of the change turns them on.</summary>
    public void UpdateTargetWasReplacedState(bool replaced)
    {
        TargetWasReplaced = replaced;
        if (!replaced)
        {
            isBtnActive = true;
        }
    }

    /// <summary>Revenge: the attack pauses and the target choice opens on the players who attacked this one.</summary>
    public void RevengeClicked()
    {
        if (isBtnActive)
        {
            Feature.Attack.AttackManager.Instance?.PauseAttack();
            ShowAttackPopup(Feature.Attack.Presenters.AttackPopup.AttackType.Revenge);
        }
    }

    /// <summary>Friends: the target choice opens on the player's friends; it pauses the attack itself.</summary>
    public void FriendsClicked()
    {
        if (isBtnActive)
        {
            ShowAttackPopup(Feature.Attack.Presenters.AttackPopup.AttackType.Attack);
        }
    }

    /// <summary>A target change is under way.</summary>
    public bool TargetWasReplaced { get; private set; }

    public void Hide() => StealGroup?.SetActive(false);

    public void ShowTopPanelBetHolder() => TopPanelBetHolder?.SetActive(true);

    public void HideTopPanelBetHolder() => TopPanelBetHolder?.SetActive(false);

    public void ShowSummary(AttackTargetModel opponent, string? facebookId, long amount, State state, bool isFriend)
    {
        ArgumentNullException.ThrowIfNull(opponent);
        isBtnActive = true;
        CurrentState = state;
        winAmount = amount;
        var bet = Bet();
        winAmountBeforeBet = bet == 0 ? 0 : amount / bet;
        previousGildmark = opponent;
        oponentName = Cut(opponent.Name);
        this.facebookId = facebookId ?? string.Empty;
        _bragButtonHolder?.SetActive(!TutorialRuns());
        GameObject.SetActive(true);
        Summary?.SetActive(true);
        BetMultiplierText?.GameObject.SetActive(bet > 1);
        if (BetMultiplierText is not null)
        {
            BetMultiplierText.Text = BetText();
        }

        switch (state)
        {
            case State.Attack:
                PlaySummarySound(SFXKind.Attack_attack_summary_succesful_attack);
                break;
            case State.BlockedAttack:
                PlaySummarySound(SFXKind.Attack_attack_summary_blocked_attack_02);
                break;
        }

        if (bet <= 1)
        {
            WriteStolen(winAmount);
            return;
        }

        WriteStolen(winAmountBeforeBet);
        StopCount();
        _countRoutine = StartRoutine(CountUpByBet());
    }

    /// <summary>The OK: once only, it hides the summary and sends the switch back, with the robbed king when coins were stolen.</summary>
    public void OnOkButtonClicked()
    {
        if (!isBtnActive)
        {
            return;
        }

        isBtnActive = false;
        StopCount();
        WriteStolen(winAmount);
        StartRoutine(EndSteal());
    }

    /// <summary>
    /// The brag: once only, a Facebook player shares the raid's or the attack's page and the summary closes as by its OK;
    /// any other player is asked to log in with Facebook first, and the buttons take clicks again when that is not done.
    /// </summary>
    public void OnBragButtonClicked()
    {
        if (!isBtnActive)
        {
            return;
        }

        isBtnActive = false;
        if (BKContext.CurrentContext?.InjectionBinder.TryGetInstance<Social.SocialManager>(out var social) != true || social is null)
        {
            Tools.Logs.Logger.LogError("[AvatarStealUpperBar] No social manager to brag with", Tools.Logs.ReportLogTag.Social);
            isBtnActive = true;
            return;
        }

        if (social.LoginType == Social.EUserLoginType.Facebook)
        {
            Brag(social, true);
            return;
        }

        Social.SocialExtention.ShowLoginPopup(BragSource, loggedIn => Brag(social, loggedIn), () => isBtnActive = true, Feature.Facebook.FacebookCallbackEndpoint.LoginComplete);
    }

    protected override void Start()
    {
        base.Start();
        _greenOkButton?.OnClick.AddListener(OnOkButtonClicked);
        _bragButton?.OnClick.AddListener(OnBragButtonClicked);
        RevengeButton?.OnClick.AddListener(RevengeClicked);
        FriendsButton?.OnClick.AddListener(FriendsClicked);
        if (BKContext.CurrentContext?.InjectionBinder.TryGetInstance<IGameUiViewSetter>(out var setter) == true)
        {
            setter.SetStealAttackUi(this);
        }
    }

    protected override void OnDestroy()
    {
        _greenOkButton?.OnClick.RemoveListener(OnOkButtonClicked);
        _bragButton?.OnClick.RemoveListener(OnBragButtonClicked);
        RevengeButton?.OnClick.RemoveListener(RevengeClicked);
        FriendsButton?.OnClick.RemoveListener(FriendsClicked);
        base.OnDestroy();
    }

    private static async Task AnimateCoinsAfterAttackAsync()
    {
        await GameDelay.Delay(CoinsAnimationAfterAttackSeconds, EngineTimeProvider.Kind.Scaled);
        if (BKContext.CurrentContext?.InjectionBinder.TryGetInstance<Data.PlayerData.StatsManager.IStatsManager>(out var stats) == true)
        {
            stats.UpdateKindToCurrentState(Data.PlayerData.StatKind.Coins, StatViewAnimationType.BlinkAnimation | StatViewAnimationType.TransitionAnimation);
        }
    }

    private void Brag(Social.SocialManager social, bool loggedIn)
    {
        if (!loggedIn)
        {
            return;
        }

        social.Share(facebookId, _shareUrl, true, null);
        StopCount();
        WriteStolen(winAmount);
        StartRoutine(EndSteal());
    }

    private static bool TutorialRuns() =>
        BKContext.CurrentContext?.InjectionBinder.TryGetInstance<Feature.Tutorial.ITutorialManager>(out var tutorial) == true && tutorial.IsActive;

    /// <summary>The target choice in <paramref name="type"/>; the buttons stay off while it is open and the attack resumes when it closes.</summary>
    private void ShowAttackPopup(Feature.Attack.Presenters.AttackPopup.AttackType type)
    {
        if (BKContext.CurrentContext?.InjectionBinder.TryGetInstance<ViewManager.Interfaces.IViewManager>(out var views) != true || views is null)
        {
            Feature.Attack.AttackManager.Instance?.UnpauseAttack();
            return;
        }

        isBtnActive = false;
        views.ShowPopup(new global::General.ViewManager.Models.ViewArgs(Feature.Attack.Presenters.AttackPopup.ScreenName, callback: AttackPopupClosed, data: type));
    }

    private void AttackPopupClosed()
    {
        Feature.Attack.AttackManager.Instance?.UnpauseAttack();
        if (!TargetWasReplaced)
        {
            isBtnActive = true;
        }
    }

    private static int Bet() =>
        BKContext.CurrentContext?.InjectionBinder.TryGetInstance<ISuperBetManager>(out var bets) == true ? bets.Bet.Value : 1;

    private static string BetText() => new SorvString(BetMultipliertKey, BetMultipliertString,
        [Bet().ToString(System.Globalization.CultureInfo.CurrentCulture)]).ToString() ?? string.Empty;

    private static string Cut(string? name) => name is { Length: > LeaderData.MaxNameLength } ? name[..LeaderData.MaxNameLength] : name ?? string.Empty;

    private void WriteStolen(long amount)
    {
        ShownStolenAmount = amount;
        var won = GameUtils.ConvertNumberToString(amount);
        if (stealYouStoleText is not null)
        {
            stealYouStoleText.Text = (CurrentState switch
            {
                State.Attack => new SorvString(YouAttackedTextKey, YouAttackedTextString, [previousGildmark?.Name ?? string.Empty, won]),
                State.BlockedAttack => new SorvString(BlockedAttackUpperTextKey, BlockedAttackUpperTextString, [oponentName, won]),
                _ => new SorvString(stealYouStoleKey, stealYouStoleString, [won, oponentName]),
            }).ToString() ?? string.Empty;
        }

        if (stealWinAmountText_Sparkle is not null)
        {
            stealWinAmountText_Sparkle.Text = (CurrentState switch
            {
                State.Attack => new SorvString(AttackWinAmountKey_Sparkle, AttackWinAmountString_Sparkle, [previousGildmark?.Name ?? string.Empty, won]),
                State.BlockedAttack => new SorvString(BlockedAttackWinAmountKey_Sparkle, BlockedAttackWinAmountString_Sparkle, [oponentName, won]),
                _ => new SorvString(stealWinAMountKey_Sparkle, stealWinAMountString_Sparkle, [won, oponentName]),
            }).ToString() ?? string.Empty;
        }
    }

    private void PlaySummarySound(SFXKind kind)
    {
        if (_summaryPopupAudioPlayer is { } player)
        {
            player.Kind = kind;
            player.Play();
        }
    }

    private void StopCount()
    {
        if (_countRoutine is not null)
        {
            StopRoutine(_countRoutine);
            _countRoutine = null;
        }
    }

    /// <summary>The amount before the bet, then, at the moment the multiplication shows, a count up to the amount won.</summary>
    private IEnumerator CountUpByBet()
    {
        yield return new WaitForSeconds(CoinsUpdateDelaySeconds);
        SoundEvents?.AnimEventPlayMultiplySound();
        var from = winAmountBeforeBet;
        for (var t = 0f; t < _coinsChangeTime; t += Time.DeltaTime)
        {
            WriteStolen(from + (long)((winAmount - from) * (t / _coinsChangeTime)));
            yield return null;
        }

        WriteStolen(winAmount);
        _countRoutine = null;
    }

    private IEnumerator EndSteal()
    {
        PlaySummarySound(SFXKind.Attack_attack_summary_blocked_attack_02);
        Summary?.SetActive(false);
        if (CurrentState is State.Attack or State.BlockedAttack)
        {
            SwipeManager.SetSwipeEnable(Feature.Attack.Sequences.OpeningEndSequence.SwipeLockKey);
            _ = AnimateCoinsAfterAttackAsync();
            yield return new WaitForSeconds(SwitchToSlotAfterAttackSeconds);
            isBtnActive = true;
#pragma warning disable CS0618 // The attack's events travel on the aggregator.
            EventAggregator.Instance.Dispatch(Feature.Attack.Model.AttackEvents.SwitchToSlot);
#pragma warning restore CS0618
            yield break;
        }

        yield return new WaitForSeconds(HideSummarySeconds);
        isBtnActive = true;
        RaidEventBus.Dispatch(RaidEvents.SwitchToSlot, winAmount < 1 ? null : previousGildmark);
    }
}
