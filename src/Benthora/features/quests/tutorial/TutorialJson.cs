using System.Text.Json;
using System.Text.Json.Serialization;

namespace Benthora.Features.Quests;

/// <summary>The reader settings of the two built-in tutorial assets: names as written, enumeration names or numbers.</summary>
public static class TutorialJson
{
    public static readonly JsonSerializerOptions Options = new()
    {
        Converters = { new JsonStringEnumConverter(allowIntegerValues: true) },
        IncludeFields = true,
    };
}

/// <summary>A boolean that a JSON null leaves false.</summary>
public sealed class NullIgnoringBoolConverter : JsonConverter<bool>
{
    public override bool HandleNull => true;

    public override bool Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) => reader.TokenType switch
    {
        JsonTokenType.Null => false,
        JsonTokenType.True => true,
        JsonTokenType.False => false,
        _ => throw new JsonException("a boolean or null is expected"),
    };

    public override void Write(Utf8JsonWriter writer, bool value, JsonSerializerOptions options) => writer.WriteBooleanValue(value);
}
