using System.Collections;

namespace Benthora.Features.Vessel;

/// <summary>The service of workshop state: a figure, its stream and a list, with no users yet.</summary>
public class WorkshopService : ServiceBase
{
    private readonly ConnectionCollector _collector = new();

    public Cell<int> Value { get; } = new(0);

    public Stream<int> ValueStream { get; } = new();

    public List<int> Values { get; } = [];

    public override IEnumerator Init()
    {
        ValueStream.Send(12);
        Value.value = 5;
        yield break;
    }

    public void Distroy() => _collector.DisconnectAll();
}
