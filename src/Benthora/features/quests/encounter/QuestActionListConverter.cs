/*
 * Converts a JSON array to a list of quest actions and back, logging unusable entries instead of
 * throwing on them. Read takes one array element per turn and accepts names and defined numbers;
 * Write emits each action as its name.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using Benthora.Logging;

namespace Benthora.Features.Quests;

/// <summary>Reads a list of quest actions by name or number; an entry that names no action is left out with a log.</summary>
public sealed class QuestActionListConverter : JsonConverter<List<ApiQuestActionType>>
{
    public override List<ApiQuestActionType> Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        var actions = new List<ApiQuestActionType>();
        // Anything but an array gives an empty list; Skip moves to the end of an object so the
        // reader is left on the value's last token.
        if (reader.TokenType != JsonTokenType.StartArray)
        {
            reader.Skip();
            return actions;
        }

        while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
        {
            switch (reader.TokenType)
            {
                case JsonTokenType.String when TolerantEnumConverter<ApiQuestActionType>.TryReadName(reader.GetString(), out var named):
                    actions.Add(named);
                    break;
                // The number must fit an int and be a defined action, so 3.5 or an undefined value
                // falls to the default case.
                case JsonTokenType.Number when reader.TryGetInt32(out var number) && Enum.IsDefined((ApiQuestActionType)number):
                    actions.Add((ApiQuestActionType)number);
                    break;
                default:
                    LogUtils.LogError("A quest event names an action that is none: " + (reader.TokenType == JsonTokenType.String ? reader.GetString() : reader.TokenType.ToString()));
                    // Steps over nested content: in [[1],2] the inner closing bracket would
                    // otherwise end the loop and lose the 2.
                    reader.Skip();
                    break;
            }
        }

        return actions;
    }

    public override void Write(Utf8JsonWriter writer, List<ApiQuestActionType> value, JsonSerializerOptions options)
    {
        ArgumentNullException.ThrowIfNull(writer);
        writer.WriteStartArray();
        // A null list is written as an empty array.
        foreach (var action in value ?? [])
        {
            writer.WriteStringValue(action.ToString());
        }

        writer.WriteEndArray();
    }
}
