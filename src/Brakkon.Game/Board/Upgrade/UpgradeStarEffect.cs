using System.Collections;
using System.Numerics;
using Audio;
using Audio.Model;
using Board.Layout;
using Data.PlayerData;
using Data.PlayerData.StatsManager;
using Effects.Paths;
using Engine.Core;
using Engine.Routines;
using GUI;
using Sorvane.Audio;

namespace Board.Upgrade;

/// <summary>
/// The star of an accepted upgrade: it flies from the upgraded tile to the HUD's star counter, which pops, and the
/// experience display rises to what the upgrade gave (never lowered when the server's value is already above).
/// </summary>
public sealed class UpgradeStarEffect : Behaviour
{
    /// <summary>How long the star flies before the counter takes it, in seconds.</summary>
    public const float FlightSeconds = 1f;

    private BoardUpgradeContext? _subscribed;
    private IStatsManager? _stats;
    private IGameUi? _gameUi;
    private IAudioManager? _audio;

    public BoardLayout? Layout { get; set; }

    public BoardUpgradeContext? Context { get; set; }

    public GameObject? StarEffectTemplate { get; set; }

    /// <summary>The star flying now; none between flights.</summary>
    public GameObject? Flying { get; private set; }

    /// <summary>The experience the last flight raised the display to; 0 before the first.</summary>
    public long FinalAmount { get; private set; }

    protected override void Start()
    {
        _stats = General.MainContext.TryGet<IStatsManager>();
        _gameUi = General.MainContext.TryGet<IGameUi>();
        _audio = General.MainContext.TryGet<IAudioManager>();
    }

    protected override void OnEnable()
    {
        _subscribed = Context;
        _subscribed?.EventUpgradeEnd += UpgradeEnd;
    }

    protected override void OnDisable()
    {
        _subscribed?.EventUpgradeEnd -= UpgradeEnd;
        _subscribed = null;
    }

    private void UpgradeEnd()
    {
        var client = Boards.BoardContext?.Client;
        if (Context is null || client?.BoardState?.GetTileData(Context.UpgradedTileIndex) is not { } tile)
        {
            return;
        }

        var step = client.BoardConfig?.TileUpgrades.FirstOrDefault(u => u.Level == tile.RewardLevel);
        if (step is { GainedXP: > 0 })
        {
            var now = _stats?.GetStatValue(StatKind.Exp) ?? 0;
            StartRoutine(Fly(tile.Id, now + step.GainedXP));
        }
    }

    private IEnumerator Fly(int tileId, long finalAmount)
    {
        FinalAmount = finalAmount;
        _audio?.Play(SFXKind.Board_tile_upgrades_01, AudioGroup.Sfx);
        Layout ??= Boards.BoardContext?.Board?.Layout;
        if (StarEffectTemplate is not null && Layout?.FindTile(tileId) is { } tile)
        {
            var effect = Instantiate(StarEffectTemplate, Transform);
            effect.Name = StarEffectTemplate.Name;
            effect.Transform.Position = tile.Transform.Position;
            if (_gameUi?.GetStarDestinationView() is { } counter && effect.GetComponentInChildren<IPathEffect>(true) is { } path && path.PathNodes is { Count: >= 3 } nodes)
            {
                // The board and the HUD are screen canvases of one space: the counter's position, seen from the effect, is the path's end.
                var end = effect.Transform.InverseTransformPoint(counter.Transform.Position);
                nodes[2] = new Vector3(end.X, end.Y, 0f);
                path.PathNodes = nodes;
            }

            effect.SetActive(true);
            Flying = effect;
        }

        yield return new WaitForSeconds(FlightSeconds);
        if (Flying.Alive())
        {
            Destroy(Flying);
        }

        Flying = null;
        _gameUi?.GetStarDestinationView()?.StarHit();
        if (_stats is { } stats && stats.GetStatValue(StatKind.Exp) < finalAmount)
        {
            stats.UpdateStatByKind(StatKind.Exp, finalAmount, false, StatViewAnimationType.BlinkAnimation | StatViewAnimationType.TransitionAnimation);
        }
    }
}
