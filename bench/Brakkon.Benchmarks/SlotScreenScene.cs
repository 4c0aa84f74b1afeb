using ArtKit;
using Engine.Authoring;
using Engine.Resources;
using Engine.UI;
using General.Views.HudView;
using SlotMachine;
using Kit = ArtKit.ArtKit;

namespace Brakkon.Benchmarks;

/// <summary>The slot screen as the game shows it, without a server: the background, the HUD and the slot machine.</summary>
public static class SlotScreenScene
{
    /// <summary>Builds the screen into the current host and returns the slot machine's controller.</summary>
    public static SlotMachineManager Build()
    {
        Input.Source = new HeadlessInput();
        ContentRegistrar.RegisterAll([new ArtKitContent()]);
        Ui.Canvas("Background", -10).Panel("Background", Place.Fill(), Kit.Sprite("background"), raycastTarget: false);
        HudScene.Build();
        return SlotMachineScreen.Build(Ui.Canvas("Slot"));
    }
}
