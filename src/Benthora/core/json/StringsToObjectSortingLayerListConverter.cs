/*
 * Turns the several ways of naming sorting layers into one list. Read takes each token as text
 * through TokenText and matches it through TryParseLayer, whether it stands alone or in an array.
 * Entries that match nothing are dropped rather than failing the read, so the list may come back
 * shorter or empty.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;
using Benthora.Engine.Diagnostics;

namespace Benthora;

/// <summary>
/// Reads a list of sorting layers from an array of layer names, one layer name, or "*" for every layer
/// in front of the background; writes the list as an array of names.
/// </summary>
public sealed class StringsToObjectSortingLayerListConverter : JsonConverter<List<ObjectSortingLayer>>
{
    /// <summary>
    /// Lets a JSON null reach Read, where it has no text and so becomes an empty list, and lets a
    /// null list reach Write.
    /// </summary>
    public override bool HandleNull => true;

    public override List<ObjectSortingLayer> Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType == JsonTokenType.StartArray)
        {
            var layers = new List<ObjectSortingLayer>();
            while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
            {
                var text = TokenText(ref reader);
                if (TryParseLayer(text, out var layer))
                {
                    layers.Add(layer);
                }
                else
                {
                    // "*" has its special meaning only when it stands alone; inside an array it
                    // ends up here.
                    EngineLog.Error("unable to parse: " + text);
                }
            }

            return layers;
        }

        var single = TokenText(ref reader);
        if (single == "*")
        {
            return Enum.GetValues<ObjectSortingLayer>().Where(l => l != ObjectSortingLayer.SceneBackground).Order().ToList();
        }

        // Unlike in an array, a single unknown name gives an empty list without a log entry.
        return TryParseLayer(single, out var one) ? [one] : [];
    }

    public override void Write(Utf8JsonWriter writer, List<ObjectSortingLayer>? value, JsonSerializerOptions options)
    {
        if (value is null)
        {
            EngineLog.Error("layers is null");
            writer.WriteNullValue();
            return;
        }

        writer.WriteStartArray();
        foreach (var layer in value)
        {
            writer.WriteStringValue(layer.ToString());
        }

        writer.WriteEndArray();
    }

    /// <summary>A layer name in any case, or a layer's number.</summary>
    private static bool TryParseLayer(string? text, out ObjectSortingLayer layer)
    {
        layer = default;
        if (string.IsNullOrEmpty(text))
        {
            return false;
        }

        // Numbers arrive here as digits, quoted or not. Enum names can't start with a digit, so
        // trying the number first hides no name.
        if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var number))
        {
            layer = (ObjectSortingLayer)number;
            // The cast accepts any int, so only this test keeps undefined numbers out of the list.
            return Enum.IsDefined(layer);
        }

        foreach (var candidate in Enum.GetValues<ObjectSortingLayer>())
        {
            if (string.Equals(candidate.ToString(), text, StringComparison.OrdinalIgnoreCase))
            {
                layer = candidate;
                return true;
            }
        }

        return false;
    }

    /// <summary>The text of one token; a nested array or object is skipped and counts as no text.</summary>
    private static string? TokenText(ref Utf8JsonReader reader)
    {
        switch (reader.TokenType)
        {
            case JsonTokenType.String:
                return reader.GetString();
            case JsonTokenType.Number:
                return System.Text.Encoding.UTF8.GetString(reader.ValueSpan);
            case JsonTokenType.True:
                return "true";
            case JsonTokenType.False:
                return "false";
            case JsonTokenType.StartArray or JsonTokenType.StartObject:
                // Moves to the matching end token; otherwise the end of a nested array would stop
                // the loop in Read too early.
                reader.Skip();
                return null;
            default:
                return null;
        }
    }
}
