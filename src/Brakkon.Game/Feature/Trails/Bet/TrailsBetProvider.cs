using Engine.Prefs;
using Feature.Currencies.Core;
using Feature.Trails.State;
using Tools.Properties.Interfaces;

namespace Feature.Trails.Bet;

/// <summary>
/// The trails bet: the last one chosen ("LastSessionBet"), or 1, until the bet button steps through the server's
/// options. A stored bet the options lack stays until the first step, which starts from the first option.
/// </summary>
public sealed class TrailsBetProvider(ICurrencyProvider currencies) : ITrailsBetProvider, ITrailsBetUpdater
{
    public const string LastSessionBet = "LastSessionBet";
    public const int DefaultValue = 1;

    private readonly TrailsValue<int> _bet = new(PlayerPrefs.GetInt(LastSessionBet, DefaultValue));
    private IReadOnlyList<int> _bets = [];
    private int _index;

    public IProperty<int> Bet => _bet;

    public bool EnergyBetHigherThanInventory => _bet.Value > (currencies.TryGetCurrencyAmount(TrailsConsts.EnergyToken, out var energy) ? energy.Value : 0);

    public void Next()
    {
        if (_bets.Count == 0)
        {
            return;
        }

        _index = (_index + 1) % _bets.Count;
        _bet.SetValue(_bets[_index]);
    }

    public void Update(IReadOnlyList<int> bets)
    {
        _bets = [.. bets ?? []];
        var at = -1;
        for (var i = 0; i < _bets.Count && at < 0; i++)
        {
            at = _bets[i] == _bet.Value ? i : -1;
        }

        _index = Math.Max(0, at);
    }
}
