/*
 * Registers the effects' assets and templates by path, each with the factory method that creates
 * it, so that EffectsManager can load them through Resources by the same paths.
 */
using Effects.ScreenEffects;
using Engine.Resources;
using SlotMachine.WinEffects;

namespace Effects;

/// <summary>The effects manager's assets and templates, the confetti burst, the build effect and the lightning strike.</summary>
public sealed class EffectsContent : IContentModule
{
    public void Register(ContentRegistrar content)
    {
        ArgumentNullException.ThrowIfNull(content);
        content.Asset(AnimationEffectsType.DefaultPath, EffectsResources.CreateAnimationEffectsType);
        content.Asset(BaseEffectsConfiguration.DefaultPath, EffectsResources.CreateBaseEffectsConfiguration);
        // The animation map pairs SlotCoinsWinAnimation with this same name constant, so a rename
        // reaches both the map entry and the template's path.
        content.Template(AnimationEffectsType.cBasePrefabPath + EffectsResources.CoinsWonEffectName, EffectsResources.CreateCoinsWonEffect);
        content.Template(ConfettiEffect.ResourcePath, ConfettiEffect.CreateTemplate);
        content.Template(BuildEffect.ResourcePath, BuildEffectTemplate.Create);
        content.Template(Decorations.LightningControl.ResourcePath, Decorations.LightningTemplate.Create);
    }
}
