using System.Collections;
using System.Numerics;
using General.GameRewards.Models;

namespace PickingGame.Views;

/// <summary>The flights of collected rewards on the picking screen, chosen by the reward's name.</summary>
public interface IPickingCollectParticlesController
{
    /// <summary>The flight of the reward's name; empty data (no particle, tween) for a name it does not know, logged.</summary>
    PickingParticleData GetParticleData(RewardModel reward);

    /// <summary>Starts the flight from <paramref name="startPosition"/>; the routine ends after the flight's start time while the flight goes on.</summary>
    IEnumerator PlayParticles(Vector3 startPosition, RewardModel reward, PickingParticleData particleData);
}
