/*
 * Flies one key picture along two routes: PlayExtraPickAsync from this view's own position to the
 * key counter with the caption shown, PlayFlyToItemAsync from the counter to a given point. Each
 * places and shows the key, awaits its move and hides it, so the returned task ends with the key
 * out of sight. Both drive the same key object, so each sets position, scale and caption itself
 * instead of relying on what the last flight left.
 */
using System.Numerics;
using Audio;
using Engine.Audio;
using Engine.Core;
using Engine.Injection;
using Engine.Tweening;
using Sorvane.Audio;

namespace PickingGame.Views;

/// <summary>Flies a key to a chest, or from the screen's middle to the counter with the extra-pick caption.</summary>
public sealed class PickingFlyingKeyView : BasePickingGameView<IPickingFlyingKeyView>, IPickingFlyingKeyView
{
    [Inject]
    public IAudioManager? AudioManager { get; set; }

    public float ExtraPickSeconds { get; set; } = 0.9f;

    public float FlyToTargetSeconds { get; set; } = 0.35f;

    /// <summary>Where the key counter is.</summary>
    public Transform? KeysHolder { get; set; }

    public GameObject? ExtraPickTextObject { get; set; }

    /// <summary>The key's picture, which moves.</summary>
    public GameObject? VisualsHolder { get; set; }

    public AudioClip? ExtraPickAudioClip { get; set; }

    public AudioClip? PickItemAudioClip { get; set; }

    public async Task PlayExtraPickAsync()
    {
        if (VisualsHolder is not { } key)
        {
            return;
        }

        ExtraPickTextObject?.SetActive(true);
        key.SetActive(true);
        AudioManager?.Play(ExtraPickAudioClip, AudioGroup.Sfx);
        key.Transform.Position = Transform.Position;
        key.Transform.LocalScale = new Vector3(1.6f);
        // With no counter the end equals the start, so the key only shrinks on the spot.
        var end = KeysHolder?.Position ?? Transform.Position;
        // Not awaited: it lasts as long as the move below, so the key reaches normal size as it
        // arrives.
        key.Transform.Scale(1f, ExtraPickSeconds);
        await key.Transform.Move(end, ExtraPickSeconds).SetEase(Ease.InOutCubic).AwaitCompletion();
        key.SetActive(false);
        ExtraPickTextObject?.SetActive(false);
    }

    public async Task PlayFlyToItemAsync(Vector3 target)
    {
        if (VisualsHolder is not { } key)
        {
            return;
        }

        key.SetActive(true);
        ExtraPickTextObject?.SetActive(false);
        AudioManager?.Play(PickItemAudioClip, AudioGroup.Sfx);
        key.Transform.LocalScale = Vector3.One;
        key.Transform.Position = KeysHolder?.Position ?? Transform.Position;
        await key.Transform.Move(target, FlyToTargetSeconds).SetEase(Ease.InQuad).AwaitCompletion();
        key.SetActive(false);
    }

    protected override void OnAwake()
    {
        base.OnAwake();
        VisualsHolder?.SetActive(false);
        ExtraPickTextObject?.SetActive(false);
    }
}
