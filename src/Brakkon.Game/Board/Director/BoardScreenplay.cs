using System.Collections;

namespace Board.Director;

/// <summary>The plan of one roll, made by the director and filled by the handlers before it plays.</summary>
public sealed class BoardScreenplay
{
    public int[] DiceValue { get; set; } = [];

    public List<Step> Steps { get; } = [];

    /// <summary>The airdrop: the tile whose step starts it and the tile it lands on; none without one.</summary>
    public AirDrop? Airdrop { get; set; }

    /// <summary>The win played when the walk is over; none without one.</summary>
    public Win? MainWin { get; set; }

    /// <summary>Further wins, played after <see cref="MainWin"/> by ascending priority.</summary>
    public List<Win> Wins { get; } = [];

    /// <summary>Routines kept until a mission milestone is reported.</summary>
    public List<GMSMilestone> GmsMilestones { get; } = [];

    /// <summary>One tile the piece enters.</summary>
    public sealed class Step(int tileIndex, float stepTime)
    {
        public int TileIndex { get; } = tileIndex;

        /// <summary>A special step: a reward is shown on it.</summary>
        public bool Reward { get; set; }

        /// <summary>The airdrop starts after this step.</summary>
        public bool Airdrop { get; set; }

        public float StepTime { get; set; } = stepTime;

        /// <summary>Started side by side when the step begins.</summary>
        public List<IEnumerator> Routines => RoutinesIfAny ??= [];

        /// <summary>The step's routines, none until one is added: most steps have none.</summary>
        public List<IEnumerator>? RoutinesIfAny { get; private set; }
    }

    /// <summary>A win: its kind, its routine and its priority (lower first).</summary>
    public sealed record Win(string Type, IEnumerator Routine, int Priority);

    /// <summary>An airdrop's trigger and target tiles.</summary>
    public sealed record AirDrop(int TriggerTile, int TargetTile);

    /// <summary>What plays when a mission milestone is reported: a fresh routine each report, as it may be reported more than once.</summary>
    public sealed record GMSMilestone(long MilestoneId, long MissionId, int TileId, Func<IEnumerator> Routine);
}
