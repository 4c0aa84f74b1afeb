using Engine.Java;
using Tools;
using Tools.Logs;

namespace Social;

/// <summary>The device's share sheet: a plain-text send intent in a chooser, started from the current activity.</summary>
public static class ShareHelper
{
    public const string IntentClass = "android.content.Intent";
    public const string ActionSend = "android.intent.action.SEND";
    public const string TextPlain = "text/plain";
    public const string ExtraSubject = "android.intent.extra.SUBJECT";
    public const string ExtraText = "android.intent.extra.TEXT";
    public const string ExtraTitle = "android.intent.extra.TITLE";
    public const string ChooserTitle = "Invite with";

    /// <summary>
    /// Offers <paramref name="text"/> under <paramref name="title"/>; the mail text and title and the completion
    /// are not used by the sheet, which reports nothing back. False, with a log line, when there is no activity to start it from.
    /// </summary>
    public static bool ShareLink(string text, string title, string mailText, string mailTitle, Action? completion)
    {
        _ = (mailText, mailTitle, completion);
        JavaObject activity;
        try
        {
            activity = AndroidUtil.Activity;
        }
        catch (InvalidOperationException e)
        {
            Logger.LogError("[ShareHelper] The share sheet cannot open: " + e.Message, ReportLogTag.Social);
            return false;
        }

        using var intent = new JavaObject(IntentClass, ActionSend);
        intent.Call("setType", TextPlain);
        intent.Call("putExtra", ExtraSubject, title);
        intent.Call("putExtra", ExtraText, text);
        intent.Call("putExtra", ExtraTitle, title);
        using var intentClass = new JavaClass(IntentClass);
        using var chooser = intentClass.CallStatic<JavaObject>("createChooser", intent, ChooserTitle);
        activity.Call("startActivity", chooser);
        return true;
    }
}
