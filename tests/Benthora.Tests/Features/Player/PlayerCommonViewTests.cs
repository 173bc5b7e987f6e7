/*
 * Checks that PlayerCommonView passes the current vessel to both its card and its stats view, and
 * stops following a vessel once another is current. Stored puts vessels into the StorageService,
 * SetCurrentIcthis selects one by UID, and VesselCard records the UID of each fill so the test can
 * count and identify them.
 */
using Benthora.Data;
using Benthora.Engine.Scenes;
using Benthora.Features.Vessel;
using Benthora.Tests.Testing;
using Benthora.UI;

namespace Benthora.Tests.Features.Player;

public sealed class PlayerCommonViewTests : IDisposable
{
    private readonly RuntimeFixture _runtime = new();

    public void Dispose() => _runtime.Dispose();

    [Fact]
    public void The_vessel_card_and_stats_refill_on_every_update_of_the_current_vessel_only()
    {
        var first = Stored(7);
        var second = Stored(8);
        var vessels = _runtime.Get<IchtisService>();
        vessels.SetCurrentIcthis(7);
        var root = new SceneObject("common", new SceneObject("canvas").Transform, ui: true);
        var view = root.AddComponent<PlayerCommonView>();
        var card = new SceneObject("card", root.Transform, ui: true).AddComponent<VesselCard>();
        var stats = new SceneObject("stats", root.Transform, ui: true).AddComponent<VesselCard>();
        view.IchtisView = card;
        view.GarageStatsView = stats;

        // The argument carries no vessel; the view finds number 7 through the selection made
        // above. One fill comes from this call and the second from OnChanged.
        view.Fill(new Void());
        first.OnChanged();
        Assert.Equal([7, 7], card.Filled);
        Assert.Equal([7, 7], stats.Filled);

        // another current vessel: the old one's updates no longer reach the card
        vessels.SetCurrentIcthis(8);
        first.OnChanged();
        second.OnUpdate(new IchtisStateJson { UID = 8, Id = 1, hardness = 5, maxHardness = 10 });
        // The switch to 8 and its update add two entries between them, and the old vessel's
        // OnChanged adds no third 7.
        Assert.Equal([7, 7, 8, 8], card.Filled);
        Assert.Equal([7, 7, 8, 8], stats.Filled);
    }

    private IchtisState Stored(int uid)
    {
        var vessel = new IchtisState();
        vessel.OnCreate(new IchtisStateJson { UID = uid, Id = 1 });
        _runtime.Get<StorageService>().Add(vessel);
        return vessel;
    }

    private sealed class VesselCard : InnerView<IchtisState>
    {
        public List<int> Filled { get; } = [];

        /// <summary>
        /// Notes the UID, not the object, so a failed comparison shows which vessel arrived and how
        /// often.
        /// </summary>
        public override void Fill(IchtisState data)
        {
            base.Fill(data);
            Filled.Add(data.UID);
        }
    }
}
