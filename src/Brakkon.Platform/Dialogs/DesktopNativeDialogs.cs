using Engine.Diagnostics;
using Platform.Scripting;

namespace Platform.Dialogs;

/// <summary>
/// Native dialogs on a desktop: nothing blocks; each dialog is answered in the next frame by the scripted choice
/// (success: the positive button; cancel or error: the negative one), logged and kept in <see cref="Shown"/>.
/// </summary>
public sealed class DesktopNativeDialogs : INativeDialogs
{
    public const string Sdk = "dialogs";
    public const string MessageAnswer = "OK";

    private readonly object _gate = new();
    private readonly PlatformJournal _journal;
    private readonly ScriptedOutcomes _outcomes;
    private readonly List<NativeDialogRecord> _shown = [];

    public DesktopNativeDialogs(PlatformJournal journal, ScriptedOutcomes outcomes)
    {
        _journal = journal ?? throw new ArgumentNullException(nameof(journal));
        _outcomes = outcomes ?? throw new ArgumentNullException(nameof(outcomes));
    }

    public IReadOnlyList<NativeDialogRecord> Shown
    {
        get
        {
            lock (_gate)
            {
                return [.. _shown];
            }
        }
    }

    public void ShowMessage(string title, string message, Action? onClosed = null)
    {
        Keep(new NativeDialogRecord(title ?? string.Empty, message ?? string.Empty, [MessageAnswer], MessageAnswer));
        MainThread.Post("Native message closed", onClosed);
    }

    public void ShowDialog(string title, string message, string negativeButton, string positiveButton, Action<string> onComplete)
    {
        var answer = _outcomes.Take(PlatformOperation.NativeDialog).Kind == OutcomeKind.Success ? NativeDialogResult.Yes : NativeDialogResult.No;
        Keep(new NativeDialogRecord(title ?? string.Empty, message ?? string.Empty, [negativeButton ?? string.Empty, positiveButton ?? string.Empty], answer));
        MainThread.Post("Native dialog answered", onComplete is null ? null : () => onComplete(answer));
    }

    private void Keep(NativeDialogRecord record)
    {
        EngineLog.Log($"Native dialog '{record.Title}': '{record.Message}' answered {record.Answer}");
        _journal.Record(Sdk, record.Buttons.Count == 1 ? "ShowMessage" : "ShowDialog", [
            new("title", record.Title), new("message", record.Message), new("buttons", string.Join("|", record.Buttons)), new("answer", record.Answer),
        ]);
        lock (_gate)
        {
            _shown.Add(record);
        }
    }
}
