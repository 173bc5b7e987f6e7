using System.Text.Json;
using System.Text.Json.Nodes;
using Benthora.Features.Player;
using Benthora.Net.Messages;

namespace Benthora.Features.Journey;

/// <summary>One move request: asks for a step in a direction, or with none only for the journey's current event.</summary>
public sealed class MoveMessage : Message<MoveMessageResponse>
{
    private readonly MoveDirection _direction;
    private PlayerService? _playerService = null;

    public MoveMessage(MoveDirection direction, string reason)
        : base("api/move")
    {
        _direction = direction;
        descriptionForInspector = string.IsNullOrEmpty(reason) ? direction.ToString() : direction + " | " + reason;
    }

    public override bool ContainsAdditionalParameters => false;

    /// <summary>The vessel's cell after the step; a null column is the base column.</summary>
    public Position position { get; private set; } = Position.Base;

    /// <summary>The answer's raw event object, kept for the states that read it themselves.</summary>
    public JsonNode? eventToken { get; private set; }

    public string descriptionForInspector { get; set; }

    public override string ToString() => $"{base.ToString()} *[{descriptionForInspector}]*";

    /// <summary>Writes the positions and the at-base flag into the player's cells.</summary>
    public void UpdateState()
    {
        if (_playerService is null)
        {
            return;
        }

        if (Response is not null)
        {
            _playerService.PositionManager.TargetPosition.value = Response.TargetPosition;
        }

        _playerService.PositionManager.Position.value = position;
        _playerService.AtBase.value = position.X == -1 && position.Y is -1 or 0;
    }

    protected override void AddionalProcessRequest(JsonObject parameters)
    {
        if (_direction != MoveDirection.none)
        {
            parameters["type"] = _direction.ToString();
        }
    }

    protected override void Process(JsonNode? data)
    {
        var location = data?["location"] as JsonObject ?? throw new JsonException("the move answer has no location");
        position = new Position(ReadColumn(location["x"]), ReadInt(location["y"], "location.y"));
        eventToken = data!["event"];
        if (location["target"] is JsonObject target && Response is not null)
        {
            Response.TargetPosition = new Position(ReadColumn(target["x"]), ReadInt(target["y"], "location.target.y"));
        }
    }

    private static int ReadColumn(JsonNode? node) => node is null ? -1 : ReadInt(node, "location.x");

    private static int ReadInt(JsonNode? node, string name) =>
        node is JsonValue value && value.TryGetValue(out int number) ? number : throw new JsonException($"the move answer's {name} is not a number");
}
