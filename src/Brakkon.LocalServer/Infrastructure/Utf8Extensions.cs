/*
 * Encodes strings as UTF-8 bytes.
 */
using System.Text;

namespace Brakkon.LocalServer.Infrastructure;

/// <summary>Short UTF-8 conversions.</summary>
internal static class Utf8Extensions
{
    /// <summary>
    /// A lone surrogate becomes EF BF BD; null throws.
    /// </summary>
    public static byte[] ToUtf8(this string text) => Encoding.UTF8.GetBytes(text);
}
