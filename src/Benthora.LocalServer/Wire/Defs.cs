using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Benthora.LocalServer.Wire;

/// <summary>Decodes a <c>defs</c> parameter: standard base64 of the UTF-8 text of a JSON object.</summary>
internal static class Defs
{
    /// <summary>Decodes <paramref name="base64"/>; on failure returns false with a reason.</summary>
    public static bool TryDecode(string base64, out string text, out JsonObject parameters, out string error)
    {
        text = "";
        parameters = new JsonObject();
        error = "";
        byte[] bytes;
        try
        {
            bytes = Convert.FromBase64String(base64);
        }
        catch (FormatException)
        {
            error = base64.Contains(' ')
                ? "defs is not base64: it holds a blank, as a '+' becomes when it is not percent-encoded in a form"
                : "defs is not base64";
            return false;
        }
        try
        {
            text = new UTF8Encoding(false, true).GetString(bytes);
        }
        catch (DecoderFallbackException)
        {
            error = "defs is not UTF-8 text";
            return false;
        }
        try
        {
            if (JsonNode.Parse(text) is JsonObject obj)
            {
                parameters = obj;
                return true;
            }
            error = "defs is not a JSON object";
        }
        catch (JsonException e)
        {
            error = "defs is not JSON: " + e.Message;
        }
        return false;
    }

    /// <summary>A member of the parameters as text: strings as they are, other values as JSON.</summary>
    public static string? Text(JsonObject parameters, string name) =>
        parameters[name] switch
        {
            null => null,
            JsonValue v when v.TryGetValue(out string? s) => s,
            var other => other.ToJsonString(),
        };
}
