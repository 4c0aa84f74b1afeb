using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Loop;
using Engine.Physics2D;

// Field names are those the scenes and the rubble code use.
#pragma warning disable IDE1006

namespace Effects.Helpers;

/// <summary>
/// A rubble piece thrown from a broken building: it flies, falls under gravity, bounces on the ground with a random
/// loss and finally fades out where it lies; a piece that touched water sinks instead of bouncing.
/// </summary>
public sealed class PieceControl : Behaviour, ITriggerEnter2DHandler, ITriggerExit2DHandler
{
    public const string FadeOutState = "rubbleFadeOut";
    public const string WaterTag = "Water";

    private Transform? myTransform;
    private Animator? animator;

    /// <summary>Units per second squared.</summary>
    public float gravity { get; set; } = 9.8f;

    /// <summary>Kept for the scenes; not acted on.</summary>
    public float force { get; set; }

    /// <summary>Kept for the scenes; not acted on.</summary>
    public float height { get; set; }

    /// <summary>The source of the random factors; tests give a seeded one.</summary>
    public Random Random { get; set; } = Random.Shared;

    public Vector2 direction { get; private set; }

    public float speedY { get; private set; }

    public float positionY { get; private set; }

    public Vector2 positionXZ { get; private set; }

    public float bounciness { get; private set; }

    /// <summary>Degrees per second about the forward axis.</summary>
    public float rotateSpeed { get; private set; }

    public Vector3 initialPosition { get; private set; }

    public bool inWater { get; private set; }

    public bool inMotion { get; private set; }

    /// <summary>The ground height relative to the start.</summary>
    public float deltaY { get; private set; }

    public void Activate() => GameObject.SetActive(true);

    public void Deactivate() => GameObject.SetActive(false);

    public void Throw(Vector3 origin, Vector2 throwDirection, float scale, float throwRotateSpeed, float verticalSpeed, float groundHeight)
    {
        reset();
        inMotion = true;
        var t = myTransform ?? Transform;
        t.Position = origin;
        t.LocalScale = new Vector3(scale);
        initialPosition = t.LocalPosition;
        direction = throwDirection * (0.6f + (0.4f * Random.NextSingle()));
        speedY = verticalSpeed;
        rotateSpeed = throwRotateSpeed;
        deltaY = groundHeight - origin.Y;
        bounciness = 0.25f + (0.3f * Random.NextSingle());
    }

    /// <summary>Clears the motion without placing the piece.</summary>
    public void reset()
    {
        positionY = 0f;
        positionXZ = Vector2.Zero;
        rotateSpeed = 0f;
        inWater = false;
    }

    public void OnTriggerEnter2D(Collider2D other) => TouchWater(other);

    public void OnTriggerExit2D(Collider2D other) => TouchWater(other);

    protected override void Awake()
    {
        myTransform = Transform;
        animator = GetComponent<Animator>();
        GameObject.SetActive(false);
    }

    protected override void Update() => Step(Time.DeltaTime);

    private void Step(float dt)
    {
        if (!inMotion)
        {
            return;
        }

        positionY += speedY * dt;
        positionXZ += direction * dt;
        if (positionY < deltaY && speedY < 0f)
        {
            if (inWater)
            {
                GameObject.SetActive(false);
                return;
            }

            if (speedY > -gravity * dt)
            {
                inMotion = false;
                rotateSpeed = 0f;
                positionY = deltaY;
                animator?.Play(FadeOutState, 0, 0f);
            }
            else
            {
                speedY = -speedY * bounciness;
                direction *= 0.5f;
                rotateSpeed *= 0.5f;
            }
        }

        speedY -= gravity * dt;
        var c = positionXZ.Y * 0.6f;
        var t = myTransform ?? Transform;
        t.LocalPosition = new Vector3(initialPosition.X + positionXZ.X, initialPosition.Y + positionY - c, initialPosition.Z - c);
        t.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitZ, rotateSpeed * dt * MathF.PI / 180f);
    }

    private void TouchWater(Collider2D other)
    {
        if (other.GameObject.Tag == WaterTag)
        {
            inWater = true;
        }
    }
}
