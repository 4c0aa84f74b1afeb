/*
 * Registers the HUD scene by name, with a delegate that calls HudScene.Build when the scene is
 * built.
 */
using Engine.Resources;

namespace General.Views.HudView;

/// <summary>The HUD scene.</summary>
public sealed class HudContent : IContentModule
{
    public void Register(ContentRegistrar content)
    {
        ArgumentNullException.ThrowIfNull(content);
        content.Scene(HudScene.Name, () => HudScene.Build());
    }
}
