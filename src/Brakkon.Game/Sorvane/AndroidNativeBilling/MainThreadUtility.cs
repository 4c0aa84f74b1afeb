using System.Diagnostics;
using Engine.Core;
using Sorvane.AndroidNativeBilling.Internal;

namespace Sorvane.AndroidNativeBilling;

/// <summary>
/// The bridge's dispatcher: the billing library answers on its own thread, and every answer reaches the caller through this component's
/// frame update, on the main thread, in arrival order.
/// </summary>
public sealed class MainThreadUtility : Behaviour
{
    public const string ObjectName = "AndroidNativeBilling";

    private readonly List<ActionItem> _callbacks = [];
    private volatile bool _callbacksPending;
    private volatile Thread? _mainThread;

    public IBillingLogger? Logger { get; set; }

    /// <summary>Captures the caller's stack with each queued callback, for the failure log.</summary>
    public bool KeepStackTraces { get; set; }

    /// <summary>Runs <paramref name="runnable"/> now when called on the main thread, otherwise queues it for the next frame.</summary>
    public void RunOnMainThread(string actionName, Action? runnable)
    {
        Log("RunOnMainThread: Called, Action Name: " + actionName + ", Action Null: " + (runnable is null) + ", Will Keep Stack Trace: " + KeepStackTraces);
        if (runnable is null)
        {
            return;
        }

        var item = new ActionItem(actionName, runnable, KeepStackTraces ? new StackTrace(1, true).ToString() : null);
        if (_mainThread is { } main && main == Thread.CurrentThread)
        {
            Log("RunOnMainThread: Called from main thread! will try to run action now.");
            item.TryToRun(Logger);
            return;
        }

        Log("RunOnMainThread: Called not from main thread! Will add action to callbacks");
        lock (_callbacks)
        {
            _callbacks.Add(item);
            _callbacksPending = true;
        }
    }

    protected override void Update()
    {
        if (_mainThread is null)
        {
            Log("Update: mainThread is null will fetch now");
            _mainThread = Thread.CurrentThread;
        }

        if (!_callbacksPending)
        {
            return;
        }

        Log("Update: callbacksPending is TRUE");
        ActionItem[] items;
        lock (_callbacks)
        {
            Log("Update: Has " + _callbacks.Count + " callbacks pending");
            items = [.. _callbacks];
            _callbacks.Clear();
            _callbacksPending = false;
        }

        foreach (var item in items)
        {
            item.TryToRun(Logger);
        }
    }

    private void Log(string text) => Logger?.LogInfo(nameof(MainThreadUtility) + "." + text);
}
