using Engine.Resources;

namespace SlotMachine;

/// <summary>The template every slot bundle names and the canvas text of the bet button.</summary>
public sealed class SlotAssetContent : IContentModule
{
    public void Register(ContentRegistrar content)
    {
        ArgumentNullException.ThrowIfNull(content);
        content.Template(SlotAssetTemplates.SlotRootPath, SlotAssetTemplates.BuildSlotRoot);

        content.Template(SlotAssetTemplates.BetCanvasTextPath, SlotAssetTemplates.BuildBetCanvasText);
    }
}
