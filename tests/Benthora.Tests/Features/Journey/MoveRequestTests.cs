using System.Text.Json;
using Benthora.Features.Journey;
using Benthora.Net.Messages;
using Benthora.Tests.Testing;

namespace Benthora.Tests.Features.Journey;

public sealed class MoveRequestTests : IDisposable
{
    private readonly RuntimeFixture _runtime = new();

    public void Dispose() => _runtime.Dispose();

    [Theory]
    [InlineData(MoveDirection.none, null)]
    [InlineData(MoveDirection.left, "left")]
    [InlineData(MoveDirection.down, "down")]
    public void A_move_sends_its_direction_as_type_and_a_re_synchronising_move_sends_none(MoveDirection direction, string? type)
    {
        var parameters = new MoveMessage(direction, "From Bootstrap").GetRequestData();

        Assert.Equal(type, parameters["type"]?.GetValue<string>());
        Assert.Equal(type is null ? 0 : 1, parameters.Count);
        Assert.Equal(direction == MoveDirection.none, new MoveCommand(direction, "").dontBlock);
    }

    [Theory]
    [InlineData("\"inBase\"", MoveEventType.inBase)]
    [InlineData("\"NOTHING\"", MoveEventType.nothing)]
    [InlineData("13", MoveEventType.scanning)]
    [InlineData("\"13\"", MoveEventType.Unknown)]
    [InlineData("40", MoveEventType.Unknown)]
    [InlineData("\"whirlpool\"", MoveEventType.Unknown)]
    [InlineData("\"\"", MoveEventType.Unknown)]
    [InlineData("null", MoveEventType.Unknown)]
    [InlineData("{\"a\": 1}", MoveEventType.Unknown)]
    public void The_event_type_is_read_tolerantly_and_an_unknown_one_is_never_the_base(string json, MoveEventType expected)
    {
        var answer = JsonSerializer.Deserialize<MoveMessageResponse>($$"""{"eventType": {{json}}, "worldType": "dungeon"}""", ServerJson.ReadOptions)!;

        Assert.Equal(expected, answer.eventType);
        Assert.Equal(WorldType.dungeon, answer.worldType);
        Assert.Equal("\"scanning\"", JsonSerializer.Serialize(MoveEventType.scanning, new JsonSerializerOptions { Converters = { new TolerantEnumConverter<MoveEventType>() } }));
    }

    [Fact]
    public void An_answer_without_an_event_type_is_unknown_too()
    {
        var answer = JsonSerializer.Deserialize<MoveMessageResponse>("{}", ServerJson.ReadOptions)!;

        Assert.Equal(MoveEventType.Unknown, answer.eventType);
        Assert.Equal(10f, answer.adventureTime);
    }
}
