/*
 * Registers the tooltip under the path BrakkonToolTip declares, passing the build method itself
 * rather than a built object.
 */
using Engine.Resources;
using General.Views.ToolTips;

namespace GUI;

/// <summary>The tooltip template.</summary>
public sealed class ToolTipContent : IContentModule
{
    public void Register(ContentRegistrar content)
    {
        ArgumentNullException.ThrowIfNull(content);
        content.Template(BrakkonToolTip.TemplatePath, ToolTipTemplate.Build);
    }
}
