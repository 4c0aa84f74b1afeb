using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Rendering;
using Tools;

namespace Effects.Decorations;

/// <summary>A digit that pops up after a delay and hides again, for the scenes that count with it.</summary>
public sealed class Digit3DControl : Behaviour
{
    public const string PopUpState = "digit3DpopUp";
    public const string HideState = "digit3Dhide";

    private Animator? _animator;

    public Transform? Digit { get; set; }

    public SpriteRenderer? SpriteRenderer { get; set; }

    public void SetMesh(Sprite? sprite)
    {
        if (SpriteRenderer is not null)
        {
            SpriteRenderer.Sprite = sprite;
        }
    }

    public void SetPosition(Vector3 position)
    {
        if (Digit is not null)
        {
            Digit.LocalPosition = position;
        }
    }

    /// <summary>Plays the pop-up from its start after <paramref name="delay"/> seconds.</summary>
    public void Show(float delay) => this.ActivateDelayedMethod(() => _animator?.Play(PopUpState, 0, 0f), delay);

    public void Hide() => _animator?.Play(HideState, 0, 0f);

    /// <summary>The digit has no trail.</summary>
    public void ShowTrail()
    {
    }

    protected override void Start() => _animator = GetComponent<Animator>();
}
