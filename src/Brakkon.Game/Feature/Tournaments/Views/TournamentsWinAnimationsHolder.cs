using System.Collections;
using System.Numerics;
using Data;
using Engine.Injection;
using Engine.Routines;
using Engine.UI;
using General.Views.ViewManager.BaseViews;

namespace Feature.Tournaments.Views;

/// <summary>
/// The row the tournaments' points animations play in. In the fast mode ("accumulation_fast_animation") they play side
/// by side, so the row lays them out and, the more it holds, the closer and smaller it draws them; otherwise each plays
/// where it stands and the row lays nothing out.
/// </summary>
public sealed class TournamentsWinAnimationsHolder : BaseBindView
{
    private HorizontalLayoutGroup? _layout;
    private bool _fastMode;
    private int _childCount;

    public TournamentsWinAnimationsData Data { get; set; } = new();

    [Inject]
    public TournamentsWinAnimationSettingsProvider AnimationSettings { get; set; } = null!;

    public bool FastMode => _fastMode;

    protected override void OnStart()
    {
        base.OnStart();
        _fastMode = SettingsData.GetDefaultBool(TournamentConstants.FastAnimationSetting, false);
        _layout = GetComponent<HorizontalLayoutGroup>() ?? GameObject.AddComponent<HorizontalLayoutGroup>();
        _layout.Enabled = _fastMode;
        if (!_fastMode)
        {
            return;
        }

        Data.ApplySettings(AnimationSettings);
        _layout.Spacing = AnimationSettings.DefaultSpacingBetweenUnits;
        _childCount = Transform.ChildCount;
    }

    protected override void OnTransformChildrenChanged()
    {
        base.OnTransformChildrenChanged();
        if (!_fastMode || Transform.ChildCount == _childCount)
        {
            return;
        }

        _childCount = Transform.ChildCount;
        StartRoutine(Shrink(_childCount));
    }

    // After the frame, so a child added this frame is in place before it is scaled.
    private IEnumerator Shrink(int count)
    {
        yield return WaitForEndOfFrame.Instance;
        var spacing = AnimationSettings.DefaultSpacingBetweenUnits;
        var shrink = AnimationSettings.DecreasePercentageSizePerUnit * count;
        _layout!.Spacing = spacing - (spacing * shrink);
        var scale = new Vector3(1f - shrink, 1f - shrink, 1f);
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            Transform.GetChild(i).LocalScale = scale;
        }
    }
}
