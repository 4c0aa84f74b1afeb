using Engine.Authoring;
using Engine.Core;
using Engine.UI;
using Kit = ArtKit.ArtKit;
using Palette = ArtKit.ArtPalette;

namespace Feature.Trails.Views;

/// <summary>Templates of the trails reward effects played outside the trails scene.</summary>
public static class TrailsRewardEffects
{
    public const string EnergyEffectName = "TrailsEnergyEffect";

    /// <summary>The energy won on the slot machine: a violet bolt of light with the amount, flying to the trails icon.</summary>
    public static GameObject BuildEnergyEffect()
    {
        var root = Ui.Root(EnergyEffectName, Place.Center(140f, 140f, 0f, 0f));
        var glow = root.Image("Glow", Place.Fill(), Kit.Sprite("circle"), Palette.VioletDark);
        glow.GameObject.GetComponent<Graphic>()!.RaycastTarget = false;
        var star = root.Image("Energy", Place.Center(110f, 110f, 0f, 0f), Kit.Sprite("star"), Palette.GoldLight);
        star.GameObject.GetComponent<Graphic>()!.RaycastTarget = false;
        var view = root.GameObject.AddComponent<TrailsWinRewardView>();
        view.Text = root.Label("Amount", Place.Center(220f, 60f, 0f, -90f), string.Empty, 48f, title: true, color: Palette.White).GameObject.GetComponent<TextGraphic>();
        TrailsRewardViewTemplates.AddFlight(root, view, Engine.Audio.ToneKit.Whoosh);
        return root.GameObject;
    }
}
