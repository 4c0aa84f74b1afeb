using Board.Adapters;
using Effects.Interfaces;
using Engine.Loop;
using Engine.Particles;
using General.Views.ViewManager.BaseViews;

namespace PickingGame.Views;

/// <summary>
/// The picks of a collect effect flying off: to the live-ops icon while a picking event runs, else to the menu, with
/// the amount on the effect's value adapters; done <see cref="EffectLengthMs"/> after it starts.
/// </summary>
public class PickingPicksParticlesPlayer : BaseBindView, IPlayable
{
    public ParticleSystem? ToLiveOpsParticleEffect { get; set; }

    public ParticleSystem? ToMenuParticleEffect { get; set; }

    public int EffectLengthMs { get; set; } = 700;

    /// <summary>Plays nothing: the picks need their amount.</summary>
    public Task Play() => Task.CompletedTask;

    /// <summary>Shows <paramref name="value"/>, restarts the effect and flies the picks where the player will find them.</summary>
    public async Task Play(long value, bool isLiveOpsActive, bool playSounds)
    {
        ValueAdapterHelper.SetAdapterValue(GameObject, value);
        GameObject.SetActive(false);
        GameObject.SetActive(true);
        (isLiveOpsActive ? ToLiveOpsParticleEffect : ToMenuParticleEffect)?.Play();
        await GameDelay.Delay(EffectLengthMs / 1000f);
    }
}
