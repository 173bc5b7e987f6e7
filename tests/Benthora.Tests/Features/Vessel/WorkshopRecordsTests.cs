/*
 * Checks two workshop types: the service, which runs inside a runtime fixture made and disposed
 * for each test, and the repaired-item record, which is read from server JSON.
 */
using System.Text.Json;
using Benthora.Features.Vessel;
using Benthora.Net.Messages;
using Benthora.Tests.Testing;

namespace Benthora.Tests.Features.Vessel;

public sealed class WorkshopRecordsTests : IDisposable
{
    private readonly RuntimeFixture _runtime = new();

    public void Dispose() => _runtime.Dispose();

    [Fact]
    public void The_workshop_service_starts_its_figure_at_5_after_telling_12()
    {
        var workshop = new WorkshopService();
        var told = new List<int>();
        // The listener is attached before Init is drained so that it catches what is told on the
        // way: 12 reaches it, yet Value ends at 5.
        workshop.ValueStream.Listen(told.Add);

        RuntimeFixture.Drain(workshop.Init());

        Assert.Equal([12], told);
        Assert.Equal(5, workshop.Value.value);
    }

    [Fact]
    public void A_repaired_item_reads_its_type_by_name_and_tells_itself()
    {
        var info = JsonSerializer.Deserialize<RepairedItemInfo>("""{"type": "module_ranged", "uid": 32, "repair_price": 45}""", ServerJson.ReadOptions)!;

        Assert.Equal(RepairedItemType.module_ranged, info.type);
        Assert.Equal("Repaired Item Info - type: module_ranged, uid: 32, repair price: 45", info.ToString());
    }
}
