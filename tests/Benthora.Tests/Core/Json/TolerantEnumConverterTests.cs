using System.Text.Json;
using Benthora.Features.Journey;
using Benthora.Logging;
using Benthora.Tests.Testing;

namespace Benthora.Tests.Core.Json;

public sealed class TolerantEnumConverterTests
{
    [Theory]
    [InlineData("\"relief\"", LocationType.relief)]
    [InlineData("\"RELIEF\"", LocationType.relief)]
    [InlineData("5", LocationType.dungeon)]
    [InlineData("\"volcano\"", LocationType.none)]
    [InlineData("\"4\"", LocationType.none)]
    [InlineData("17", LocationType.none)]
    [InlineData("null", LocationType.none)]
    [InlineData("{ \"nested\": 1 }", LocationType.none)]
    public void Names_in_any_case_and_numbers_read_and_anything_else_is_the_first_member(string json, LocationType expected)
    {
        var cell = JsonSerializer.Deserialize<MapCellJson>("{ \"x\": 1, \"y\": 2, \"type\": " + json + " }")!;

        Assert.Equal(expected, cell.type);
        Assert.Equal(102, cell.Id);
    }

    [Fact]
    public void Values_are_written_by_name()
    {
        var json = JsonSerializer.Serialize(new MapCellJson { type = LocationType.relief, status = LocationStatus.reward });

        Assert.Contains("\"type\":\"relief\"", json);
        Assert.Contains("\"status\":\"reward\"", json);
    }

    [Fact]
    public void A_name_not_known_read_on_a_worker_is_noted_by_the_main_thread_in_the_next_frame()
    {
        using var runtime = new RuntimeFixture();

        var read = LocationType.relief;
        var worker = new Thread(() => read = JsonSerializer.Deserialize<MapCellJson>("{ \"type\": \"volcano\" }")!.type);
        worker.Start();
        worker.Join();
        Assert.Equal(LocationType.none, read);
        Assert.DoesNotContain(nameof(LocationType), LogUtils.FailedJsonConversion.Keys);

        runtime.Engine.Step();
        Assert.Equal("volcano", LogUtils.FailedJsonConversion[nameof(LocationType)]);

        _ = JsonSerializer.Deserialize<MapCellJson>("{ \"type\": \"geyser\" }");
        Assert.Equal("geyser", LogUtils.FailedJsonConversion[nameof(LocationType)]);
    }
}
