using Engine.Core;
using Engine.UI;

namespace Feature.LeaderBoard;

/// <summary>One page of the general leaderboard: its tab toggles and the objects it shows.</summary>
public sealed class LeaderBoardState
{
    public LeaderBoardPopupState State { get; set; }

    public IList<Toggle> Toggles { get; } = [];

    public IList<GameObject> Contents { get; } = [];

    public bool IsActive
    {
        set
        {
            foreach (var content in Contents)
            {
                content.SetActive(value);
            }

            foreach (var toggle in Toggles)
            {
                toggle.IsOn = value;
            }
        }
    }
}
