using System.Buffers.Text;
using System.Security.Cryptography;
using System.Text.Json;

namespace Benthora.Net.Messages;

/// <summary>Verifies the compact signed token of an answer's last line (HS256, HS384 or HS512 only) and gives its payload bytes.</summary>
public static class SignedAnswer
{
    /// <summary>The answer's last line: the bytes after its last line feed.</summary>
    public static ReadOnlySpan<byte> LastLine(ReadOnlySpan<byte> body)
    {
        var at = body.LastIndexOf((byte)'\n');
        return at < 0 ? body : body[(at + 1)..];
    }

    /// <summary>The verified payload bytes of a token given as its UTF-8 bytes; throws <see cref="FormatException"/> for any fault of the token.</summary>
    public static byte[] Verify(ReadOnlySpan<byte> token, ReadOnlySpan<byte> key)
    {
        var first = token.IndexOf((byte)'.');
        var second = first < 0 ? -1 : token.Slice(first + 1).IndexOf((byte)'.');
        if (first <= 0 || second < 0 || token.Slice(first + 1 + second + 1).Contains((byte)'.'))
        {
            throw new FormatException("The answer is not a signed token.");
        }

        second += first + 1;
        var header = Decode(token[..first], "header");
        var payload = Decode(token[(first + 1)..second], "payload");
        var signature = Decode(token[(second + 1)..], "signature");

        var expected = Sign(Algorithm(header), key, token[..second]);
        if (!CryptographicOperations.FixedTimeEquals(expected, signature))
        {
            throw new FormatException("The answer's signature does not match.");
        }

        return payload;
    }

    private static byte[] Decode(ReadOnlySpan<byte> part, string name)
    {
        try
        {
            return Base64Url.DecodeFromUtf8(part);
        }
        catch (FormatException)
        {
            throw new FormatException("The token's " + name + " is not base64url.");
        }
    }

    private static string Algorithm(byte[] header)
    {
        try
        {
            using var doc = JsonDocument.Parse(header);
            if (doc.RootElement.ValueKind == JsonValueKind.Object
                && doc.RootElement.TryGetProperty("alg", out var alg)
                && alg.ValueKind == JsonValueKind.String)
            {
                return alg.GetString()!;
            }
        }
        catch (JsonException)
        {
        }

        throw new FormatException("The token's header names no algorithm.");
    }

    // header and payload decoded as base64url, so the signed bytes are the ASCII text as sent
    private static byte[] Sign(string algorithm, ReadOnlySpan<byte> key, ReadOnlySpan<byte> signedPart) => algorithm switch
    {
        "HS256" => HMACSHA256.HashData(key, signedPart),
        "HS384" => HMACSHA384.HashData(key, signedPart),
        "HS512" => HMACSHA512.HashData(key, signedPart),
        _ => throw new FormatException("The token's algorithm is not accepted: " + algorithm),
    };
}
