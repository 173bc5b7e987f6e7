using System.Net;

namespace Benthora.LocalServer.Wire;

/// <summary>Splits a query or form text into its fields.</summary>
internal static class RawQuery
{
    /// <summary>Fields of a URL query, percent-decoded only: a '+' stays a '+', because the game's
    /// base64 parameters travel in the query without percent-encoding.</summary>
    public static Dictionary<string, string> ParseQuery(string? query) =>
        Parse(query, static v => Uri.UnescapeDataString(v));

    /// <summary>Fields of an <c>application/x-www-form-urlencoded</c> body, decoded as any form
    /// ('+' is a blank, %XX a byte).</summary>
    public static Dictionary<string, string> ParseForm(string? body) =>
        Parse(body, static v => WebUtility.UrlDecode(v));

    private static Dictionary<string, string> Parse(string? text, Func<string, string> decode)
    {
        var fields = new Dictionary<string, string>(StringComparer.Ordinal);
        if (string.IsNullOrEmpty(text))
            return fields;
        foreach (var pair in text.TrimStart('?').Split('&', StringSplitOptions.RemoveEmptyEntries))
        {
            var eq = pair.IndexOf('=');
            var name = decode(eq < 0 ? pair : pair[..eq]);
            var value = eq < 0 ? "" : decode(pair[(eq + 1)..]);
            fields.TryAdd(name, value);
        }
        return fields;
    }
}
