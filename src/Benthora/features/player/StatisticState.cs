using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Benthora.Data;
using Benthora.Logging;

namespace Benthora.Features.Player;

/// <summary>One of the player's statistic entries joined to its prototype.</summary>
public sealed class StatisticState : Thing<StatisticData, StatisticJsonState>
{
    public override ThingType ThingType => ThingType.Statistic;

    public int count { get; set; }

    /// <summary>The entry's amount as the server sent it.</summary>
    public JsonNode? Param { get; private set; }

    /// <summary>The amount as a 32-bit integer: a number or a numeric text, rounded and clamped; anything else is 0 (logged).</summary>
    public int ParamValue => ReadInt(Param, Id);

    public override void OnCreate(StatisticJsonState? record)
    {
        Id = record?.Id ?? 0;
        UID = record?.UID ?? 0;
        Param = record?.param?.DeepClone();
    }

    /// <summary>The number a JSON amount stands for.</summary>
    public static int ReadInt(JsonNode? node, int id)
    {
        double? number = null;
        if (node is JsonValue value)
        {
            // a value built in code holds its own number type; its JSON text reads the same for all of them
            if (value.GetValueKind() == JsonValueKind.Number
                && double.TryParse(value.ToJsonString(), NumberStyles.Float, CultureInfo.InvariantCulture, out var d))
            {
                number = d;
            }
            else if (value.TryGetValue(out string? text)
                     && double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var parsed))
            {
                number = parsed;
            }
        }

        if (number is not { } n || double.IsNaN(n))
        {
            if (node is not null)
            {
                LogUtils.LogError("Statistic " + id + " has no numeric amount: " + node.ToJsonString());
            }

            return 0;
        }

        return (int)Math.Clamp(Math.Round(n), int.MinValue, int.MaxValue);
    }
}
