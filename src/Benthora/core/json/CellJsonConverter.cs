/*
 * Stores the value held by a Cell<T> by pairing a factory, which matches the cell types, with a
 * nested converter built by reflection for the T in question. The held value goes back through the
 * serializer with the caller's options, so converters registered there still apply to it.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Benthora;

/// <summary>Writes a cell as an object with the single member "value" and reads it back into a new cell.</summary>
public sealed class CellJsonConverter : JsonConverterFactory
{
    private const string ValueMember = "value";

    public override bool CanConvert(Type typeToConvert) =>
        typeToConvert.IsGenericType && typeToConvert.GetGenericTypeDefinition() == typeof(Cell<>);

    /// <summary>
    /// For Cell&lt;int&gt; the single type argument is int, so this makes a Converter&lt;int&gt;.
    /// </summary>
    public override JsonConverter CreateConverter(Type typeToConvert, JsonSerializerOptions options) =>
        (JsonConverter)Activator.CreateInstance(typeof(Converter<>).MakeGenericType(typeToConvert.GetGenericArguments()[0]))!;

    private sealed class Converter<T> : JsonConverter<Cell<T>>
    {
        public override Cell<T> Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            if (reader.TokenType != JsonTokenType.StartObject)
            {
                throw new JsonException($"A cell is read from an object, not from {reader.TokenType}.");
            }

            // Made empty first and assigned through the value write: no listener exists, nothing is sent.
            var cell = new Cell<T>();
            // Each pass must leave the reader on the last token of the member's value, so that the
            // next Read lands on a name or the closing brace. A repeated "value" overwrites the
            // earlier one.
            while (reader.Read() && reader.TokenType != JsonTokenType.EndObject)
            {
                var member = reader.GetString();
                reader.Read();
                if (member == ValueMember)
                {
                    cell.value = JsonSerializer.Deserialize<T>(ref reader, options)!;
                }
                else
                {
                    reader.Skip();
                }
            }

            return cell;
        }

        public override void Write(Utf8JsonWriter writer, Cell<T> value, JsonSerializerOptions options)
        {
            writer.WriteStartObject();
            writer.WritePropertyName(ValueMember);
            JsonSerializer.Serialize(writer, value.value, options);
            writer.WriteEndObject();
        }
    }
}
