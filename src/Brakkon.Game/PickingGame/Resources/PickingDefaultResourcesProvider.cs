namespace PickingGame.Resources;

/// <summary>The pictures and material packed in the app that stand in for an event's while none is set.</summary>
public static class PickingDefaultResourcesProvider
{
    public static readonly IReadOnlyDictionary<string, string> DefaultResources = new Dictionary<string, string>(StringComparer.Ordinal)
    {
        [PickingGameConstants.Bundles.Items.PickItem] = "Defaults/Default_Picks",
        [PickingGameConstants.Bundles.Items.PickTextItem] = "Defaults/Default_Pick_Text",
        [PickingGameConstants.Bundles.Items.PickSDFItem] = "Defaults/Default_Picks_SDF",
        [PickingGameConstants.Bundles.Items.PicksMaterial] = "Defaults/Default_Picks_Material",
    };
}
