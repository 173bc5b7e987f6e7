/*
 * Pins down the exchange of a move with the server and the text forms of positions. The first test
 * reads the parameters a MoveMessage would send, the next two deserialize answers with the shared
 * ServerJson options, and the last two check how the position types print and compare. Apart from
 * the runtime fixture, made and disposed for each test, the cases share no state.
 */
using System.Text.Json;
using Benthora.Features.Journey;
using Benthora.Net.Messages;
using Benthora.Logging;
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
        // The count shows that the second argument, "From Bootstrap", is not sent, and that a
        // missing direction leaves the parameter out instead of sending null.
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
        // Names match whatever their case and a bare number counts only if it is defined: 13 is
        // scanning, while 40 and the quoted "13" are Unknown.
        var answer = JsonSerializer.Deserialize<MoveMessageResponse>($$"""{"eventType": {{json}}, "worldType": "dungeon"}""", ServerJson.ReadOptions)!;

        Assert.Equal(expected, answer.eventType);
        // worldType follows the odd value, so reading it correctly proves that even an object was
        // consumed whole.
        Assert.Equal(WorldType.dungeon, answer.worldType);
        Assert.Equal("\"scanning\"", JsonSerializer.Serialize(MoveEventType.scanning, new JsonSerializerOptions { Converters = { new TolerantEnumConverter<MoveEventType>() } }));
    }

    [Fact]
    public void An_answer_without_an_event_type_is_unknown_too()
    {
        var answer = JsonSerializer.Deserialize<MoveMessageResponse>("{}", ServerJson.ReadOptions)!;

        Assert.Equal(MoveEventType.Unknown, answer.eventType);
        // A field absent from the answer keeps its default, here 10.
        Assert.Equal(10f, answer.adventureTime);
    }

    [Theory]
    [InlineData(3, 7, "7x3")]
    [InlineData(-1, -1, "-1x-1")]
    [InlineData(0, 0, "0x0")]
    public void A_position_reads_as_its_row_x_its_column_in_green_and_hashes_as_that_text(int x, int y, string shown)
    {
        var text = new Position(x, y).ToString();

        // The row comes first: x 3 and y 7 read as "7x3".
        Assert.Equal(shown.ColoredString(ColorName.green), text);
        // String hashes differ from one process to the next, so the expected hash is computed and
        // not written as a number.
        Assert.Equal(text.GetHashCode(StringComparison.Ordinal), new Position(x, y).GetHashCode());
        Assert.Equal(new Position(0, 0), new Position());
    }

    [Fact]
    public void A_titan_cell_reads_with_its_metres_and_equals_the_pair_of_its_numbers()
    {
        var cell = new Benthora.Features.Battle.ApiTitan.PositionSmallCaps { x = 2, y = 3 };

        Assert.Equal("X:2(300m) | Y:3(150m)", cell.ToString());
        Assert.True(cell.Equals((2, 3)));
        Assert.False(cell.Equals((3, 2)));
        Assert.Equal(new Benthora.Features.Battle.ApiTitan.PositionSmallCaps { x = 2, y = 3 }, cell);
    }
}
