using System.Text.Json;
using System.Text.Json.Nodes;
using Engine.Injection;
using Feature.FriendJoined;
using General.GameRewards.Models;
using General.Views.ViewManager;
using General.Views.ViewManager.Interfaces;
using Tools.Logs;

namespace Development;

/// <summary>Opens the friend-joined popup of a sample friend and reward once the HUD's bottom menu is up (see <see cref="FriendJoinedPopupDevScene"/>).</summary>
public sealed class FriendJoinedPopupDevOpener : BottomMenuShownOpener
{
    public const string FriendName = "Lina";
    public const int Spins = 25;

    /// <summary>The sample reward: the spins a joined friend pays, with the friend as the source's data.</summary>
    public static PendingReward SampleReward() => JsonSerializer.Deserialize<PendingReward>(new JsonObject
    {
        ["id"] = "friend-joined-dev",
        ["source"] = new JsonObject
        {
            ["type"] = "friend_joined",
            ["data"] = new JsonObject { ["id"] = "u-dev-friend", ["name"] = FriendName, ["fbId"] = string.Empty, ["image"] = "3", ["source"] = "shared_link" },
        },
        ["value"] = new JsonArray(new JsonObject { ["name"] = "spins", ["value"] = Spins }),
    }.ToJsonString())!;

    protected override void Open(IInjectionBinder binder)
    {
        ArgumentNullException.ThrowIfNull(binder);
        Logger.Log("[FriendJoinedPopupDevOpener] Showing the friend-joined popup", ReportLogTag.UI);
        binder.GetInstance<IViewManager>().ShowPopupWithArgs(FriendJoinedPopup.SceneName, string.Empty, null, new FriendJoinedPopupArgs(SampleReward()), string.Empty);
    }
}
