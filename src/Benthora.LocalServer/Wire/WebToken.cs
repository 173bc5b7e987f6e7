using System.Buffers.Text;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json.Nodes;

namespace Benthora.LocalServer.Wire;

/// <summary>Writes the compact signed tokens that carry every game answer.</summary>
internal static class WebToken
{
    /// <summary>Signs <paramref name="payload"/> under <paramref name="key"/> with the named algorithm.</summary>
    /// <remarks>HS256, HS384 and HS512 sign for real; "none" leaves the signature empty; any other name
    /// goes into the header over an HS256 signature, so a client sees a token it must refuse.</remarks>
    public static string Sign(JsonObject payload, byte[] key, string algorithm = "HS256")
    {
        var header = new JsonObject { ["alg"] = algorithm, ["typ"] = "JWT" };
        var signingInput = Encode(header) + "." + Encode(payload);
        if (algorithm == "none")
            return signingInput + ".";
        var input = Encoding.ASCII.GetBytes(signingInput);
        var signature = algorithm switch
        {
            "HS384" => HMACSHA384.HashData(key, input),
            "HS512" => HMACSHA512.HashData(key, input),
            _ => HMACSHA256.HashData(key, input),
        };
        return signingInput + "." + Base64Url.EncodeToString(signature);
    }

    private static string Encode(JsonObject part) =>
        Base64Url.EncodeToString(Encoding.UTF8.GetBytes(part.ToJsonString(JsonText.Compact)));
}
