/*
 * Walks Java lists by index and parses each item's original JSON, for the listeners that receive
 * purchases, owned purchases and SKU details. One unreadable item does not stop the walk: it adds
 * an error while the readable items are still returned. The error list is made at the first error,
 * so callers take null, not an empty list, to mean that every item was read.
 */
using System.Globalization;
using Engine.Java;

namespace Sorvane.AndroidNativeBilling.Internal;

/// <summary>Reads the billing library's Java lists into records, collecting what cannot be read as errors.</summary>
internal static class JniUtils
{
    public const string ParseFailedText = "Failed to parse purchase ";

    public static List<Purchase> ParseJavaPurchaseList(JavaObject? javaList, out List<string>? errors)
    {
        errors = null;
        var purchases = new List<Purchase>();
        for (var i = 0; i < Size(javaList); i++)
        {
            var item = javaList!.Call<JavaObject>("get", i);
            var json = item?.Call<string>("getOriginalJson");
            // A null item gives a null JSON, which FromJson refuses, so it is counted as an error
            // at its position; with three items and a bad last one the text is "Failed to parse
            // purchase at 2".
            if (Purchase.FromJson(json, item?.Call<string>("getSignature"), out var purchase))
            {
                purchases.Add(purchase!);
            }
            else
            {
                // The JSON holds the purchase token, so the error names the position only.
                (errors ??= []).Add(ParseFailedText + "at " + i.ToString(CultureInfo.InvariantCulture));
            }
        }

        return purchases;
    }

    public static List<SkuDetails> ParseSkuDetailsResult(JavaObject? javaList, out List<string>? errors)
    {
        errors = null;
        var details = new List<SkuDetails>();
        for (var i = 0; i < Size(javaList); i++)
        {
            var json = javaList!.Call<JavaObject>("get", i)?.Call<string>("getOriginalJson");
            if (SkuDetails.FromJson(json, out var parsed))
            {
                details.Add(parsed!);
            }
            else
            {
                (errors ??= []).Add(ParseFailedText + (json ?? "null"));
            }
        }

        return details;
    }

    /// <summary>The owned purchases of an OK query; for any other result none, and the failure among the errors.</summary>
    public static List<Purchase> ParseQueryPurchasesResult(JavaObject? javaResult, JavaObject? javaList, out BillingResult result, out List<string>? errors)
    {
        result = BillingResult.FromJava(javaResult);
        if (result.IsOk)
        {
            return ParseJavaPurchaseList(javaList, out errors);
        }

        // The code is written by its enum name, such as DeveloperError, and left blank when it is
        // missing or not a known one.
        errors = [string.Format(CultureInfo.InvariantCulture, "Failed to retrieve purchase information! Error code {0}, debug message: {1}.",
            result.ResponseCode?.ToString() ?? string.Empty, result.DebugMessage)];
        return [];
    }

    public static JavaObject CreateJavaArrayList(IEnumerable<string> items)
    {
        var list = new JavaObject("java.util.ArrayList");
        foreach (var item in items)
        {
            list.Call("add", item);
        }

        return list;
    }

    /// <summary>
    /// A missing list counts as empty, so the loops above never reach their javaList! and report no
    /// error for it.
    /// </summary>
    private static int Size(JavaObject? javaList) => javaList is null || javaList.IsNull ? 0 : javaList.Call<int>("size");
}
