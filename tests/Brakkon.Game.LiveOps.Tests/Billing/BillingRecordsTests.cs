/*
 * Builds the bridge's billing records straight from literals, with no store, game or server
 * running, and compares what they expose. Results come from a code and message or from a Java
 * object, while purchases and product details come through FromJson methods that return false with
 * a null record when the text cannot be read. The tests share no state, so each one can run alone
 * and in any order.
 */
using Sorvane.AndroidNativeBilling;

namespace Brakkon.Game.Tests.Billing;

/// <summary>The bridge's records read from the store's Java answers and JSON: result texts, purchase fields and what their text forms reveal.</summary>
public sealed class BillingRecordsTests
{
    /// <summary>
    /// An empty message leaves no trailing colon for a named code, as in "7:Item Already Owned",
    /// but code 12 has no name and fills the message place with its own text.
    /// </summary>
    [Theory]
    [InlineData(7, "", "7:Item Already Owned", false)]
    [InlineData(0, "", "0:Ok", true)]
    [InlineData(1, "User canceled", "1:User Cancelled:User canceled", false)]
    [InlineData(12, "", "12:Unknown:Unrecognized response code", false)]
    [InlineData(-3, "late", "-3:Service Timeout:late", false)]
    public void A_result_prints_its_code_and_spaced_name_and_only_ok_is_ok(int code, string message, string text, bool ok)
    {
        var result = new BillingResult(code, message);
        Assert.Equal((text, ok), (result.ToString(), result.IsOk));
    }

    [Fact]
    public void A_result_that_was_not_read_prints_as_null_unknown_and_is_not_ok()
    {
        // The null code keeps an unread answer apart from code 0, which would count as Ok.
        var result = BillingResult.FromJava(null);
        Assert.Null(result.ResponseCodeInteger);
        Assert.False(result.IsOk);
        Assert.StartsWith("null:Unknown:ParserError: Failed while parsing Billing Result JavaObject.", result.ToString(), StringComparison.Ordinal);
    }

    /// <summary>
    /// The second row has an empty orderId and the third has none; both take the purchase token as
    /// transaction id. States 0 and 1 both read as Purchased.
    /// </summary>
    [Theory]
    [InlineData("""{"productId":"p","orderId":"GPA.1","token":"tok-a","purchaseToken":"tok-b","purchaseState":0}""", "tok-a", "GPA.1", Purchase.State.Purchased)]
    [InlineData("""{"productId":"p","orderId":"","purchaseToken":"tok-b","purchaseState":4}""", "tok-b", "tok-b", Purchase.State.Pending)]
    [InlineData("""{"productId":"p","purchaseToken":"tok-b","purchaseState":1}""", "tok-b", "tok-b", Purchase.State.Purchased)]
    public void A_purchase_prefers_token_falls_back_to_the_token_for_its_transaction_and_reads_state_four_as_pending(string json, string token, string transaction, Purchase.State state)
    {
        Assert.True(Purchase.FromJson(json, "sig", out var purchase));
        Assert.Equal((token, transaction, state, "sig", json), (purchase!.PurchaseToken, purchase.TransactionId, purchase.PurchaseState, purchase.Signature, purchase.OriginalJson));
        // Both tokens start with "tok-", so this also catches a transaction id that fell back to
        // the token.
        Assert.DoesNotContain("tok-", purchase.ToString(), StringComparison.Ordinal);
        Assert.DoesNotContain("sig", purchase.ToString(), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("{ not json")]
    [InlineData("")]
    [InlineData("null")]
    [InlineData("""{"purchaseState":"four"}""")]
    public void Unreadable_purchase_or_details_json_gives_false_and_no_record(string json)
    {
        Assert.False(Purchase.FromJson(json, "sig", out var purchase));
        Assert.Null(purchase);
        // Renaming the key puts the text "four" into a numeric field of the details; the other
        // three inputs lack the key and pass unchanged.
        Assert.False(SkuDetails.FromJson(json.Replace("purchaseState", "price_amount_micros", StringComparison.Ordinal), out var details));
        Assert.Null(details);
    }

    [Fact]
    public void Sku_details_keep_the_json_they_were_read_from_and_ignore_unknown_keys()
    {
        // The array under "extra" matches no property and must not make the read fail.
        const string json = """{"productId":"p","type":"inapp","title":"T","price":"$1.99","price_amount_micros":1990000,"price_currency_code":"USD","extra":[1]}""";
        Assert.True(SkuDetails.FromJson(json, out var details));
        Assert.Equal(("p", "$1.99", 1_990_000L, "USD", json), (details!.ProductId, details.Price, details.PriceAmountMicros, details.PriceCurrencyCode, details.JsonSkuDetails));
    }

    [Fact]
    public void The_obfuscated_account_id_is_the_lower_case_sha256_of_the_text()
    {
        Assert.Equal("2cf24dba5fb0a30e26e83b2ac5b9e29e1b161e5c1fa7425e73043362938b9824", BillingClient.GenerateObfuscatedString("hello"));
    }
}
