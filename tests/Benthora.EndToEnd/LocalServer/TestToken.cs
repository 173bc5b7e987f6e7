/*
 * Splits a token into its base64url parts and recomputes the HMAC with the shared key, so tests
 * can judge what the server sent. Verify fails the test on a bad signature before giving out the
 * payload, and Verifies reports the match as a bool. The header and payload readers check no
 * signature, which lets tests look into tokens that are wrong on purpose.
 */
using System.Security.Cryptography;
using System.Text;
using System.Text.Json.Nodes;

namespace Benthora.EndToEnd.LocalServer;

/// <summary>The tests' own reading of a compact signed token, independent of the server's writer.</summary>
internal static class TestToken
{
    /// <summary>The payload of <paramref name="token"/> after checking its header and HMAC signature.</summary>
    public static JsonObject Verify(string token, string key, string algorithm = "HS256")
    {
        Assert.True(Verifies(token, key, algorithm), "the token's signature does not verify with the shared key");
        return Payload(token);
    }

    public static bool Verifies(string token, string key, string algorithm = "HS256")
    {
        var parts = token.Split('.');
        // A wrong number of parts or another algorithm fails the test outright, so a false result
        // can only mean that the signature does not match.
        Assert.Equal(3, parts.Length);
        Assert.Equal(algorithm, (string?)Header(token)["alg"]);
        // The signature covers the encoded text as received, dot included; decoding and encoding
        // again could change the bytes.
        var input = Encoding.ASCII.GetBytes(parts[0] + "." + parts[1]);
        var keyBytes = Encoding.UTF8.GetBytes(key);
        var expected = algorithm switch
        {
            "HS256" => HMACSHA256.HashData(keyBytes, input),
            "HS384" => HMACSHA384.HashData(keyBytes, input),
            "HS512" => HMACSHA512.HashData(keyBytes, input),
            _ => throw new ArgumentOutOfRangeException(nameof(algorithm)),
        };
        // Returns false, without throwing, when the lengths differ.
        return CryptographicOperations.FixedTimeEquals(expected, FromBase64Url(parts[2]));
    }

    public static JsonObject Header(string token) => Part(token, 0);

    public static JsonObject Payload(string token) => Part(token, 1);

    /// <summary>The payload's JSON text exactly as it was written.</summary>
    public static string PayloadText(string token) => Encoding.UTF8.GetString(FromBase64Url(token.Split('.')[1]));

    private static JsonObject Part(string token, int index) =>
        JsonNode.Parse(Encoding.UTF8.GetString(FromBase64Url(token.Split('.')[index])))!.AsObject();

    private static byte[] FromBase64Url(string text)
    {
        var base64 = text.Replace('-', '+').Replace('_', '/');
        // Restores the padding that base64url drops. A 32-byte signature has 43 characters: 43 % 4
        // is 3, so one "=" is added; at 44 the outer % 4 turns 4 into 0 and none is.
        return Convert.FromBase64String(base64.PadRight(base64.Length + (4 - base64.Length % 4) % 4, '='));
    }
}
