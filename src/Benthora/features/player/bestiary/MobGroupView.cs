using System.Collections;
using Benthora.Engine.Tweens;
using Benthora.Engine.UI;
using Benthora.UI;

namespace Benthora.Features.Player;

/// <summary>
/// The creature groups as a horizontal list of panels, researching groups first, and the research panel; with more
/// than three groups it scrolls to the first group holding an unseen researched parameter.
/// </summary>
public sealed class MobGroupView : InnerView<Void>
{
    /// <summary>Up to this many groups the list never scrolls by itself.</summary>
    public const int AutoScrollAbove = 3;

    public ExpandableGrid? ExpandableGrid;
    public BestiaryResearchProgressView? BestiaryResearchProgressView;

    private BestiaryService? _bestiaryService = null;
    private AlertService? _alertService = null;
    private readonly ConnectionCollector _panelListeners = new();
    private Tween? _autoScroll;

    /// <summary>A creature was chosen.</summary>
    public Stream<MobState> MobShowStream { get; } = new();

    /// <summary>The group panels of the last fill, in list order.</summary>
    public List<BestiaryMobGroupView> Panels { get; } = [];

    public override void Fill(Void data)
    {
        Collector.DisconnectAll();
        _panelListeners.DisconnectAll();
        StopScroll();
        base.Fill(data);
        if (_bestiaryService is not null)
        {
            Bind(_bestiaryService.Version, _ => FillInner());
        }
    }

    public void FillInner()
    {
        var groups = SortingViewUtils.BestiaryMobGroup(_bestiaryService?.GetMobGroups() ?? []);
        var focus = groups.FirstOrDefault(g => g.Mobs.Any(m => _alertService?.GetState(AlertType.BestiaryMobAlert, m) == AlertStateType.Update));
        Panels.Clear();
        _panelListeners.DisconnectAll();
        ExpandableGrid?.Bind<MobGroup, BestiaryMobGroupView>(groups, (group, panel) =>
        {
            panel.Fill(group);
            Panels.Add(panel);
            _panelListeners.add = panel.MobSelectStream.Listen(MobShowStream.Send);
            if (ReferenceEquals(group, focus) && groups.Count > AutoScrollAbove)
            {
                StartRoutine(MoveContentTo(panel));
            }
        }, null);
        BestiaryResearchProgressView?.Fill(new Void());
    }

    /// <summary>Scrolls the grid so that the panel comes into view, keeping the grid's end in view.</summary>
    public IEnumerator MoveContentTo(BestiaryMobGroupView panel)
    {
        while (ExpandableGrid is { IsLoaded: false, IsAlive: true })
        {
            yield return null;
        }

        if (ExpandableGrid?.Grid?.Transform is not RectTransform grid || panel.Transform is not RectTransform cell)
        {
            yield break;
        }

        var x = cell.AnchoredPosition.X;
        var half = (int)App.UI.ScreenSize.X / 2;
        var gridWidth = grid.Rect.Width;
        if (half - x > 0)
        {
            yield break;
        }

        var target = -x;
        if (target - half + gridWidth < 0)
        {
            target = half - gridWidth;
        }

        StopScroll();
        _autoScroll = Tweening.To(() => grid.LocalPosition.X, value => grid.LocalPosition = grid.LocalPosition with { X = value }, target, 1f);
        _autoScroll.Target = SceneObject;
    }

    protected override void OnDisable()
    {
        StopScroll();
        _panelListeners.DisconnectAll();
        base.OnDisable();
    }

    protected override void OnDestroy()
    {
        _panelListeners.Dispose();
        base.OnDestroy();
    }

    private void StopScroll()
    {
        _autoScroll?.Kill();
        _autoScroll = null;
    }
}
