using System.Globalization;
using System.Numerics;
using Effects.Paths;
using Engine.Audio;
using Engine.Core;
using Engine.UI;
using General.GameRewards.Models;
using General.GameRewards.Views;
using ReactiveEffects;
using Tools.ResourcesManagement;

namespace Feature.Trails.Views;

/// <summary>
/// A won trails reward on its way to its counter, showing "+" and the amount: its collect effect flies it along its
/// path with its sound, and its particles trail along the path they are given.
/// </summary>
public sealed class TrailsWinRewardView : GeneralRewardDynamicView
{
    /// <summary>Shows the reward's kind; may be absent.</summary>
    public Image? Icon { get; set; }

    /// <summary>The particles that follow the path to the counter; may be absent.</summary>
    public ParticlePathEffect? ParticlePathEffect { get; set; }

    /// <summary>The path the collect effect moves the view along; on once it is given one.</summary>
    public AnimatorPath? AnimatorPathEffect { get; set; }

    /// <summary>The flight into the counter; without one the collection ends at once and silently.</summary>
    public BaseEffect? CollectEffect { get; set; }

    public AudioSource? AudioClipPlayer { get; set; }

    /// <summary>One template stands for every reward the trails pay.</summary>
    public override bool CanHandle(RewardModel? model) => model is not null;

    /// <summary>"+" and the amount: in short form when the view uses it, else as plain digits.</summary>
    public override string GetFormattedString(long amount) =>
        "+" + (UseFormatString ? base.GetFormattedString(amount) : amount.ToString(CultureInfo.InvariantCulture));

    public override void UpdateView()
    {
        if (Text is not null)
        {
            Text.Text = GetFormattedString(ParseAmount(Model));
        }

        if (Icon is not null && Model is { } model)
        {
            Icon.Sprite = RewardIcons.Of(model.GetRewardType());
        }
    }

    /// <summary>The particles' path, from where the view stands through the points given, in world space; an empty list leaves it.</summary>
    public void SetupParticlesPath(IReadOnlyList<Vector3> positions)
    {
        ArgumentNullException.ThrowIfNull(positions);
        if (ParticlePathEffect is not { } particles || positions.Count == 0)
        {
            return;
        }

        particles.PathNodes = [Transform.Position, .. positions];
        particles.ParticleSystem?.Play();
    }

    /// <summary>The flight's path, from where the view stands through the points given, in world space; an empty list leaves it.</summary>
    public void SetupAnimatorPath(IReadOnlyList<Vector3> positions)
    {
        ArgumentNullException.ThrowIfNull(positions);
        if (AnimatorPathEffect is not { } path || positions.Count == 0)
        {
            return;
        }

        path.PathNodes = [Transform.Position, .. positions];
        path.Enabled = true;
    }

    /// <summary>Plays the collect sound and effect, completing when the effect ends or the view is put away; at once without an effect.</summary>
    public async Task PlayCollectEffectAsync()
    {
        if (CollectEffect is not { } effect)
        {
            return;
        }

        AudioClipPlayer?.Play();
        effect.Play();
        await FrameWait.Until(() => !this.Alive() || !GameObject.ActiveInHierarchy || !effect.IsPlaying);
        AnimatorPathEffect?.Enabled = false;
    }

    public Task Play() => PlayCollectEffectAsync();
}
