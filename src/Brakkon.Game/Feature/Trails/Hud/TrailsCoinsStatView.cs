using Data.PlayerData;
using Engine.Core;
using Engine.UI;
using GUI;
using Tools;

namespace Feature.Trails.Hud;

/// <summary>The player's coins on the trails scene's top bar, kept up to date by the stats view manager while the trail is open.</summary>
public sealed class TrailsCoinsStatView : Behaviour, IStatView
{
    public TextGraphic? Text { get; set; }

    public StatKind StatKind => StatKind.Coins;

    public void Initialise(long amount) => Text?.Text = amount.FormatLongNumberFull();

    public void UpdateView(long amount, StatViewAnimationType animationType) => Initialise(amount);
}
