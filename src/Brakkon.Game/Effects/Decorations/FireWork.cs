using System.Numerics;
using Common.Utilities;
using Engine.Core;
using Engine.Loop;
using Engine.Particles;
using Engine.Routines;
using Tools;

namespace Effects.Decorations;

/// <summary>A firework rocket: from a random place along its row it rises at a random speed and slant, and bursts after a random lifespan.</summary>
public sealed class FireWork : Behaviour
{
    private Routine? _explosion;

    public Vector2 SpeedRange { get; set; } = new(300f, 500f);

    public Vector2 LifespanRange { get; set; } = new(0.8f, 1.4f);

    public Vector2 SpreadRange { get; set; } = new(-0.3f, 0.3f);

    public Vector2 PositionXRange { get; set; } = new(-200f, 200f);

    /// <summary>The rocket.</summary>
    public GameObject? Body { get; set; }

    /// <summary>Its particle trail.</summary>
    public ParticleSystem? Trail { get; set; }

    public float Speed { get; private set; }

    public float Lifespan { get; private set; }

    public float Spread { get; private set; }

    public float PositionX { get; private set; }

    public bool Active { get; private set; }

    /// <summary>Back on the ground with new random values; a waiting burst is called off.</summary>
    public void ResetRocket()
    {
        Active = false;
        Body?.SetActive(true);
        Trail?.GameObject.SetActive(false);
        Speed = SharedRandom.Range(SpeedRange.X, SpeedRange.Y);
        Lifespan = SharedRandom.Range(LifespanRange.X, LifespanRange.Y);
        Spread = SharedRandom.Range(SpreadRange.X, SpreadRange.Y);
        PositionX = SharedRandom.Range(PositionXRange.X, PositionXRange.Y);
        if (_explosion is not null)
        {
            StopRoutine(_explosion);
            _explosion = null;
        }

        Transform.LocalPosition = new Vector3(PositionX, 0f, 0f);
    }

    /// <summary>Launches the rocket with its trail; it bursts after its lifespan.</summary>
    public void Fire()
    {
        Active = true;
        _explosion = this.ActivateDelayedMethod(Explode, Lifespan);
        if (Trail is not null)
        {
            Trail.GameObject.SetActive(true);
            Trail.Clear();
            Trail.Play();
        }
    }

    protected override void Start() => ResetRocket();

    protected override void Update()
    {
        if (Active)
        {
            Transform.LocalPosition += Vector3.Normalize(new Vector3(Spread, 1f, 0f)) * Speed * Time.DeltaTime;
        }
    }

    private void Explode()
    {
        _explosion = null;
        Active = false;
        Body?.SetActive(false);
        Trail?.GameObject.SetActive(false);
    }
}
