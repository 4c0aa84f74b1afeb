using System.Globalization;
using Tools;

namespace SlotMachine.SuperBet;

/// <summary>The localized texts of the bet views, each with the bet (or the maximum bet) as its one argument.</summary>
public static class BetText
{
    public static string Format(string key, string fallback, int value) =>
        new SorvString(key, fallback, [value.ToString(CultureInfo.CurrentCulture)]).ToString() ?? string.Empty;

    public static string Plain(string key, string fallback) => new SorvString(key, fallback).ToString() ?? string.Empty;
}
