/*
 * Carries maps through JSON as arrays of key and value pairs, because a JSON object could only
 * hold keys as text. The factory checks the declared type and closes the nested converter over
 * that type, its key type and its value type. Keys and values are each handed back to the
 * serializer with the caller's options. Whichever of the two supported types was declared, reading
 * builds a SerializableDictionary.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Benthora;

/// <summary>
/// Writes a field declared as <c>IDictionary&lt;K,V&gt;</c> or <see cref="SerializableDictionary{TKey,TValue}"/>
/// as an array of <c>{"__K": key, "__V": value}</c> objects, so keys of any type survive; reads it back into a
/// <see cref="SerializableDictionary{TKey,TValue}"/>.
/// </summary>
public sealed class DictionaryWithSpecialEnumKeyConverter : JsonConverterFactory
{
    public const string KeyMember = "__K";
    public const string ValueMember = "__V";

    public override bool CanConvert(Type typeToConvert) => KeyValueTypes(typeToConvert) is not null;

    public override JsonConverter CreateConverter(Type typeToConvert, JsonSerializerOptions options)
    {
        var types = KeyValueTypes(typeToConvert) ?? throw new JsonException($"This converter is not for {typeToConvert}.");
        // For a field declared IDictionary<int, string> this closes to
        // PairArrayConverter<IDictionary<int, string>, int, string>; the declared type comes first
        // because the serializer expects a converter of exactly that type.
        var converter = typeof(PairArrayConverter<,,>).MakeGenericType(typeToConvert, types[0], types[1]);
        return (JsonConverter)Activator.CreateInstance(converter)!;
    }

    /// <summary>
    /// Gives the key and value types, or null for a type not handled here. Only the exact generic
    /// definitions match, so a field declared as Dictionary&lt;K,V&gt; is left to other converters.
    /// </summary>
    private static Type[]? KeyValueTypes(Type type)
    {
        if (!type.IsGenericType)
        {
            return null;
        }

        var definition = type.GetGenericTypeDefinition();
        return definition == typeof(IDictionary<,>) || definition == typeof(SerializableDictionary<,>) ? type.GetGenericArguments() : null;
    }

    private sealed class PairArrayConverter<TDictionary, TKey, TValue> : JsonConverter<TDictionary>
        where TDictionary : IDictionary<TKey, TValue>
        where TKey : notnull
    {
        /// <summary>
        /// Makes the serializer pass nulls to this converter, which is why both Read and Write deal
        /// with null themselves.
        /// </summary>
        public override bool HandleNull => true;

        public override TDictionary? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            if (reader.TokenType == JsonTokenType.Null)
            {
                return default;
            }

            Expect(ref reader, JsonTokenType.StartArray);
            var result = new SerializableDictionary<TKey, TValue>();
            while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
            {
                Expect(ref reader, JsonTokenType.StartObject);
                var hasKey = false;
                TKey key = default!;
                TValue value = default!;
                // The two members may come in either order, since the entry is added only after
                // its closing brace. [{"__V":"a","__K":1}] gives one entry, 1 to "a".
                while (reader.Read() && reader.TokenType != JsonTokenType.EndObject)
                {
                    var member = reader.GetString();
                    reader.Read();
                    if (member == KeyMember)
                    {
                        key = JsonSerializer.Deserialize<TKey>(ref reader, options) ?? throw new JsonException("A map entry has a null key.");
                        hasKey = true;
                    }
                    else if (member == ValueMember)
                    {
                        value = JsonSerializer.Deserialize<TValue>(ref reader, options)!;
                    }
                    else
                    {
                        reader.Skip();
                    }
                }

                // A flag is needed because a missing key of a value type would look like a real
                // default, such as 0. A missing value is accepted and stays the default of its
                // type.
                if (!hasKey)
                {
                    throw new JsonException("A map entry has no key.");
                }

                result.Add(key, value);
            }

            // The compiler can't see that the result fits TDictionary; the test holds for both
            // types that KeyValueTypes accepts.
            return result is TDictionary typed ? typed : throw new JsonException($"This converter is not for {typeToConvert}.");
        }

        public override void Write(Utf8JsonWriter writer, TDictionary value, JsonSerializerOptions options)
        {
            if (value is null)
            {
                writer.WriteNullValue();
                return;
            }

            writer.WriteStartArray();
            foreach (var pair in value)
            {
                writer.WriteStartObject();
                writer.WritePropertyName(KeyMember);
                JsonSerializer.Serialize(writer, pair.Key, options);
                writer.WritePropertyName(ValueMember);
                JsonSerializer.Serialize(writer, pair.Value, options);
                writer.WriteEndObject();
            }

            writer.WriteEndArray();
        }

        private static void Expect(ref Utf8JsonReader reader, JsonTokenType token)
        {
            if (reader.TokenType != token)
            {
                throw new JsonException($"Expected {token} in a map but found {reader.TokenType}.");
            }
        }
    }
}
