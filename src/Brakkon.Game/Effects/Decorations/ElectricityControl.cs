using System.Numerics;
using Common.Utilities;
using Engine.Animation;
using Engine.Core;
using Engine.Loop;
using Tools;

namespace Effects.Decorations;

/// <summary>
/// One electric arc: a line through its points that flickers on and off in phases of random length, turned to a
/// random angle and width each time it shows. A phase in which it does not show draws again on the next frame.
/// </summary>
public sealed class ElectricityControl : Behaviour
{
    public const string CycleState = "ElectricityCycle";

    private readonly List<Vector3> _positions = [];

    public ArcLine? LineRenderer { get; set; }

    /// <summary>The points the line passes through; a missing one counts as the origin.</summary>
    public IReadOnlyList<Transform?> Points { get; set; } = [];

    /// <summary>Range of the arc's turn about the view axis, in degrees.</summary>
    public Vector2 AngleRange { get; set; } = new(0f, 360f);

    /// <summary>Range of a phase's length, in seconds.</summary>
    public Vector2 PhaseTimeRange { get; set; } = new(0.1f, 0.7f);

    public Vector2 ThicknessRange { get; set; } = new(0.1f, 0.3f);

    /// <summary>The chance that the arc shows in a phase.</summary>
    public float ChanceToAppear { get; set; } = 0.5f;

    public bool Active { get; private set; }

    public float LastChangeTime { get; private set; }

    public float NextChangeTime { get; private set; }

    /// <summary>Starts the arc after <paramref name="delay"/> seconds.</summary>
    public void Activate(float delay) => this.ActivateDelayedMethod(Initiate, delay);

    /// <summary>Stops the arc at once for a delay of 0, else after the delay.</summary>
    public void Deactivate(float delay)
    {
        if (delay == 0f)
        {
            Stop();
        }
        else
        {
            this.ActivateDelayedMethod(Stop, delay);
        }
    }

    protected override void Update()
    {
        if (!Active || LineRenderer is null)
        {
            return;
        }

        if (Time.GameTime >= NextChangeTime)
        {
            SetPhase();
        }

        _positions.Clear();
        foreach (var point in Points)
        {
            _positions.Add(point?.Position ?? Vector3.Zero);
        }

        LineRenderer.SetPositions(_positions);
    }

    private void Initiate()
    {
        Active = true;
        LineRenderer?.GameObject.SetActive(true);
        SetPhase();
    }

    private void Stop()
    {
        Active = false;
        LineRenderer?.GameObject.SetActive(false);
    }

    private void SetPhase()
    {
        if (SharedRandom.Value > ChanceToAppear)
        {
            LineRenderer?.GameObject.SetActive(false);
            return;
        }

        LineRenderer?.GameObject.SetActive(true);
        Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, SharedRandom.Range(AngleRange.X, AngleRange.Y) * MathF.PI / 180f);
        LastChangeTime = Time.GameTime;
        NextChangeTime = LastChangeTime + SharedRandom.Range(PhaseTimeRange.X, PhaseTimeRange.Y);
        if (LineRenderer is not null)
        {
            var width = SharedRandom.Range(ThicknessRange.X, ThicknessRange.Y);
            LineRenderer.StartWidth = width;
            LineRenderer.EndWidth = width;
            LineRenderer.GetComponent<Animator>()?.Play(CycleState, 0, SharedRandom.Value);
        }
    }
}
