using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.Tweening;
using Engine.UI;
using General.GameRewards.Models;
using Tools.ResourcesManagement;

namespace Feature.Trails.Views;

/// <summary>A won trails reward flying along its path into its counter, showing "+" and the amount on the way.</summary>
public sealed class TrailsWinRewardView : Behaviour
{
    private readonly List<Vector3> _path = [];

    public TextGraphic? AmountText { get; set; }

    /// <summary>Seconds of the whole flight, shared by the path's legs.</summary>
    public float FlightSeconds { get; set; } = 0.8f;

    /// <summary>The reward shown; none before <see cref="SetData"/>.</summary>
    public CollectedRewardModel? Model { get; private set; }

    public void SetData(CollectedRewardModel reward)
    {
        Model = reward ?? throw new ArgumentNullException(nameof(reward));
        if (AmountText is not null)
        {
            AmountText.Text = GetFormattedString(reward.GetLongValue());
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

    public static string GetFormattedString(long amount) => "+" + amount.ToString(CultureInfo.InvariantCulture);

    /// <summary>Flies the path's legs one after another; at once without a path, and ends early when the view is destroyed.</summary>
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
            await FrameWait.Until(() => !this.Alive() || !tween.IsActive || tween.IsComplete);
            if (!this.Alive())
            {
                return;
            }
        }
    }
}
