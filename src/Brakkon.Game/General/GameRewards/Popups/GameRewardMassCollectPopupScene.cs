using Engine.Authoring;
using Engine.UI;
using General.GameRewards.Views.Dynamic;
using GUI;
using GUI.Texts;
using Kit = ArtKit.ArtKit;

namespace General.GameRewards.Popups;

/// <summary>
/// The scene "GameRewardMassClaimPopup": a gold-framed window whose reward area holds two columns over a last row,
/// and an orange claim button under it. The player closes it only by claiming.
/// </summary>
public static class GameRewardMassCollectPopupScene
{
    public const float WindowWidth = 900f;
    public const float WindowHeight = 1000f;

    /// <summary>Builds the popup into the scene being built and returns its view.</summary>
    public static GameRewardMassCollectPopup Build()
    {
        var (view, window) = PopupScenes.Build<GameRewardMassCollectPopup>(
            GeneralRewardsLinesDynamicHolderView.SceneName,
            "mass_collect_popup_title",
            "Your rewards",
            WindowWidth,
            WindowHeight,
            new PopupFrame(Closable: false));
        // The columns and the last row stack from the top, each as tall as its lines.
        var area = window.VerticalLayout("Rewards", Place.Center(WindowWidth - 100f, 560f, 0f, 10f), 24f, alignment: TextAnchor.MiddleCenter);
        var holder = area.GameObject.AddComponent<GeneralRewardsLinesDynamicHolderView>();
        holder.LineSize = new System.Numerics.Vector2(250f, 120f);
        holder.Root = area.HorizontalLayout("Columns", Place.InLayout(WindowWidth - 100f, 0f), 30f, alignment: TextAnchor.UpperCenter).Rect;
        holder.LastRow = area.HorizontalLayout("LastRow", Place.InLayout(WindowWidth - 100f, 130f), 20f).Rect;
        view.LinesHolderView = holder;
        var claim = window.Button("ClaimButton", null, null, Place.At(TextAnchor.LowerCenter, 420f, 140f, 0f, 60f), Kit.Sprite("button"));
        claim.Label("Text", Place.Fill(12f), "Claim", 56f, title: true, autoSize: true)
            .With<TextMeshProUGUILocalized>(t => t.LocalizationKey = "mass_collect_popup_claim");
        view.ClaimButton = claim.Get<Button>();
        return view;
    }
}
