using Engine.Resources;

namespace Feature.Raid.Views;

/// <summary>The strongbox template, the raid's configuration asset that names it and the raid's opening over the slot.</summary>
public sealed class RaidContent : IContentModule
{
    public void Register(ContentRegistrar content)
    {
        ArgumentNullException.ThrowIfNull(content);
        content.Template(RaidStrongboxTemplate.Path, RaidStrongboxTemplate.Build);
        content.Template(Effects.AnimationEffectsType.cBasePrefabPath + StealMainAnimationTemplate.Name, StealMainAnimationTemplate.Build);
        content.Asset(RaidConfiguration.ResourceName,
            () => new RaidConfiguration { Strongbox = Resources.Load<Engine.Core.GameObject>(RaidStrongboxTemplate.Path) });
    }
}
