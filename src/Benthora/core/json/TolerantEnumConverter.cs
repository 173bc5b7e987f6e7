using System.Text.Json;
using System.Text.Json.Serialization;
using Benthora.Logging;

namespace Benthora;

/// <summary>
/// Reads an enumeration the server names: a member name in any letter case, or a member's number; anything else is the
/// member "Unknown" when there is one, else the first member. Writes the member's name.
/// </summary>
/// <remarks>
/// Texts are matched against the member names only: signs, spaces, numbers in quotes and comma-joined names, which the
/// framework's own parser takes as undefined or combined values, are not members.
/// </remarks>
public sealed class TolerantEnumConverter<T> : JsonConverter<T> where T : struct, Enum
{
    private static readonly Dictionary<string, T> ByName = Enum.GetNames<T>()
        .ToDictionary(name => name, Enum.Parse<T>, StringComparer.OrdinalIgnoreCase);

    private static readonly Dictionary<long, T> ByNumber = Enum.GetValues<T>()
        .DistinctBy(ToNumber)
        .ToDictionary(ToNumber);

    private static readonly T Fallback = ByName.TryGetValue("Unknown", out var unknown) ? unknown : Enum.GetValues<T>()[0];

    /// <summary>Whether the text names a member (letter case ignored).</summary>
    public static bool TryReadName(string? text, out T value)
    {
        value = Fallback;
        return text is not null && ByName.TryGetValue(text, out value);
    }

    private static long ToNumber(T value) => Convert.ToInt64(value, System.Globalization.CultureInfo.InvariantCulture);

    public override T Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        switch (reader.TokenType)
        {
            case JsonTokenType.String:
                var text = reader.GetString();
                if (TryReadName(text, out var named))
                {
                    return named;
                }

                if (!string.IsNullOrEmpty(text))
                {
                    LogUtils.NoteFailedJsonConversion(typeof(T).Name, text);
                }

                return Fallback;
            case JsonTokenType.Number when reader.TryGetInt64(out var number) && ByNumber.TryGetValue(number, out var numbered):
                return numbered;
            default:
                reader.Skip();
                return Fallback;
        }
    }

    public override void Write(Utf8JsonWriter writer, T value, JsonSerializerOptions options) =>
        writer.WriteStringValue(Enum.GetName(value) ?? Convert.ToInt64(value, System.Globalization.CultureInfo.InvariantCulture).ToString(System.Globalization.CultureInfo.InvariantCulture));
}
