using System.Text.Json;
using System.Text.Json.Serialization;
using Benthora.Logging;

namespace Benthora;

/// <summary>
/// Reads an enumeration the server names: a member name in any letter case, or a member's number; anything else is the
/// member "Unknown" when there is one, else the first member. Writes the member's name.
/// </summary>
public sealed class TolerantEnumConverter<T> : JsonConverter<T> where T : struct, Enum
{
    private static readonly T Fallback = Enum.GetValues<T>()
        .Cast<T?>()
        .FirstOrDefault(v => string.Equals(v.ToString(), "Unknown", StringComparison.OrdinalIgnoreCase))
        ?? Enum.GetValues<T>()[0];

    public override T Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        switch (reader.TokenType)
        {
            case JsonTokenType.String:
                var text = reader.GetString();
                if (!string.IsNullOrEmpty(text) && !char.IsDigit(text[0]) && text[0] != '-'
                    && Enum.TryParse<T>(text, ignoreCase: true, out var named))
                {
                    return named;
                }

                if (!string.IsNullOrEmpty(text))
                {
                    LogUtils.NoteFailedJsonConversion(typeof(T).Name, text);
                }

                return Fallback;
            case JsonTokenType.Number when reader.TryGetInt32(out var number) && Enum.IsDefined(typeof(T), number):
                return (T)Enum.ToObject(typeof(T), number);
            default:
                reader.Skip();
                return Fallback;
        }
    }

    public override void Write(Utf8JsonWriter writer, T value, JsonSerializerOptions options) =>
        writer.WriteStringValue(Enum.GetName(value) ?? Convert.ToInt64(value, System.Globalization.CultureInfo.InvariantCulture).ToString(System.Globalization.CultureInfo.InvariantCulture));
}
