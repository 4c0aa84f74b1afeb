using Effects.ScreenEffects;
using Engine.Resources;
using SlotMachine.WinEffects;

namespace Effects;

/// <summary>The effects manager's assets and templates, and the confetti burst.</summary>
public sealed class EffectsContent : IContentModule
{
    public void Register(ContentRegistrar content)
    {
        ArgumentNullException.ThrowIfNull(content);
        content.Asset(AnimationEffectsType.DefaultPath, EffectsResources.CreateAnimationEffectsType);
        content.Asset(BaseEffectsConfiguration.DefaultPath, EffectsResources.CreateBaseEffectsConfiguration);
        content.Template(AnimationEffectsType.cBasePrefabPath + EffectsResources.CoinsWonEffectName, EffectsResources.CreateCoinsWonEffect);
        content.Template(ConfettiEffect.ResourcePath, ConfettiEffect.CreateTemplate);
    }
}
