using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Benthora.Net.Messages;

/// <summary>The JSON settings of the wire: the indented writer of request parameters and the reader of answers.</summary>
public static class ServerJson
{
    /// <summary>Two blanks per level, line feeds, non-ASCII text unescaped, public fields included.</summary>
    public static readonly JsonSerializerOptions WriteOptions = new()
    {
        WriteIndented = true,
        IndentSize = 2,
        NewLine = "\n",
        IncludeFields = true,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    /// <summary>Member names matched exactly, public fields included; an object with a member named twice is refused.</summary>
    public static readonly JsonSerializerOptions ReadOptions = new()
    {
        IncludeFields = true,
        AllowDuplicateProperties = false,
    };

    /// <summary>The documents of answers and push frames: an object with a member named twice is refused.</summary>
    public static readonly JsonDocumentOptions DocumentOptions = new() { AllowDuplicateProperties = false };

    /// <summary>A received text as a JSON node, refusing a member named twice.</summary>
    public static JsonNode? Parse(ReadOnlySpan<byte> utf8) => JsonNode.Parse(utf8, documentOptions: DocumentOptions);

    public static string Write(JsonNode node) => node.ToJsonString(WriteOptions);

    /// <summary>Standard base64 of the text's UTF-8 bytes.</summary>
    public static string ToBase64(string text) => Convert.ToBase64String(Encoding.UTF8.GetBytes(text));
}
