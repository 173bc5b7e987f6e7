using System.Buffers;
using System.Buffers.Text;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;

namespace Benthora.Net.Messages;

/// <summary>Verifies the compact signed token of an answer's last line (HS256, HS384 or HS512 only) and gives its payload bytes.</summary>
public static class SignedAnswer
{
    /// <summary>The answer's last line: the text after its last line feed.</summary>
    public static ReadOnlySpan<char> LastLine(string body)
    {
        var at = body.LastIndexOf('\n');
        return at < 0 ? body.AsSpan() : body.AsSpan(at + 1);
    }

    /// <summary>The verified payload bytes; throws <see cref="FormatException"/> for any fault of the token.</summary>
    public static byte[] Verify(ReadOnlySpan<char> token, ReadOnlySpan<byte> key)
    {
        var first = token.IndexOf('.');
        var second = first < 0 ? -1 : token.Slice(first + 1).IndexOf('.');
        if (first <= 0 || second < 0 || token.Slice(first + 1 + second + 1).Contains('.'))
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

    private static byte[] Decode(ReadOnlySpan<char> part, string name)
    {
        try
        {
            return Base64Url.DecodeFromChars(part);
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

    private static byte[] Sign(string algorithm, ReadOnlySpan<byte> key, ReadOnlySpan<char> signedPart)
    {
        if (algorithm is not ("HS256" or "HS384" or "HS512"))
        {
            throw new FormatException("The token's algorithm is not accepted: " + algorithm);
        }

        // header and payload are base64url, so the signed text is ASCII
        var rented = ArrayPool<byte>.Shared.Rent(signedPart.Length);
        try
        {
            var bytes = rented.AsSpan(0, Encoding.ASCII.GetBytes(signedPart, rented));
            return algorithm switch
            {
                "HS256" => HMACSHA256.HashData(key, bytes),
                "HS384" => HMACSHA384.HashData(key, bytes),
                _ => HMACSHA512.HashData(key, bytes),
            };
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(rented);
        }
    }
}
