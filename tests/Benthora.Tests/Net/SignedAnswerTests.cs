/*
 * Checks SignedAnswer.Verify with tokens of dot-joined base64url parts: header, payload and
 * signature. Token builds a token and takes hooks that distort its encoding or its signature,
 * while Signed puts a matching signature on a malformed signed part. One theory runs all the cases
 * and turns either result into a string, so payloads and refusals go through the same comparison.
 */
using System.Security.Cryptography;
using System.Text;
using Benthora.Net.Messages;

namespace Benthora.Tests.Net;

/// <summary>The token check gives back exactly the signed payload and refuses every faulty token with the fault's message.</summary>
public sealed class SignedAnswerTests
{
    private static readonly byte[] Key = Encoding.UTF8.GetBytes("0123456789ABCDEF0123456789ABC");

    private const string Header = "{\"alg\":\"HS256\",\"typ\":\"JWT\"}";

    /// <summary>
    /// The Cyrillic letters and the emoji take several bytes each in UTF-8, so the row shows that
    /// multi-byte text survives the check.
    /// </summary>
    private static readonly string Payload = "{\"data\":{\"result\":{\"code\":200,\"message\":\"\"},\"name\":\"Кит 🐙\"}}";

    private static readonly string LargePayload = "{\"data\":{\"things\":[" + string.Join(",", Enumerable.Range(0, 5000).Select(i => "{\"uid\":" + i + "}")) + "]}}";

    /// <summary>Each token and the payload it gives, or (after "!") a part of the message it is refused with.</summary>
    public static TheoryData<string, string, string> Tokens => new()
    {
        { "HS256", Token(Header, Payload), Payload },
        { "HS384", Token("{\"alg\":\"HS384\"}", Payload, "HS384"), Payload },
        { "HS512", Token("{\"alg\":\"HS512\"}", Payload, "HS512"), Payload },
        { "large payload", Token(Header, LargePayload), LargePayload },
        { "padded parts", Token(Header, Payload, encode: b => B64(b) + new string('=', (4 - (B64(b).Length % 4)) % 4)), Payload },
        { "blanks in the payload", Token(Header, Payload, encode: b => B64(b)[..8] + " \n" + B64(b)[8..]), Payload },
        { "long header", Token("{\"alg\":\"HS256\",\"pad\":\"" + new string('x', 2000) + "\"}", Payload), Payload },
        { "a later alg wins", Token("{\"alg\":\"none\",\"alg\":\"HS256\"}", Payload), Payload },
        { "a nested alg does not count", Token("{\"x\":{\"alg\":\"none\"},\"alg\":\"HS256\"}", Payload), Payload },
        { "escaped alg", Token("{\"al\\u0067\":\"\\u0048S256\"}", Payload), Payload },
        { "the last alg refused", Token("{\"alg\":\"HS256\",\"alg\":\"none\"}", Payload), "!algorithm is not accepted: none" },
        { "alg not a string", Token("{\"alg\":256}", Payload), "!header names no algorithm" },
        { "text after the header", Token("{\"alg\":\"HS256\"} x", Payload), "!header names no algorithm" },
        { "header not an object", Token("[\"HS256\"]", Payload), "!header names no algorithm" },
        { "four parts", Token(Header, Payload) + ".e30", "!not a signed token" },
        { "four parts, bad header", "!!.e30.e30.e30", "!not a signed token" },
        { "two parts", "e30.e30", "!not a signed token" },
        { "no header", ".e30.e30", "!not a signed token" },
        { "header not base64url", Signed("!!." + B64(Encoding.UTF8.GetBytes(Payload))), "!header is not base64url" },
        { "payload not base64url", Signed(B64(Encoding.UTF8.GetBytes(Header)) + ".abc!"), "!payload is not base64url" },
        { "signature not base64url", Token(Header, Payload, sign: s => "!" + s), "!signature is not base64url" },
        { "signature cut short", Token(Header, Payload, sign: s => s[..^3]), "!signature does not match" },
        { "signature too long", Token(Header, Payload, sign: s => s + new string('A', 200)), "!signature does not match" },
        { "signature of other bytes", Token(Header, Payload, sign: _ => B64(new byte[32])), "!signature does not match" },
    };

    /// <summary>
    /// The header rows fix how alg is read: the last one at the top level counts, a nested one does
    /// not, and JSON escapes are resolved first. Four parts with a bad header are still reported as
    /// not a signed token, so the parts are counted before the header is decoded.
    /// </summary>
    [Theory]
    [MemberData(nameof(Tokens))]
    public void A_token_gives_its_signed_payload_or_is_refused_with_its_fault(string name, string token, string expected)
    {
        string outcome;
        // Only a FormatException counts as a refusal; another exception fails the case.
        try
        {
            outcome = Encoding.UTF8.GetString(SignedAnswer.Verify(Encoding.UTF8.GetBytes(token), Key));
        }
        catch (FormatException e)
        {
            // The mark cannot be confused with a payload, since the payloads here begin with a
            // brace.
            outcome = "!" + e.Message;
        }

        if (expected.StartsWith('!'))
        {
            // The expected text is only a part of the message, so it is searched for without its
            // mark.
            Assert.True(outcome.StartsWith('!') && outcome.Contains(expected[1..], StringComparison.Ordinal), name + ": " + outcome);
        }
        else
        {
            Assert.True(expected == outcome, name + ": " + outcome);
        }
    }

    /// <summary>
    /// Base64url is base64 without padding and with two characters swapped: the bytes FB FF give
    /// "+/8=", which becomes "-_8".
    /// </summary>
    private static string B64(byte[] bytes) => Convert.ToBase64String(bytes).TrimEnd('=').Replace('+', '-').Replace('/', '_');

    /// <summary>
    /// The encode hook runs on header and payload alike, so the row with blanks has them in both.
    /// The signature is made over the encoded text and so still matches it; the sign hook changes
    /// it only afterwards. Cutting 3 of the 43 characters of an HS256 signature leaves 40, still
    /// valid base64url, so the fault found is the mismatch.
    /// </summary>
    private static string Token(string header, string payload, string algorithm = "HS256", Func<byte[], string>? encode = null, Func<string, string>? sign = null)
    {
        encode ??= B64;
        var signed = encode(Encoding.UTF8.GetBytes(header)) + "." + encode(Encoding.UTF8.GetBytes(payload));
        var signature = Mac(algorithm, signed);
        return signed + "." + (sign is null ? signature : sign(signature));
    }

    /// <summary>
    /// A matching signature leaves the malformed part as the only fault, so the message must name
    /// that part.
    /// </summary>
    private static string Signed(string signedPart) => signedPart + "." + Mac("HS256", signedPart);

    private static string Mac(string algorithm, string signedPart)
    {
        var bytes = Encoding.ASCII.GetBytes(signedPart);
        // The algorithm is chosen by the argument and not read from the header, so a row for HS384
        // or HS512 has to name it in both places. Rows whose header says none are signed with
        // HS256.
        return B64(algorithm switch
        {
            "HS384" => HMACSHA384.HashData(Key, bytes),
            "HS512" => HMACSHA512.HashData(Key, bytes),
            _ => HMACSHA256.HashData(Key, bytes),
        });
    }
}
