/*
 * Shows which vessel is under auto repair, or an empty picture. Fill listens for repairs being
 * started or skipped, and each event leads to OnAutoRepairChange, which looks the vessel up
 * afresh. That method also subscribes itself to the vessel's updates, keeping the subscription in
 * a collector of its own so it can be replaced without touching the start and skip listeners.
 */
using Benthora.Engine.Scenes;
using Benthora.UI;

namespace Benthora.Features.Vessel;

/// <summary>The picker's icon of the vessel under auto repair, with its countdown; empty while none is repaired.</summary>
public sealed class IchtisPickerAutoRepairIcon : BaseView
{
    private readonly ConnectionCollector _connectionCollector = new();
    private IchtisService? _ichtisService = null;

    public SceneObject? EmptyContent;
    public SceneObject? FilledContent;

    /// <summary>The view of the repaired vessel.</summary>
    public InnerView<IchtisState>? AutoRepairIchtisView;

    /// <summary>The vessel shown, or null.</summary>
    public IchtisState? Repairing { get; private set; }

    protected override void OnEnable()
    {
        base.OnEnable();
        Fill();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        _connectionCollector.DisconnectAll();
    }

    public void Fill()
    {
        if (_ichtisService?.AutoRepairManager is { } manager)
        {
            Listen(manager.StartStream, _ => OnAutoRepairChange());
            Listen(manager.SkipStream, _ => OnAutoRepairChange());
        }

        OnAutoRepairChange();
        // Hands the inner collector to the view's Collector, so the vessel subscription is
        // released along with the view's other connections.
        Collector.add = _connectionCollector;
    }

    public void OnAutoRepairChange()
    {
        // This method subscribes itself below, so the previous subscription must go first or every
        // update would add one more.
        _connectionCollector.DisconnectAll();
        var repairing = _ichtisService?.AutoRepairManager?.GetAutoRepairingIchtis();
        // A vessel whose timer has expired counts as none, so the empty content is shown for it.
        Repairing = repairing is { AutoRepairTimer.IsExpired: false } ? repairing : null;
        FilledContent?.SetActive(Repairing is not null);
        EmptyContent?.SetActive(Repairing is null);
        if (Repairing is null)
        {
            return;
        }

        _connectionCollector.add = Repairing.UpdateStream.Listen(OnAutoRepairChange);
        AutoRepairIchtisView?.Fill(Repairing);
    }
}
