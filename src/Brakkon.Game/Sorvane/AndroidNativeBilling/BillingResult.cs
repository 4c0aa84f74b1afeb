using System.Globalization;
using System.Text;
using Engine.Java;

namespace Sorvane.AndroidNativeBilling;

/// <summary>A billing library result: its raw code, the code when it is a known one, and the library's debug message.</summary>
public sealed class BillingResult
{
    public const string UnrecognizedCodeText = "Unrecognized response code";

    public BillingResult(int? responseCodeInteger, string? debugMessage)
    {
        ResponseCodeInteger = responseCodeInteger;
        DebugMessage = debugMessage ?? string.Empty;
        if (responseCodeInteger is { } raw)
        {
            if (Enum.IsDefined(typeof(BillingResponseCode), raw))
            {
                ResponseCode = (BillingResponseCode)raw;
            }
            else
            {
                DebugMessage = Append(DebugMessage, UnrecognizedCodeText);
            }
        }
    }

    public int? ResponseCodeInteger { get; }

    public BillingResponseCode? ResponseCode { get; }

    public string DebugMessage { get; }

    public bool IsOk => ResponseCode == BillingResponseCode.Ok;

    /// <summary>Reads a Java result; a call that throws or answers nothing leaves its part unread and says so in the debug message.</summary>
    public static BillingResult FromJava(JavaObject? javaResult)
    {
        int? code = null;
        var message = string.Empty;
        try
        {
            if (javaResult is null || javaResult.IsNull)
            {
                throw new InvalidOperationException("the billing result is null");
            }

            code = javaResult.Call<int?>("getResponseCode");
            message = javaResult.Call<string>("getDebugMessage") ?? string.Empty;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            message = Append(message, string.Format(CultureInfo.InvariantCulture, "ParserError: Failed while parsing Billing Result JavaObject. {0}", e.Message));
        }

        return new BillingResult(code, message);
    }

    /// <summary>"{code}:{Name With Spaces}", with ":" and the debug message when there is one.</summary>
    public override string ToString()
    {
        var text = ResponseCodeInteger is not { } raw ? "null:Unknown"
            : ResponseCode is { } known ? string.Format(CultureInfo.InvariantCulture, "{0}:{1}", raw, GetWithSpacesBeforeCapitals(known.ToString()))
            : string.Format(CultureInfo.InvariantCulture, "{0}:Unknown", raw);
        return DebugMessage.Length == 0 ? text : text + ":" + DebugMessage;
    }

    /// <summary>"ItemAlreadyOwned" as "Item Already Owned"; a null or blank text is returned as it is.</summary>
    public static string? GetWithSpacesBeforeCapitals(string? text)
    {
        if (string.IsNullOrWhiteSpace(text))
        {
            return text;
        }

        var builder = new StringBuilder(text.Length + 4);
        for (var i = 0; i < text.Length; i++)
        {
            if (i > 0 && char.IsUpper(text[i]))
            {
                builder.Append(' ');
            }

            builder.Append(text[i]);
        }

        return builder.ToString();
    }

    private static string Append(string message, string part) => message.Length == 0 ? part : message + ", " + part;
}
