using System.Text.Encodings.Web;
using System.Text.Json;

namespace Benthora.LocalServer.Wire;

/// <summary>The JSON writer settings of everything the server sends.</summary>
internal static class JsonText
{
    /// <summary>Compact JSON with non-ASCII text written as it is, the way the game server writes it.</summary>
    public static readonly JsonSerializerOptions Compact = new()
    {
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        WriteIndented = false,
    };

    /// <summary>Indented JSON for files a person reads.</summary>
    public static readonly JsonSerializerOptions Indented = new()
    {
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        WriteIndented = true,
    };
}
