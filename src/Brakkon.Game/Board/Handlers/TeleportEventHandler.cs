using System.Collections;
using Board.Actors;
using Board.Director;
using Board.Loading;
using Board.Models;
using Engine.Routines;
using Engine.Scenes;

namespace Board.Handlers;

/// <summary>
/// A roll's "teleport": the landing becomes a slower reward step the teleport tile plays on, the robbed player's name,
/// picture, team and badge go to the loot trip, and the main win, a second after the walk, hands the board over to the
/// loot board through the "BoardTeleportLoading" screen.
/// </summary>
public sealed class TeleportEventHandler : BoardActor
{
    public const string EVENT_NAME = "teleport";
    public const float LeadSeconds = 1f;

    public float TeleportStepTime { get; set; } = 0.66f;

    protected override void OnEnable() => BoardDirector?.BoardRollReceived += OnRollReceived;

    protected override void OnDisable() => BoardDirector?.BoardRollReceived -= OnRollReceived;

    public void OnRollReceived(BoardRoll roll, BoardScreenplay screenplay)
    {
        ArgumentNullException.ThrowIfNull(roll);
        ArgumentNullException.ThrowIfNull(screenplay);
        foreach (var rollEvent in roll.EventsOf(EVENT_NAME))
        {
            var teleport = TeleportEvent.From(rollEvent.Data);
            screenplay.MainWin = new BoardScreenplay.Win(EVENT_NAME, Teleport(), 0);
            if (screenplay.Steps.Count > 0)
            {
                screenplay.Steps[^1].Reward = true;
                screenplay.Steps[^1].StepTime = TeleportStepTime;
            }

            LootTrip.TargetSocialId.Value = teleport.TargetImage;
            LootTrip.TargetName.Value = teleport.TargetName;
            LootTrip.TargetTeamName.Value = teleport.TargetTeamName;
            LootTrip.TargetTeamBadge.Value = teleport.TargetTeamBadge;
        }
    }

    private IEnumerator Teleport()
    {
        yield return new WaitForSeconds(LeadSeconds);
        BoardTransitionBase.SetNextTransition(Boards.TransitionToLootBoard());
        // The loading screen takes this board away, and this routine with it.
        yield return SceneManager.LoadSceneAsync(Boards.TeleportLoadingSceneName, LoadSceneMode.Additive);
        while (GameObject.ActiveInHierarchy)
        {
            yield return null;
        }
    }

    /// <summary>A teleport's data: the tile and the player robbed.</summary>
    public readonly record struct TeleportEvent(int TileId, string TargetName, string TargetImage, string TargetTeamName, string TargetTeamBadge)
    {
        public static TeleportEvent From(System.Text.Json.Nodes.JsonNode? data) => new(SwitchData.Int(data, "tileId"), SwitchData.Text(data, "targetName"),
            SwitchData.Text(data, "targetImage"), SwitchData.Text(data, "targetTeamName"), SwitchData.Text(data, "targetTeamBadge"));
    }
}
