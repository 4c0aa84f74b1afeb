using Engine.Audio;
using Engine.Core;
using Engine.Physics2D;

namespace Feature.Trails.SkinConfiguration;

/// <summary>The final tile's sound: it plays the first time the player reaches the tile, and never again while the tile is laid; only a final tile's body is switched on.</summary>
public sealed class TrailsTileViewSoundTrigger : Behaviour, ITriggerEnter2DHandler
{
    public const string PlayerTag = "Player";

    private bool _collisionDetected;

    public AudioSource? AudioSourceFinalSound { get; set; }

    public Rigidbody2D? Rigidbody2D { get; set; }

    /// <summary>Whether the sound has played for this laying of the tile.</summary>
    public bool HasSounded => _collisionDetected;

    /// <summary>Switches the body on for a final tile and off when the tile goes back; a new laying may sound again.</summary>
    public void SetSimulated(bool simulated)
    {
        Rigidbody2D?.Simulated = simulated;
        _collisionDetected = false;
    }

    public void OnTriggerEnter2D(Collider2D other)
    {
        ArgumentNullException.ThrowIfNull(other);
        if (_collisionDetected || other.GameObject.Tag != PlayerTag)
        {
            return;
        }

        _collisionDetected = true;
        AudioSourceFinalSound?.Play();
    }
}
