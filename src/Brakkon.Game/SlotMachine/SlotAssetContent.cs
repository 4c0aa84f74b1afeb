using Engine.Resources;

namespace SlotMachine;

/// <summary>Every village's slot asset and the canvas text of the bet button.</summary>
public sealed class SlotAssetContent : IContentModule
{
    public void Register(ContentRegistrar content)
    {
        ArgumentNullException.ThrowIfNull(content);
        foreach (var look in SlotAssetTemplates.Villages)
        {
            content.Template(SlotAssetTemplates.PathOf(look.SlotName), () => SlotAssetTemplates.Build(look, withButtonText: false));
        }

        content.Template(SlotAssetTemplates.BetCanvasTextPath, SlotAssetTemplates.BuildBetCanvasText);
    }
}
