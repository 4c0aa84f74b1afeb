using Engine.Resources;

namespace Feature.Raid.Views;

/// <summary>The strongbox template and the raid's configuration asset that names it.</summary>
public sealed class RaidContent : IContentModule
{
    public void Register(ContentRegistrar content)
    {
        ArgumentNullException.ThrowIfNull(content);
        content.Template(RaidStrongboxTemplate.Path, RaidStrongboxTemplate.Build);
        content.Asset(RaidConfiguration.ResourceName,
            () => new RaidConfiguration { Strongbox = Resources.Load<Engine.Core.GameObject>(RaidStrongboxTemplate.Path) });
    }
}
