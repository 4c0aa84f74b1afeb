using General.GameRewards.Views.Dynamic;

namespace Board.Tiles;

/// <summary>The themed view of a box waiting on its tile: it appears ("show"), opens when the piece lands on it ("win") and fades when it expires ("expired").</summary>
public class BoardGenericBoxTileView : CardGeneralRewardDynamicView
{
    public const string ShowState = "show";
    public const string WinState = "win";
    public const string ExpiredState = "expired";

    private readonly int _showHash = Engine.Animation.Animator.StringToHash(ShowState);
    private readonly int _winHash = Engine.Animation.Animator.StringToHash(WinState);
    private readonly int _expiredHash = Engine.Animation.Animator.StringToHash(ExpiredState);

    public void PlayShowAnimation() => Animator?.Play(_showHash);

    public void PlayCollectAnimation() => Animator?.Play(_winHash);

    public void PlayExpiredAnimation() => Animator?.Play(_expiredHash);
}
