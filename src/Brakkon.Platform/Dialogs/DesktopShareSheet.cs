using Engine.Device;
using Engine.Diagnostics;
using Engine.Java;
using Platform.Java;
using Platform.Scripting;

namespace Platform.Dialogs;

/// <summary>
/// The share sheet on a desktop: the text goes to the clipboard (where a player can paste it anywhere) unless the
/// scripted outcome cancels. <see cref="InstallOn"/> routes the activity's "startActivity" of a send intent here,
/// so the game's Android share path and <see cref="Share"/> end in the same place.
/// </summary>
public sealed class DesktopShareSheet : IShareSheet
{
    public const string Sdk = "share";

    private readonly object _gate = new();
    private readonly PlatformJournal _journal;
    private readonly ScriptedOutcomes _outcomes;
    private readonly List<ShareRecord> _shares = [];

    public DesktopShareSheet(PlatformJournal journal, ScriptedOutcomes outcomes)
    {
        _journal = journal ?? throw new ArgumentNullException(nameof(journal));
        _outcomes = outcomes ?? throw new ArgumentNullException(nameof(outcomes));
    }

    public IReadOnlyList<ShareRecord> Shares
    {
        get
        {
            lock (_gate)
            {
                return [.. _shares];
            }
        }
    }

    public void Share(string text, string subject, string chooserTitle, Action<bool>? onComplete = null)
    {
        var shared = Offer(text ?? string.Empty, subject ?? string.Empty, chooserTitle ?? string.Empty);
        MainThread.Post("Share sheet closed", onComplete is null ? null : () => onComplete(shared));
    }

    /// <summary>Answers the activity's "startActivity" of a (chooser-wrapped) send intent through this share sheet.</summary>
    public void InstallOn(DesktopActivity activity)
    {
        ArgumentNullException.ThrowIfNull(activity);
        activity.Instance.Method("startActivity", args =>
        {
            ShareIntent(JavaArgs.At<JavaObject>(args, 0));
            return null;
        });
    }

    private void ShareIntent(JavaObject? intent)
    {
        if (intent is null || intent.IsNull)
        {
            EngineLog.LogWarning("Share sheet: startActivity was called without an intent; nothing is shared");
            return;
        }

        var isChooser = intent.Get<string>("action") == "android.intent.action.CHOOSER";
        var inner = isChooser ? intent.Get<JavaObject>(DesktopIntent.ChooserTargetField) : intent;
        var chooserTitle = isChooser ? intent.Get<string>("title") ?? string.Empty : string.Empty;
        if (inner is null || inner.IsNull)
        {
            EngineLog.LogWarning("Share sheet: the chooser holds no intent; nothing is shared");
            return;
        }

        Offer(
            inner.Call<string>(DesktopIntent.GetExtra, DesktopIntent.ExtraText) ?? string.Empty,
            inner.Call<string>(DesktopIntent.GetExtra, DesktopIntent.ExtraSubject) ?? string.Empty,
            chooserTitle);
    }

    private bool Offer(string text, string subject, string chooserTitle)
    {
        var shared = _outcomes.Take(PlatformOperation.ShareSheet).Kind == OutcomeKind.Success;
        if (shared)
        {
            Clipboard.Text = text;
            EngineLog.Log("Share sheet: the shared text was copied to the clipboard");
        }

        _journal.Record(Sdk, "Share", [new("text", text), new("subject", subject), new("chooserTitle", chooserTitle), new("shared", shared ? "true" : "false")]);
        lock (_gate)
        {
            _shares.Add(new ShareRecord(text, subject, chooserTitle, shared));
        }

        return shared;
    }
}
