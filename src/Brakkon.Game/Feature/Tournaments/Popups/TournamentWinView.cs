using System.Collections;
using System.Globalization;
using Data;
using Engine.Animation;
using Engine.Core;
using Engine.Loop;
using Engine.Particles;
using Engine.Rendering;
using Engine.Routines;
using Engine.UI;
using General.GameRewards.Models;
using Tools;
using Tools.Logs;
using UI.Components.UITimerComponent;

namespace Feature.Tournaments.Popups;

/// <summary>
/// The result of a winner: the medal and rays of places 1 to 3 with "WINNER!", or the ribbon with the place and
/// "TOP TEN" of a mid winner, the prizes, and a collect button that works once the window has come in and idled once.
/// </summary>
public sealed class TournamentWinView : TournamentBaseView
{
    public const string InState = "OutAndIn";
    public const string IdleState = "Win_Idle";
    public const string OutTrigger = "out";
    public const string HeaderState = "Header_win";
    public const string WinnerKey = "tournaments_winner_popup_winner";
    public const string WinnerDefault = "WINNER!";
    public const string MidWinnerKey = "tournaments_winner_popup_miniwinner";
    public const string MidWinnerDefault = "TOP TEN";
    public const string SummaryKey = "tournaments_winner_popup_summary";
    public const string SummaryDefault = "You’ve collected {0} <sprite=0>\nand won:";
    public const string EndedKey = "tournaments_winner_popup_ended";
    public const string EndedDefault = "Tournament has ended";
    public const string ButtonKey = "tournaments_collect_button_text";
    public const string ButtonDefault = "Collect";

    /// <summary>The particle shader's colour that the leave fades out.</summary>
    public const string TintColorProperty = "_TintColor";

    private Action? _closeHandler;
    private bool _leaving;

    public Animator? WinAnimator { get; set; }

    /// <summary>Sorts the window over the leaderboard it comes in on, the leaderboard's pinned row included.</summary>
    public Canvas? Canvas { get; set; }

    public Button? CollectButton { get; set; }

    /// <summary>The medals of places 1 to 3, by place.</summary>
    public List<GameObject> Badges { get; } = [];

    /// <summary>The decorations of places 1 to 3, by place.</summary>
    public List<GameObject> PlaceDecorations { get; } = [];

    public GameObject? RibbonGo { get; set; }

    public TextGraphic? RibbonRankText { get; set; }

    public GameObject? AvatarRaysGo { get; set; }

    public Animator? HeaderAnimator { get; set; }

    /// <summary>Faded out over the leave, each on a copy of its material so the template's material stays whole.</summary>
    public List<ParticleSystem> ParticlesToFade { get; } = [];

    /// <summary>Normalized time of the coming in from which the header plays.</summary>
    public float HeaderAnimationTime { get; set; } = 1f;

    public TournamentPrizeStrip PrizeStrip { get; } = new();

    public TextGraphic? WinnerTextSetter { get; set; }

    public TextGraphic? PointsTextSetter { get; set; }

    public TextGraphic? EndedTextSetter { get; set; }

    public TextGraphic? ButtonTextSetter { get; set; }

    /// <summary>The place shown; 0 without a result.</summary>
    public int Place { get; private set; }

    public bool IsMidWinner { get; private set; }

    public override void Init(ITournamentController? controller, Action? closeHandler, UITimerComponent? timer, int sortingOrder)
    {
        base.Init(controller, closeHandler, timer, sortingOrder);
        if (Canvas is not null)
        {
            Canvas.OverrideSorting = true;
            Canvas.SortingOrder = sortingOrder + 2;
        }

        _ = FillAsync(controller, closeHandler);
    }

    public void OnCollectButtonClicked()
    {
        if (_leaving || WinAnimator is null)
        {
            return;
        }

        var state = WinAnimator.GetCurrentAnimatorStateInfo(0);
        if (!state.IsName(IdleState) || state.NormalizedTime < 1f)
        {
            return;
        }

        _leaving = true;
        WinAnimator.SetTrigger(OutTrigger);
        StartRoutine(WaitForOutAnimation());
    }

    /// <summary>Takes the tint's alpha from where it stands to 0 over <paramref name="length"/> game seconds; at once for no length.</summary>
    public static IEnumerator FadeParticles(Material material, float length)
    {
        ArgumentNullException.ThrowIfNull(material);
        var startAlpha = material.GetColor(TintColorProperty).A;
        var startTime = Time.GameTime;
        var progress = 0f;
        while (progress < 1f)
        {
            material.SetColor(TintColorProperty, material.GetColor(TintColorProperty) with { A = startAlpha + ((0f - startAlpha) * progress) });
            yield return null;
            progress = length > 0f ? (Time.GameTime - startTime) / length : 1f;
        }

        material.SetColor(TintColorProperty, material.GetColor(TintColorProperty) with { A = 0f });
    }

    protected override void ViewDestroy()
    {
        CollectButton?.OnClick.RemoveAllListeners();
        base.ViewDestroy();
    }

    private static List<PendingRewardModel> Rewards(ITournamentController? controller, TournamentEndResponse? result)
    {
        var own = controller?.LastTournamentsLeaderboard.FirstOrDefault(r => r.UserModel?.Id is { } id && id == UserData.UserID);
        if (own?.Rewards is { Count: > 0 } rowRewards)
        {
            return rowRewards;
        }

        return result?.GetRewards().FirstOrDefault(r => !r.HasBooster)?.Value ?? [];
    }

    // The collect is wired before the prizes load, so a strip that cannot load or fill never keeps the tournament from its collection.
    private async Task FillAsync(ITournamentController? controller, Action? closeHandler)
    {
        var result = controller is null ? null : await controller.GetTournamentResult();
        if (!this.Alive())
        {
            return;
        }

        Place = result?.StateInfo?.Rank ?? 0;
        IsMidWinner = controller?.GetTournamentProgress() == ETournamentProgress.MidWinner;
        AvatarRaysGo?.SetActive(!IsMidWinner);
        RibbonGo?.SetActive(IsMidWinner);
        if (IsMidWinner)
        {
            RibbonRankText?.Text = Place.ToString(CultureInfo.InvariantCulture);
            WinnerTextSetter?.Text = Text(MidWinnerKey, MidWinnerDefault);
        }
        else
        {
            WinnerTextSetter?.Text = Text(WinnerKey, WinnerDefault);
        }

        Show(Badges, IsMidWinner ? -1 : Place - 1);
        Show(PlaceDecorations, IsMidWinner ? -1 : Place - 1);
        PointsTextSetter?.Text = Text(SummaryKey, SummaryDefault, result?.StateInfo is { } state ? state.Score.ToString(CultureInfo.InvariantCulture) : string.Empty);
        EndedTextSetter?.Text = Text(EndedKey, EndedDefault);
        ButtonTextSetter?.Text = Text(ButtonKey, ButtonDefault);
        GameObject.SetActive(true);
        WinAnimator?.Play(InState, 0, 0f);
        GameUtils.Instance?.StartRoutine(WaitForInAnimation());
        _closeHandler = closeHandler;
        CollectButton?.OnClick.AddListener(OnCollectButtonClicked);
        if (result is not null && result.GetRewards().Count > 0)
        {
            await PrizeStrip.ShowAsync(Transform, nameof(TournamentWinView), Rewards(controller, result));
        }
    }

    // A place outside 1 to 3 shows the first entry, as the switch's default.
    private static void Show(List<GameObject> entries, int index)
    {
        var shown = index >= 0 && index < entries.Count ? index : 0;
        for (var i = 0; i < entries.Count; i++)
        {
            entries[i].SetActive(index >= 0 && i == shown);
        }
    }

    private IEnumerator WaitForInAnimation()
    {
        yield return WaitForEndOfFrame.Instance;
        while (WinAnimator.Alive())
        {
            var state = WinAnimator.GetCurrentAnimatorStateInfo(0);
            if (state.IsName(IdleState) || (state.IsName(InState) && state.NormalizedTime >= HeaderAnimationTime))
            {
                break;
            }

            yield return null;
        }

        if (!WinAnimator.Alive())
        {
            Logger.Log("[" + nameof(TournamentWinView) + "] The window went before its header played", ReportLogTag.Tournaments);
            yield break;
        }

        if (HeaderAnimator.Alive())
        {
            HeaderAnimator.Play(HeaderState, 0, 0f);
        }
    }

    private IEnumerator WaitForOutAnimation()
    {
        yield return WaitForEndOfFrame.Instance;
        var length = WinAnimator?.GetCurrentAnimatorStateInfo(0).Length ?? 0f;
        foreach (var particles in ParticlesToFade)
        {
            if (particles.Alive() && particles.Renderer is { SharedMaterial: { } material } renderer)
            {
                var copy = new Material(material);
                renderer.SharedMaterial = copy;
                StartRoutine(FadeParticles(copy, length));
            }
        }

        yield return new WaitForSeconds(length);
        _closeHandler?.Invoke();
    }
}
