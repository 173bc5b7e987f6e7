using Benthora.Data;
using Benthora.Engine.Diagnostics;
using Benthora.Features.Vessel;
using Benthora.Tests.Testing;

namespace Benthora.Tests.Features.Vessel;

public sealed class IchtisServiceTests : IDisposable
{
    private readonly RuntimeFixture _runtime = new();

    public void Dispose() => _runtime.Dispose();

    [Fact]
    public void A_vessel_uid_the_storage_does_not_hold_is_logged_and_keeps_the_current_vessel()
    {
        var vessel = new IchtisState();
        vessel.OnCreate(new IchtisStateJson { UID = 7, Id = 1 });
        _runtime.Get<StorageService>().Add(vessel);
        var vessels = _runtime.Get<IchtisService>();
        vessels.SetCurrentIcthis(7);
        Assert.Same(vessel, vessels.CurrentIcthis.value);

        using var log = new LogCapture();
        vessels.SetCurrentIcthis(99);

        Assert.Same(vessel, vessels.CurrentIcthis.value);
        Assert.Contains(log.Errors, e => e.Message.Contains("Storage doesn't contain ichtis 99", StringComparison.Ordinal));
    }
}
