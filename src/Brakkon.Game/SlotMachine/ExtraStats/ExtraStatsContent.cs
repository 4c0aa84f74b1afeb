/*
 * Registers the two tooltip builders under the same path constants the commands load from, so a
 * changed path stays matched on both sides.
 */
using Engine.Resources;
using SlotMachine.Commands;

namespace SlotMachine.ExtraStats;

/// <summary>The extra-spins and extra-shields tooltips.</summary>
public sealed class ExtraStatsContent : IContentModule
{
    public void Register(ContentRegistrar content)
    {
        ArgumentNullException.ThrowIfNull(content);
        content.Template(UnlockExtraSpinsCommand.TooltipResourcesPath, ExtraStatsTooltips.CreateSpinsTooltip);
        content.Template(ShowExtraShieldsTooltipCommand.TooltipResourcesPath, ExtraStatsTooltips.CreateShieldsTooltip);
    }
}
