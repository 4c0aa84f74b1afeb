using System.Numerics;
using Analytics;
using Data;
using Engine.Injection;
using Feature.CardsAndAlbums.JokerCards;
using General.GameRewards.ContainerCollect.Views;
using GUI;
using R3;
using ReactiveEffects;

/// <summary>
/// The cards button of the bottom menu: it moves to the album screen, carries the cards badge (the owned cards not
/// yet viewed) and registers itself with the HUD, so other features find it. While the player holds a joker its icon
/// is the joker's, and the joker jumps every "icon_bounce_freq_sec" seconds while the joker flow asks for it.
/// </summary>
public sealed class CardsAndAlbumsBottomMenuElement : BottomMenuElement
{
    [Inject]
    public IGameUiViewSetter? GameUiViewSetter { get; set; }

    public const string JokerSource = "HUD";
    public const string BounceFrequencySetting = "icon_bounce_freq_sec";
    public const float DefaultBounceFrequencySeconds = 4f;
    public const string JokerStatus = "Joker";
    public const string DefaultStatus = "Default";

    private bool _jokerJumping;
    private bool _singleJumpRunning;

    // Each start of the repeating jump gets its own number, so a loop stopped while it waits never jumps beside a newer one.
    private int _jumpRun;

    [Inject]
    public IJokerCardService? JokerCardService { get; set; }

    /// <summary>The button shows the joker while the player holds one.</summary>
    public bool IsJoker { get; private set; }

    /// <summary>The repeating joker jump runs.</summary>
    public bool IsJokerJumping => _jokerJumping;

    /// <summary>Seconds of one joker jump.</summary>
    public float JokerJumpSeconds { get; set; } = 0.5f;

    /// <summary>Shows the joker's icon in place of the cards icon.</summary>
    public BaseEffect? SwitchToJokerEffect { get; set; }

    /// <summary>Shows the cards icon again in place of the joker's.</summary>
    public BaseEffect? SwitchToDefaultEffect { get; set; }

    /// <summary>The badge with the count of new cards.</summary>
    public NotificationBadgeView? Badge { get; set; }

    /// <summary>The golden trade's start announcement above the button.</summary>
    public Feature.CardsAndAlbums.GoldenTrade.Views.GoldenTradeHudPanelTooltipView? GoldenTradeTooltip { get; set; }

    /// <summary>Seconds of the card-received pulse.</summary>
    public float CardReceivedSeconds { get; set; } = 0.4f;

    /// <summary>The button swells and settles as a won card lands in it.</summary>
    public async Task PlayCardReceivedAnimation()
    {
        var rest = Transform.LocalScale;
        await ViewMotion.Run(CardReceivedSeconds, t =>
        {
            if (!IsDestroyed)
            {
                Transform.LocalScale = rest * (1f + (0.25f * MathF.Sin(t * MathF.PI)));
            }
        });
        if (!IsDestroyed)
        {
            Transform.LocalScale = rest;
        }
    }

    /// <summary>True starts the repeating joker jump while the button shows a joker and none runs; anything else stops a running one.</summary>
    public void JokerJump(bool start)
    {
        if (start && IsJoker && !_jokerJumping)
        {
            _jokerJumping = true;
            _ = RepeatJokerJumps(++_jumpRun);
            return;
        }

        _jokerJumping = false;
        _jumpRun++;
    }

    /// <summary>One joker jump; nothing when the button shows no joker.</summary>
    public async Task PlayJokerSingleJump()
    {
        if (!IsJoker || _singleJumpRunning)
        {
            return;
        }

        _singleJumpRunning = true;
        try
        {
            await Jump();
        }
        finally
        {
            _singleJumpRunning = false;
        }
    }

    /// <summary>Shows the golden trade announcement with the analytics source, waiting for it; nothing without one.</summary>
    public Task ShowTooltip(string source)
    {
        if (GoldenTradeTooltip is null || GoldenTradeTooltip.IsDestroyed)
        {
            return Task.CompletedTask;
        }

        GoldenTradeTooltip.AnalyticsSource = source;
        return GoldenTradeTooltip.ShowTooltip();
    }

    protected override void OnStart()
    {
        base.OnStart();
        GameUiViewSetter?.SetCardsAndAlbumsBottomMenuElement(this);
        if (JokerCardService is not null)
        {
            if (JokerCardService.HasJoker.Value)
            {
                _ = PlayChangeCardToJoker(silent: true);
            }

            JokerCardService.HasJoker.ValueChanged += ChangeIcon;
        }

        Button?.OnClick.AddListener(OnJokerTap);
    }

    protected override void OnDestroy()
    {
        if (JokerCardService is not null)
        {
            JokerCardService.HasJoker.ValueChanged -= ChangeIcon;
        }

        Button?.OnClick.RemoveListener(OnJokerTap);
        _jokerJumping = false;
        base.OnDestroy();
    }

    /// <summary>The joker's look while <paramref name="silent"/> is false reports the change; nothing when the joker shows already.</summary>
    public async Task PlayChangeCardToJoker(bool silent)
    {
        if (IsJoker)
        {
            return;
        }

        IsJoker = true;
        await PlayToEnd(SwitchToJokerEffect);
        if (!silent)
        {
            AnalyticsManager.Instance?.TrackCardsButtonReplaced(JokerStatus);
        }
    }

    /// <summary>The cards look again, the jumping stopped first; nothing when the cards icon shows already.</summary>
    public async Task PlayChangeJokerToCard()
    {
        if (!IsJoker)
        {
            return;
        }

        IsJoker = false;
        JokerJump(false);
        await PlayToEnd(SwitchToDefaultEffect);
        AnalyticsManager.Instance?.TrackCardsButtonReplaced(DefaultStatus);
    }

    private static async Task PlayToEnd(BaseEffect? effect)
    {
        if (effect is not null && !effect.IsDestroyed)
        {
            await effect.PlayAsObservable().LastOrDefaultAsync();
        }
    }

    private void ChangeIcon(bool isJoker) => _ = isJoker ? PlayChangeCardToJoker(false) : PlayChangeJokerToCard();

    // A tap on the album's own button moves nowhere, so the selection is asked for here; a move to the album asks on arrival.
    private void OnJokerTap()
    {
        if (IsJoker && IsSelected && SwipeManager.Instance is not { IsActive: false })
        {
            JokerCardService?.OpenSelectPopup(ElementType, JokerSource);
        }
    }

    private async Task RepeatJokerJumps(int run)
    {
        bool Current() => run == _jumpRun && _jokerJumping && IsJoker && !IsDestroyed;
        while (Current())
        {
            await Engine.Loop.GameDelay.Delay(SettingsData.GetDefaultFloat(BounceFrequencySetting, DefaultBounceFrequencySeconds));
            if (Current())
            {
                await Jump();
            }
        }

        if (run == _jumpRun)
        {
            _jokerJumping = false;
        }
    }

    private async Task Jump()
    {
        var rest = Transform.LocalPosition;
        await ViewMotion.Run(JokerJumpSeconds, t =>
        {
            if (!IsDestroyed)
            {
                Transform.LocalPosition = rest + new Vector3(0f, 24f * MathF.Sin(t * MathF.PI), 0f);
            }
        });
        if (!IsDestroyed)
        {
            Transform.LocalPosition = rest;
        }
    }
}
