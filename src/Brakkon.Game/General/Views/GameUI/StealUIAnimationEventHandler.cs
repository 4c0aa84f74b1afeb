using Audio.Model;
using Engine.Core;
using General.ApplicationNavigation.Models;
using General.ApplicationState;
using SlotMachine.SuperBet;
using Sorvane.Audio;

namespace General.Views.GameUI;

/// <summary>
/// The sounds of the attack and raid upper bar's animations: its appearance in the screen's own sound, and the
/// multiplication of the summary's coins by a bet of 2 or 3.
/// </summary>
public sealed class StealUIAnimationEventHandler : Behaviour
{
    public const int BetStateX2 = 2;
    public const int BetStateX3 = 3;

    public AudioPlayer? _audioPlayer { get; set; }

    /// <summary>The summary's coins are multiplied by the bet: a bet of 2 or 3 has its own sound, any other none.</summary>
    public void AnimEventPlayMultiplySound()
    {
        if (_audioPlayer is null)
        {
            return;
        }

        _audioPlayer.Kind = Find<ISuperBetManager>()?.Bet.Value switch
        {
            BetStateX2 => SFXKind.Attack_attack_summary_result_mulitplied_by_bet_02,
            BetStateX3 => SFXKind.Attack_attack_summary_result_mulitplied_by_bet_03,
            _ => SFXKind.None,
        };
        PlayUnlessNone();
    }

    /// <summary>
    /// The bar appears: an attack's and a raid's each have their sound. The bar shows while the slot machine is still
    /// the screen, so outside the attack and raid screens the bar's own state names the sound; with neither the last one plays.
    /// </summary>
    public void AnimEventPlayTopPanelAppearSound()
    {
        if (_audioPlayer is null)
        {
            return;
        }

        var state = Find<IApplicationStateManager>()?.CurrentGameState ?? GameState.SlotMachine;
        var bar = GameObject.GetComponent<AvatarStealUpperBar>()?.CurrentState;
        _audioPlayer.Kind = state == GameState.Attack || (state != GameState.Steal && bar == AvatarStealUpperBar.State.Attack)
            ? SFXKind.Attack_attack_top_panel_appears
            : state == GameState.Steal || bar == AvatarStealUpperBar.State.Raid ? SFXKind.Raid_raid_top_panel_appears : _audioPlayer.Kind;
        PlayUnlessNone();
    }

    /// <summary>A kind without a sound plays nothing rather than asking the audio manager for a clip it cannot have.</summary>
    private void PlayUnlessNone()
    {
        if (_audioPlayer!.Kind != SFXKind.None)
        {
            _audioPlayer.Play();
        }
    }

    private static T? Find<T>()
        where T : class =>
        BKContext.CurrentContext?.InjectionBinder.TryGetInstance<T>(out var found) == true ? found : null;
}
