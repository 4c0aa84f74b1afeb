using Engine.Core;
using Engine.Particles;
using Engine.UI;
using Feature.Tutorial;
using General;

// The type and member names are those the scenes and the dice win view use.
#pragma warning disable IDE1006

namespace Effects.Helpers;

/// <summary>Bursts as many particles as the value says (at most 7) each time it is shown; nothing during the tutorial.</summary>
public sealed class setParticlesEmit : Behaviour
{
    public const int MaxBurst = 7;
    public const int EnterBoardButtonOrder = 32;
    public const float SingleParticleLifetime = 0.8f;

    public ParticleSystem? ps { get; private set; }

    public Canvas? EnterBoardButton { get; set; }

    /// <summary>The number of particles to burst.</summary>
    public long Value { get; set; }

    protected override void OnEnable()
    {
        ps = GetComponent<ParticleSystem>();
        if (ps is null)
        {
            return;
        }

        if (IsTutorialRunning())
        {
            ps.Stop();
            return;
        }

        if (EnterBoardButton.Alive())
        {
            EnterBoardButton!.SortingOrder = EnterBoardButtonOrder;
        }

        ps.Emission.Enabled = true;
        ps.Emission.SetBursts([new Burst(0f, Value <= 6 ? Value : MaxBurst)]);
        if (Value == 1)
        {
            ps.Main.StartLifetime = SingleParticleLifetime;
        }
    }

    private static bool IsTutorialRunning()
    {
        var binder = BKContext.CurrentContext?.InjectionBinder;
        return binder?.GetBinding<ITutorialManager>() is not null && binder.GetInstance<ITutorialManager>() is { IsActive: true };
    }
}
