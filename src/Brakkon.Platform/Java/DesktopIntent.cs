/*
 * Defines a Java class whose constructor and static createChooser both build instances through
 * Create. Each instance keeps its action and type as fields and its string extras in a private
 * dictionary that only its own putExtra and getStringExtra reach. The constants are shared with
 * the activity's share code, which reads the text back by the same keys.
 */
using Engine.Java;
namespace Platform.Java;

/// <summary>The stand-in of "android.content.Intent": an action, a type and string extras, enough for the share sheet.</summary>
public static class DesktopIntent
{
    public const string ClassName = "android.content.Intent";
    public const string ActionSend = "android.intent.action.SEND";
    public const string ExtraSubject = "android.intent.extra.SUBJECT";
    public const string ExtraText = "android.intent.extra.TEXT";
    public const string ExtraTitle = "android.intent.extra.TITLE";

    /// <summary>The method that reads a string extra back.</summary>
    public const string GetExtra = "getStringExtra";

    /// <summary>The field of a chooser that holds the intent it wraps.</summary>
    public const string ChooserTargetField = "android.intent.extra.INTENT";

    public static JavaClassDefinition Definition() => new JavaClassDefinition(ClassName)
        .StaticField("ACTION_SEND", ActionSend)
        .StaticField("EXTRA_SUBJECT", ExtraSubject)
        .StaticField("EXTRA_TEXT", ExtraText)
        .StaticField("EXTRA_TITLE", ExtraTitle)
        .Constructor(args => Create(JavaArgs.Text(args, 0)))
        .Static("createChooser", args =>
        {
            var chooser = Create("android.intent.action.CHOOSER");
            // Stores the implementation behind the Java object, or null without a first argument.
            // The field is added either way, and its presence is what marks a chooser.
            chooser.Field(ChooserTargetField, JavaArgs.At<JavaObject>(args, 0)?.Implementation);
            chooser.Field("title", JavaArgs.Text(args, 1));
            return chooser;
        });

    private static JavaInstance Create(string action)
    {
        // Captured by the lambdas below, so every intent has its own extras; a chooser doesn't see
        // those of the intent it wraps.
        var extras = new Dictionary<string, string>(StringComparer.Ordinal);
        var intent = new JavaInstance(ClassName);
        intent.Field("action", action)
            .Field("type", string.Empty)
            .Method("setAction", args => intent.Field("action", JavaArgs.Text(args, 0)))
            .Method("setType", args => intent.Field("type", JavaArgs.Text(args, 0)))
            .Method("putExtra", args =>
            {
                lock (extras)
                {
                    // Values are kept as text, so the number 5 reads back as "5"; a null or
                    // missing value becomes empty, and a repeated key overwrites.
                    extras[JavaArgs.Text(args, 0)] = args.Length > 1 ? args[1]?.ToString() ?? string.Empty : string.Empty;
                }

                // Returning the intent lets callers chain calls, as on Android.
                return intent;
            })
            .Method(GetExtra, args =>
            {
                lock (extras)
                {
                    // Gives null for a key never put, unlike one put with a null value, which
                    // reads back as empty.
                    return extras.GetValueOrDefault(JavaArgs.Text(args, 0));
                }
            });
        return intent;
    }
}
