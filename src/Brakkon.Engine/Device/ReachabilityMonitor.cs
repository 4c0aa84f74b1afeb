using System.Net.NetworkInformation;
using Engine.Diagnostics;

namespace Engine.Device;

/// <summary>
/// Keeps the last known reachability and refreshes it on the thread pool, so a read never waits on the system.
/// A refresh starts when the value is read and is older than <see cref="RefreshInterval"/>.
/// </summary>
internal sealed class ReachabilityMonitor
{
    public static readonly TimeSpan RefreshInterval = TimeSpan.FromSeconds(2);

    private readonly Func<NetworkReachability> _probe;
    private readonly TimeProvider _time;
    private volatile int _current = (int)NetworkReachability.ReachableViaLocalAreaNetwork;
    private long _lastRefreshStart = long.MinValue;
    private int _refreshing;

    public ReachabilityMonitor(Func<NetworkReachability>? probe = null, TimeProvider? time = null)
    {
        _probe = probe ?? ProbeInterfaces;

        // The system clock on purpose: the probe reads the machine's interfaces on the thread pool, whatever the frame loop does.
#pragma warning disable RS0030
        _time = time ?? TimeProvider.System;
#pragma warning restore RS0030
    }

    public NetworkReachability Current
    {
        get
        {
            RefreshIfStale();
            return (NetworkReachability)_current;
        }
    }

    /// <summary>Reachable through a LAN when any interface other than loopback is up.</summary>
    public static NetworkReachability ProbeInterfaces()
    {
        if (OperatingSystem.IsLinux() && SysfsInterfaces.AnyUp() is { } up)
        {
            return up ? NetworkReachability.ReachableViaLocalAreaNetwork : NetworkReachability.NotReachable;
        }

        foreach (var network in NetworkInterface.GetAllNetworkInterfaces())
        {
            if (network.OperationalStatus == OperationalStatus.Up && network.NetworkInterfaceType != NetworkInterfaceType.Loopback)
            {
                return NetworkReachability.ReachableViaLocalAreaNetwork;
            }
        }

        return NetworkReachability.NotReachable;
    }

    private void RefreshIfStale()
    {
        var now = _time.GetTimestamp();
        var last = Interlocked.Read(ref _lastRefreshStart);
        if (last != long.MinValue && _time.GetElapsedTime(last, now) < RefreshInterval)
        {
            return;
        }

        if (Interlocked.CompareExchange(ref _refreshing, 1, 0) != 0)
        {
            return;
        }

        Interlocked.Exchange(ref _lastRefreshStart, now);
        ThreadPool.UnsafeQueueUserWorkItem(static monitor => monitor.Refresh(), this, preferLocal: false);
    }

    private void Refresh()
    {
        try
        {
            _current = (int)_probe();
        }
        catch (Exception e) when (e is NetworkInformationException or IOException or UnauthorizedAccessException)
        {
            EngineLog.LogWarning($"Network reachability check failed, keeping the last value: {e.Message}");
        }
        finally
        {
            Volatile.Write(ref _refreshing, 0);
        }
    }
}
