/*
 * Registers the background's builder under the path bundles name; the built view starts hidden,
 * and the provider sets its theme and picture later.
 */
using Engine.Resources;

namespace GUI.LoadingBackground;

/// <summary>The template the loading background bundles name.</summary>
public sealed class LoadingBackgroundContent : IContentModule
{
    public void Register(ContentRegistrar content)
    {
        ArgumentNullException.ThrowIfNull(content);
        content.Template(LoadingBackgroundTemplates.BackgroundPath, LoadingBackgroundTemplates.BuildBackground);
    }
}
