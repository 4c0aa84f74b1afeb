using System.Numerics;
using Engine.Core;
using Engine.Particles;
using Tools;
using Tools.Logs;

namespace Feature.Attack.Presenters;

/// <summary>The burst of coins where a rocket hits: an instance of the effect's template, gone after a few seconds.</summary>
public sealed class CoinsAttackEffect : Behaviour
{
    public const string TemplatePath = "Effects/coinsAttackEffect";
    public const float LifetimeSeconds = 2.5f;

    /// <summary>How far back along the forward axis the particles play, in front of the village.</summary>
    public const float BackOffset = 10f;

    public ParticleSystem? Particles { get; set; }

    /// <summary>Plays the burst at <paramref name="position"/> (world) under <paramref name="parent"/>, which must draw it.</summary>
    public static void ActivateEffect(Vector3 position, Transform? parent)
    {
        if (Engine.Resources.Resources.Load<GameObject>(TemplatePath) is not { } template)
        {
            Logger.LogError("The coins effect template " + TemplatePath + " is missing", ReportLogTag.Attack);
            return;
        }

        var instance = Instantiate(template, Vector3.Zero, Quaternion.Identity, parent);
        if (instance.GetComponent<CoinsAttackEffect>()?.Particles is { } particles)
        {
            particles.Transform.Position = position - new Vector3(0f, 0f, BackOffset);
            particles.GameObject.SetActive(true);
            particles.Play();
        }

        GameUtils.Instance?.ActivateDelayedMethod(() =>
        {
            if (instance.Alive())
            {
                Destroy(instance);
            }
        }, LifetimeSeconds);
    }
}
