using System.Buffers;
using System.Buffers.Text;
using System.Security.Cryptography;
using System.Text.Json;

namespace Benthora.Net.Messages;

/// <summary>Verifies the compact signed token of an answer's last line (HS256, HS384 or HS512 only) and gives its payload bytes.</summary>
public static class SignedAnswer
{
    // the largest signature the accepted algorithms make (HS512)
    private const int MaxSignatureBytes = 64;

    // headers up to this size are decoded on the stack
    private const int StackHeaderBytes = 256;

    /// <summary>The answer's last line: the bytes after its last line feed.</summary>
    public static ReadOnlySpan<byte> LastLine(ReadOnlySpan<byte> body)
    {
        var at = body.LastIndexOf((byte)'\n');
        return at < 0 ? body : body[(at + 1)..];
    }

    /// <summary>The verified payload bytes of a token given as its UTF-8 bytes; throws <see cref="FormatException"/> for any fault of the token.</summary>
    public static byte[] Verify(ReadOnlySpan<byte> token, ReadOnlySpan<byte> key)
    {
        // a third dot can only stand in the payload, where base64url decoding refuses it
        var first = token.IndexOf((byte)'.');
        var second = token.LastIndexOf((byte)'.');
        if (first <= 0 || second == first)
        {
            throw NotSigned();
        }

        var signedPart = token[..second];
        var payloadPart = token[(first + 1)..second];

        var headerPart = token[..first];
        var headerLength = Base64Url.GetMaxDecodedLength(headerPart.Length);
        Span<byte> header = headerLength <= StackHeaderBytes ? stackalloc byte[StackHeaderBytes] : new byte[headerLength];
        header = header[..Decode(headerPart, header, payloadPart, "header")];

        var payload = GC.AllocateUninitializedArray<byte>(Base64Url.GetMaxDecodedLength(payloadPart.Length));
        var payloadLength = Decode(payloadPart, payload, payloadPart, "payload");
        if (payloadLength < payload.Length)
        {
            // padding or blanks in the text
            payload = payload.AsSpan(0, payloadLength).ToArray();
        }

        var signaturePart = token[(second + 1)..];
        var signatureLength = Base64Url.GetMaxDecodedLength(signaturePart.Length);
        Span<byte> signature = signatureLength <= MaxSignatureBytes ? stackalloc byte[MaxSignatureBytes] : new byte[signatureLength];
        signature = signature[..Decode(signaturePart, signature, payloadPart, "signature")];

        Span<byte> expected = stackalloc byte[MaxSignatureBytes];
        expected = expected[..Sign(header, key, signedPart, expected)];
        if (!CryptographicOperations.FixedTimeEquals(expected, signature))
        {
            throw new FormatException("The answer's signature does not match.");
        }

        return payload;
    }

    private static FormatException NotSigned() => new("The answer is not a signed token.");

    // the destination holds the part's largest decoded length
    private static int Decode(ReadOnlySpan<byte> part, Span<byte> destination, ReadOnlySpan<byte> payloadPart, string name)
    {
        if (Base64Url.DecodeFromUtf8(part, destination, out _, out var written) == OperationStatus.Done)
        {
            return written;
        }

        // a token of more than three parts is refused as no token at all, whichever part fails first
        throw payloadPart.Contains((byte)'.') ? NotSigned() : new FormatException("The token's " + name + " is not base64url.");
    }

    // header and payload decoded as base64url, so the signed bytes are the ASCII text as sent
    private static int Sign(ReadOnlySpan<byte> header, ReadOnlySpan<byte> key, ReadOnlySpan<byte> signedPart, Span<byte> destination)
    {
        var reader = new Utf8JsonReader(header);
        var algorithm = Algorithm(ref reader);
        if (algorithm.ValueTextEquals("HS256"u8))
        {
            return HMACSHA256.HashData(key, signedPart, destination);
        }

        if (algorithm.ValueTextEquals("HS384"u8))
        {
            return HMACSHA384.HashData(key, signedPart, destination);
        }

        if (algorithm.ValueTextEquals("HS512"u8))
        {
            return HMACSHA512.HashData(key, signedPart, destination);
        }

        throw new FormatException("The token's algorithm is not accepted: " + algorithm.GetString());
    }

    // the reader at the last top-level "alg" of a header that is one valid JSON object; a later "alg" wins
    private static Utf8JsonReader Algorithm(ref Utf8JsonReader reader)
    {
        try
        {
            if (reader.Read() && reader.TokenType == JsonTokenType.StartObject)
            {
                var found = false;
                Utf8JsonReader alg = default;
                while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
                {
                    var isAlg = reader.ValueTextEquals("alg"u8);
                    reader.Read();
                    if (isAlg)
                    {
                        alg = reader;
                        found = alg.TokenType == JsonTokenType.String;
                    }

                    reader.Skip();
                }

                // anything after the object other than blanks makes the reader throw
                while (reader.Read())
                {
                }

                if (found)
                {
                    return alg;
                }
            }
        }
        catch (JsonException)
        {
        }

        throw new FormatException("The token's header names no algorithm.");
    }
}
