using Board.Director;
using Engine.Particles;

namespace Board.Actors;

/// <summary>Plays the particle system on its own object when an airdrop starts; its director is found among its parents when none was set.</summary>
public sealed class ParticlesActor : BoardActor
{
    private BoardDirector? _director;

    /// <summary>How many airdrops it has played since it was made.</summary>
    public int Played { get; private set; }

    protected override void OnEnable()
    {
        _director = BoardDirector;
        _director?.EventAirDropStart += OnAirDropStart;
    }

    protected override void OnDisable()
    {
        _director?.EventAirDropStart -= OnAirDropStart;
        _director = null;
    }

    private void OnAirDropStart()
    {
        if (GetComponent<ParticleSystem>() is { } particles)
        {
            Played++;
            particles.Play();
        }
    }
}
