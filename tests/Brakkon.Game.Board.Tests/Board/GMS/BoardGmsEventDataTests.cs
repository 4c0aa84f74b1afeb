/*
 * Deserializes a board mission event from JSON text and checks the values the rest of the board
 * reads from it. One test gives a full theme, status and mission event; the other gives only an id
 * and expects fallbacks instead of exceptions. No board or server is needed.
 */
using System.Text.Json;
using Board.GMS;

namespace Brakkon.Game.Tests.Board.GMS;

/// <summary>A board mission event's data as the server sends it: its status, mission event and theme names.</summary>
public sealed class BoardGmsEventDataTests
{
    [Fact]
    public void The_theme_names_the_popup_scene_the_board_icon_scene_and_the_bars_bundle_and_the_status_sets_it_active()
    {
        // The option "scene_name_popup" appears twice, and the first value, "Popup", must win over
        // "Second".
        var data = JsonSerializer.Deserialize<BoardGmsEventData>("""
            {"id": "board_gms_rolls", "status": "ACTIVE", "startDate": 1000, "endDate": 2000, "dynamicFeatures": ["f"],
             "theme": {"id": "t", "clientAssets": [{"name": "popup", "value": "/resources/brakkon/bundles/3_board_gms_popup"},
                                                  {"name": "pb_assets", "value": "/resources/brakkon/bundles/3_board_gms_pb_assets"}],
                       "clientOptions": [{"name": "scene_name_popup", "value": "Popup"}, {"name": "scene_name_board_icon", "value": "Icon"},
                                         {"name": "scene_name_popup", "value": "Second"}]},
             "gms": {"name": "rolls", "progressBarType": "board_gms", "missions": [{"index": 0, "milestone": [{"index": 0, "pointGoal": 30}]}]}}
            """)!;

        Assert.True(data.IsActive);
        Assert.Equal(("Popup", "Icon"), (data.GetPopupSceneName(), data.GetBoardIconSceneName()));
        // Each bundle name is the part of the asset's path after the last slash, so the leading
        // "3_" is kept.
        Assert.Equal(("3_board_gms_popup", "3_board_gms_pb_assets"), (data.GetPopupBundleName(), data.GetProgressBarAssetsBundleName()));
        Assert.Equal((1000L, 2000L, "f"), (data.StartTimeUnix, data.EndTimeUnix, data.DynamicFeatures![0]));
        // The mission has no target of its own in the JSON; its 30 comes from the point goal of
        // its only milestone.
        Assert.Equal(("rolls", Feature.GMS.GmsEventType.BoardGms, 30), (data.Gms!.Id, data.Gms.EventType, data.Gms.Missions![0].Target));
    }

    [Fact]
    public void Without_a_theme_status_or_mission_event_every_name_is_empty_and_the_event_is_not_active()
    {
        // With theme, status and mission event all absent, the lookups must cope with missing
        // parents and not just with missing entries.
        var data = JsonSerializer.Deserialize<BoardGmsEventData>("""{"id": "board_gms_rolls"}""")!;

        Assert.False(data.IsActive);
        Assert.Null(data.Gms);
        Assert.Equal((string.Empty, string.Empty, string.Empty), (data.GetPopupSceneName(), data.GetBoardIconSceneName(), data.GetProgressBarAssetsBundleName()));
    }
}
