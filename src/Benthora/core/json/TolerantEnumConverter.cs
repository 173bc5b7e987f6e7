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
    // members are kept by their number: dictionaries of one type for every enumeration, so a new one needs no new code
    // compiled at start-up (the generic enumeration helpers cost a few milliseconds of compiling per type)
    private static readonly Dictionary<string, long> ByName = new(StringComparer.OrdinalIgnoreCase);

    private static readonly HashSet<long> Numbers = [];

    private static readonly T Fallback = ReadMembers();

    /// <summary>Whether the text names a member (letter case ignored).</summary>
    public static bool TryReadName(string? text, out T value)
    {
        if (text is not null && ByName.TryGetValue(text, out var number))
        {
            value = FromNumber(number);
            return true;
        }

        value = Fallback;
        return false;
    }

    private static T ReadMembers()
    {
        var names = Enum.GetNames(typeof(T));
        var numbers = Enum.GetValuesAsUnderlyingType(typeof(T));
        for (var i = 0; i < names.Length; i++)
        {
            var number = Convert.ToInt64(numbers.GetValue(i), System.Globalization.CultureInfo.InvariantCulture);
            ByName.TryAdd(names[i], number);
            Numbers.Add(number);
        }

        return ByName.TryGetValue("Unknown", out var unknown) ? FromNumber(unknown)
            : names.Length > 0 ? FromNumber(Convert.ToInt64(numbers.GetValue(0), System.Globalization.CultureInfo.InvariantCulture)) : default;
    }

    // the low bytes of the number are the member's own (little-endian, two's complement), whatever the underlying type
    private static T FromNumber(long number) =>
        BitConverter.IsLittleEndian ? System.Runtime.CompilerServices.Unsafe.As<long, T>(ref number) : (T)Enum.ToObject(typeof(T), number);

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
            case JsonTokenType.Number when reader.TryGetInt64(out var number) && Numbers.Contains(number):
                return FromNumber(number);
            default:
                reader.Skip();
                return Fallback;
        }
    }

    public override void Write(Utf8JsonWriter writer, T value, JsonSerializerOptions options) =>
        writer.WriteStringValue(Enum.GetName(value) ?? Convert.ToInt64(value, System.Globalization.CultureInfo.InvariantCulture).ToString(System.Globalization.CultureInfo.InvariantCulture));
}
