using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.Tweening;
using Engine.UI;
using General.GameRewards.Models;
using General.GameRewards.Views;
using Tools.ResourcesManagement;

namespace Feature.Trails.Views;

/// <summary>A won trails reward flying along its path into its counter, showing "+" and the amount on the way.</summary>
public sealed class TrailsWinRewardView : GeneralRewardDynamicView
{
    private readonly List<Vector3> _path = [];

    /// <summary>Shows the reward's kind; may be absent.</summary>
    public Image? Icon { get; set; }

    /// <summary>Seconds of the whole flight, shared by the path's legs.</summary>
    public float FlightSeconds { get; set; } = 0.8f;

    /// <summary>One template stands for every reward the trails pay.</summary>
    public override bool CanHandle(RewardModel? model) => model is not null;

    /// <summary>"+" and the amount: in short form when the view uses it, else as plain digits.</summary>
    public override string GetFormattedString(long amount) =>
        "+" + (UseFormatString ? base.GetFormattedString(amount) : amount.ToString(CultureInfo.InvariantCulture));

    public override void UpdateView()
    {
        if (Text is not null)
        {
            Text.Text = GetFormattedString(ParseAmount(Model));
        }

        if (Icon is not null && Model is { } model)
        {
            Icon.Sprite = RewardIcons.Of(model.GetRewardType());
        }
    }

    /// <summary>The flight's points in world space, in order; an empty list leaves the path as it was.</summary>
    public void SetupAnimatorPath(IReadOnlyList<Vector3> positions)
    {
        ArgumentNullException.ThrowIfNull(positions);
        if (positions.Count == 0)
        {
            return;
        }

        _path.Clear();
        _path.AddRange(positions);
    }

    /// <summary>Flies the path's legs one after another; at once without a path, and ends early when the view is destroyed or put away.</summary>
    public async Task Play()
    {
        if (_path.Count == 0)
        {
            return;
        }

        var leg = FlightSeconds / _path.Count;
        foreach (var point in _path)
        {
            var tween = Transform.Move(point, leg);
            await FrameWait.Until(() => !this.Alive() || !GameObject.ActiveInHierarchy || !tween.IsActive || tween.IsComplete);
            if (!this.Alive() || !GameObject.ActiveInHierarchy)
            {
                tween.Kill();
                return;
            }
        }
    }
}
