/*
 * Hands the registrar the maintenance scene's name with a callback that builds the popup, not a
 * finished popup.
 */
using Brakkon.Network;
using Engine.Resources;

namespace GUI;

/// <summary>The maintenance popup.</summary>
public sealed class MaintenancePopupContent : IContentModule
{
    public void Register(ContentRegistrar content)
    {
        ArgumentNullException.ThrowIfNull(content);
        content.Scene(MaintenanceConstants.SceneName, () => MaintenancePopupScene.Build());
    }
}
