/*
 * Pairs an outcome code with a text and a time in an object that cannot change once made. Callers
 * pick the outcome through the factory methods and pass the time in, since nothing is measured
 * here.
 */
using System.Globalization;

namespace Tools.ResourcesManagement.Models;

/// <summary>How a download ended, with a note and the seconds it took.</summary>
public sealed class DownloadResult(EDownloadResult result, string info, double elapsed)
{
    public EDownloadResult Res { get; } = result;

    public string Info { get; } = info;

    public double Elapsed { get; } = elapsed;

    public static DownloadResult Success(string info, double time) => new(EDownloadResult.Success, info, time);

    public static DownloadResult Error(string info, double time) => new(EDownloadResult.Error, info, time);

    public static DownloadResult Timeout(string info, double time) => new(EDownloadResult.Timeout, info, time);

    public static DownloadResult NoNetwork(string info, double time) => new(EDownloadResult.NoNetwork, info, time);

    /// <summary>
    /// The invariant culture keeps the number the same on every device: 1.5 prints as 1.5, not 1,5.
    /// </summary>
    public override string ToString() =>
        string.Format(CultureInfo.InvariantCulture, "[DownloadResult: Res={0}, Info={1}, Elapsed={2}]", Res, Info, Elapsed);
}
