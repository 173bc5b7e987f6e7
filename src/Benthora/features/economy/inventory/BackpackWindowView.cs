/*
 * Shows what the vessel carries in a grid with tabs for modules, items and chemistry. Setup starts
 * FillImpl as a coroutine, which refreshes the backpack data and lets the base class bind the tabs
 * and open the items tab. Changing the tab reaches SetTab, which builds that tab's list and runs
 * FillCells to cover the grid, fill it and reveal it again. OnAlertUpdate keeps the tab badges
 * current beside this, once at setup and again on each storage event.
 */
using System.Collections;
using Benthora.Data;
using Benthora.Engine.Routines;
using Benthora.Features.Economy;
using Benthora.Features.Player;
using Benthora.Features.Vessel;
using Benthora.Logging;
using Benthora.Sound;
using Benthora.UI;

namespace Benthora.Views.Inventory;

/// <summary>What the current vessel carries at sea, one cell per prototype, with the new badges on the tabs and the cells.</summary>
public class BackpackWindowView : InventoryWindowBase
{
    private BackpackService? _backpack = null;
    private StorageService? _storageService = null;
    private IchtisService? _ichtisService = null;
    private CoroutineService? _coroutineService = null;
    /// <summary>
    /// Handle of the tab fill, passed by reference to ReRun so that successive tab changes share
    /// one slot.
    /// </summary>
    private Coro? _fillTab;

    public ExpandableGrid? Grid;
    public AlertView? LootAlert;
    public AlertView? ModuleAlert;
    public AlertView? ChemistryAlert;

    /// <summary>The text shown over the grid while the open tab lists nothing; optional.</summary>
    public Engine.Scenes.SceneObject? EmptyText;

    /// <summary>The hexagon cover the grid fills behind; optional.</summary>
    public HexagonalFadeEffectController? FadeController;

    public override ViewType Type => ViewType.BackPackWindowView;

    public override CanvasType CanvasType => CanvasType.Screen;

    public override bool HideOnStateChange => true;

    public override void Setup(ViewData? viewData)
    {
        Collector.DisconnectAll();
        base.Setup(viewData);
        BindClose();
        _coroutineService?.Run(FillImpl(), nameForInspector: "Backpack window");
        OnAlertUpdate();
        if (_storageService is { } store)
        {
            Listen(store.UpdateNewData, _ => OnAlertUpdate());
        }
    }

    public void OnAlertUpdate()
    {
        LootAlert?.Check(AlertType.StateIsNewByTypeInBackPackAlert, ThingType.Item);
        ModuleAlert?.Check(AlertType.StateIsNewByTypeInBackPackAlert, ThingType.Module);
        ChemistryAlert?.Check(AlertType.StateIsNewByTypeInBackPackAlert, ThingType.Chemistry);
    }

    public override IEnumerator FillImpl()
    {
        // Asked for before the base opens the first tab, since the tab lists are read from the
        // backpack.
        UpdateImmediate(GameDataType.Backpack);
        yield return base.FillImpl();
        SetTabBase(StorageTab.Items);
    }

    public override void SetTab(StorageTab tab)
    {
        // The list is built at once, before the coroutine starts, so FillCells works on the
        // holdings as they were when the tab was chosen. None and All have no list here and end in
        // the logged error.
        List<IThing>? list = tab switch
        {
            StorageTab.Modules => Modules(),
            StorageTab.Chemistry => Chemistry(),
            StorageTab.Items => Items(),
            _ => null,
        };
        if (list is null)
        {
            LogUtils.LogError("Unsupported type: " + tab);
            return;
        }

        if (_coroutineService is { } host)
        {
            host.ReRun(ref _fillTab, FillCells(list), nameForInspector: "Backpack tab");
        }
    }

    public List<IThing> Modules()
    {
        // Modules are matched by UID, so a spare of the same prototype as a fitted one is still
        // listed. Without a current vessel the set is empty and nothing is left out.
        var fitted = _ichtisService?.CurrentIcthis.value?.GetAllModules().Select(m => m.UID).ToHashSet() ?? [];
        return [.. Backpack.GetStatesByType<ModuleState>(ThingType.Module).Where(m => !fitted.Contains(m.UID))];
    }

    public List<IThing> Chemistry()
    {
        var slotted = _ichtisService?.CurrentIcthis.value?.GetChemisties().Select(c => c.UID).ToHashSet() ?? [];
        return [.. Backpack.GetStatesByType<ChemistryState>(ThingType.Chemistry).Where(c => !slotted.Contains(c.UID))];
    }

    /// <summary>The carried items: ordinary currency first, premium currency last, rare and creature items first.</summary>
    public List<IThing> Items()
    {
        var premium = PlayerService.GoldItemId.value;
        var money = PlayerService.MoneyItemId.value;
        return [.. Backpack.GetStatesByType<ItemState>(ThingType.Item)
            .OrderBy(i => i.Id == premium ? 1 : 0)
            .ThenBy(i => i.Id == money ? 0 : 1)
            .ThenBy(i => i.Data?.Rare == true ? 0 : 1)
            .ThenBy(i => i.Data?.IsSpecific == true ? 0 : 1)];
    }

    /// <summary>The cells of the list, one per prototype id in order of first appearance.</summary>
    public IEnumerator FillCells(List<IThing> list)
    {
        if (FadeController is { } cover && cover.IsAlive)
        {
            yield return cover.ObscureCoro();
        }

        // Later states with the same id get no cell: ids 4, 7, 4 give two cells, for the first 4
        // and for 7.
        var grouped = list.GroupBy(t => t.Id).Select(g => g.First()).ToList();
        EmptyText?.SetActive(grouped.Count == 0);
        var filled = false;
        if (Grid is not null)
        {
            // Twelve prototypes give start index 0 and thirteen give 1; the value is set before
            // Bind, which is told to jump.
            Grid.jumpToStartIndex = grouped.Count > 12 ? 1 : 0;
            Grid.Bind<IThing, BackPackViewCell>(grouped, (thing, cell) =>
            {
                cell.Fill(thing);
                foreach (var button in new[] { cell.InfoButton, cell.InfoButton2 })
                {
                    TryBindClick(button, () => OnInfoClick(thing, cell.Transform as Engine.UI.RectTransform));
                }
            }, () => filled = true, jumpToIndex: true);
        }

        // The grid reports completion through the callback that sets the flag. The test for a
        // missing grid is needed because no callback would then come and the wait would never end.
        yield return new WaitUntil(() => filled || Grid is null);
        // The cover is tested again because the coroutine has waited since the first test, and the
        // cover may have been destroyed meanwhile.
        if (FadeController is { } shown && shown.IsAlive)
        {
            shown.Reveal();
        }
    }

    /// <summary>Shows the thing's details beside the cell and marks it seen, which takes its new badge away.</summary>
    public void OnInfoClick(IThing thing, Engine.UI.RectTransform? target)
    {
        // A thing that is a tooltip itself is used directly, and an item falls back on its
        // prototype. With neither, the method leaves early: no sound, and the thing is not marked
        // as seen.
        var tip = thing switch
        {
            IToolTip own => own,
            ItemState { Data: { } prototype } => prototype,
            _ => null,
        };
        if (tip is null)
        {
            return;
        }

        SoundService?.Play(SoundEffects.Groups.Click);
        // Without a target the details are not shown, yet the thing is still marked below.
        if (target is not null)
        {
            ViewService?.ShowInfoWindow(tip, target);
        }

        _storageService?.SetToNew(thing.ThingType, thing.UID);
    }

    private BackpackService Backpack => _backpack ?? throw new InvalidOperationException("The backpack window has no backpack.");
}
