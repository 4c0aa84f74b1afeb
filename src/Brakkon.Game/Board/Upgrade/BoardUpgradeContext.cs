using System.Collections;
using System.Globalization;
using Board.Analytics;
using Sorvane.ActionRoutines;
using Tools.Logs;

namespace Board.Upgrade;

/// <summary>
/// The upgrade mode shared by the board scene's views: it offers the tiles, waits for the player to confirm a tapped one,
/// sends that tile's upgrade and ends when the server has accepted it (a refused upgrade waits for the next confirm).
/// </summary>
public sealed class BoardUpgradeContext : IUpgradeContext
{
    /// <summary>No tile is selected.</summary>
    public const int SelectionNone = -1;

    public const string ModeEnteredEvent = "board_upgrade_mode_entered";

    public const string UpgradeCompleteEvent = "client_board_upgrade_complete";

    private int _selectedTile = SelectionNone;

    public event Action? EventSelectedTileChanged;

    public event Action? EventUpgradeBegin;

    public event Action? EventUpgradeEnd;

    public int SelectedTile
    {
        get => _selectedTile;
        set
        {
            _selectedTile = value;
            EventSelectedTileChanged?.Invoke();
        }
    }

    public Views.Board? Board { get; private set; }

    public IReadOnlyList<int> UpgradeableTiles { get; private set; } = [];

    public int UpgradedTileIndex { get; private set; }

    /// <summary>The confirm the running mode waits for; none while no mode waits.</summary>
    public ActionRoutine<int>? PendingUpgradeClick { get; private set; }

    public IReadOnlyList<TileUpgradeParams> UpgradeParams { get; private set; } = [];

    /// <summary>The confirm control's action: releases the waiting mode with the selected tile; nothing without a selection or a waiting mode.</summary>
    public void UpgradeSelected()
    {
        if (_selectedTile != SelectionNone && PendingUpgradeClick is { KeepWaiting: true } click)
        {
            click.Callback(_selectedTile);
        }
    }

    /// <summary>The dismiss control's action: no tile selected.</summary>
    public void ResetSelection() => SelectedTile = SelectionNone;

    /// <summary>Offers the tiles of <paramref name="upgradeParams"/> on <paramref name="board"/> and ends once one upgrade has been accepted.</summary>
    public IEnumerator UpgradeBoard(IReadOnlyList<TileUpgradeParams> upgradeParams, Views.Board? board)
    {
        ArgumentNullException.ThrowIfNull(upgradeParams);
        Board = board;
        UpgradeParams = upgradeParams;
        Track(ModeEnteredEvent, null);
        UpgradeableTiles = [.. upgradeParams.Select(p => p.Id)];
        EventUpgradeBegin?.Invoke();
        while (true)
        {
            var click = new ActionRoutine<int>();
            PendingUpgradeClick = click;
            yield return click;
            var tile = click.Value;
            if (Boards.BoardContext?.Client is not { } client)
            {
                Logger.LogError("[BoardUpgradeContext] No board client to send the upgrade of tile " + Text(tile) + "; waiting for another confirm", ReportLogTag.Board);
                continue;
            }

            var request = client.UpgradeTile(tile);
            yield return request;
            if (request.Success)
            {
                UpgradedTileIndex = tile;
                PendingUpgradeClick = null;
                Track(UpgradeCompleteEvent, tile);
                EventUpgradeEnd?.Invoke();
                yield break;
            }

            Logger.LogWarning("[BoardUpgradeContext] The upgrade of tile " + Text(tile) + " was refused; waiting for another confirm", ReportLogTag.Board);
        }
    }

    private void Track(string name, int? tile)
    {
        if (Boards.BoardContext?.Analytics is not { } analytics)
        {
            return;
        }

        var builder = analytics.Track(name);
        if (tile is { } index)
        {
            builder.Write("tile_index", Text(index));
        }

        for (var i = 0; i < UpgradeParams.Count; i++)
        {
            var option = UpgradeParams[i];
            var prefix = "option_" + Text(i + 1) + "_";
            builder.Write(prefix + "index", Text(option.Id))
                .Write(prefix + "type", option.TileType)
                .Write(prefix + "level", Text(option.CurrentLevel))
                .Write(prefix + "amount", Text(option.CurrentReward))
                .Write(prefix + "upgrade_level", Text(option.UpgradeLevel))
                .Write(prefix + "upgrade_amount", Text(option.UpgradedReward));
        }

        builder.Send();
    }

    private static string Text(long value) => value.ToString(CultureInfo.InvariantCulture);
}
