/*
 * Runs the craft window around one shared cell, SelectedCraftElement: a click in the list sets it,
 * and the highlight, ingredient slots, shop panel and craft button follow it. Setup wires the
 * subscriptions, RefreshList rebuilds the list when recipes or filters change, and RefreshSelected
 * redraws the details. A press on the craft button goes to CraftService; when the server made the
 * item, CraftItemCommand calls CraftStart, which runs the bar and then CraftEnd with its routine.
 * IsCraftQueued covers the command and IsCrafting the effect; they can overlap, and
 * RefreshSelected leaves the craft button alone until both are off.
 */
using System.Collections;
using Benthora.Data;
using Benthora.Engine.Routines;
using Benthora.Engine.Graphics;
using Benthora.Engine.Scenes;
using Benthora.Engine.Tweens;
using Benthora.Engine.UI;
using Benthora.Features.Vessel;
using Benthora.Logging;
using Benthora.Sound;
using Benthora.UI;

namespace Benthora.Features.Economy;

/// <summary>
/// The craft window: the recipe list with its chemistry filters, the selected recipe with its ingredient slots and the
/// craft button, the ingredients in the shop, and the craft effect (a one-second bar, then the made thing and the
/// experience rise and fade).
/// </summary>
public sealed class CraftView : TypedViewForBase
{
    /// <summary>Seconds the craft bar fills.</summary>
    public const float CraftSeconds = 1f;

    /// <summary>Seconds between the bar's end and the experience.</summary>
    public const float CraftEndWaitSeconds = 1.2f;

    /// <summary>
    /// Holds the running end routine apart from Collector, so the DisconnectAll in Setup does not
    /// cut an effect short. It therefore needs its own disposal in OnDestroy.
    /// </summary>
    private readonly ConnectionCollector _effect = new();
    private readonly List<CraftReceiptTableView> _cells = [];
    private CraftService? _craftService = null;
    private InventoryService? _inventoryService = null;
    private IchtisService? _ichtisService = null;
    private CoroutineService? _coroutineService = null;
    private ChemistryService? _chemistryService = null;
    /// <summary>
    /// True until RefreshList first gets past its guard. The automatic choice of a recipe happens
    /// then and not again, so later refreshes leave the player's selection alone.
    /// </summary>
    private bool _firstFill = true;
    private Tween? _progress;
    private List<CraftItemPrototypeJson> _list = [];

    public ExpandableGrid? ReceiptTable;
    public Sprite? selectedBlueprintBG;
    public Sprite? normalBlueprintBG;
    public SceneObject? NoBlueprintsAvailable;
    public ChemistryListFiltersButtons? FilterButtons;
    public CraftFilterPanel? FilterPanel;
    public Image? CraftItemIcon;
    public Label? ItemName;
    public Label? DescText;
    public List<CraftComponentItemView> CraftComponentItemViews = [];
    public SceneObject? NoBlueprintsSelected;
    public ButtonWithText? CraftButton;
    public ButtonWithText? EquipButton;
    public CraftComponentsInShopView? craftComponentsViewNEW;
    public CanvasGroup? ComponentsInShopCanvasGroup;
    public CanvasGroup? CraftProgressBar;
    public Image? CraftProgressBarFillImage;
    public CraftedItemEffectView? CraftedItemEffectView;
    public CraftedExpEffect? CraftedExpEffect;

    /// <summary>The selected recipe, or none.</summary>
    public Cell<CraftItemPrototypeJson?> SelectedCraftElement { get; } = new(null);

    public override ViewType Type => ViewType.CraftView;

    /// <summary>The recipes the list shows, in order.</summary>
    public IReadOnlyList<CraftItemPrototypeJson> Listed => _list;

    /// <summary>The list's cells in use after the last fill.</summary>
    public IReadOnlyList<CraftReceiptTableView> Cells => _cells;

    /// <summary>True while the craft effect runs.</summary>
    public bool IsCrafting { get; private set; }

    /// <summary>True from the craft button's press until its craft has ended.</summary>
    public bool IsCraftQueued { get; private set; }

    public override void Setup(ViewData? viewData)
    {
        Collector.DisconnectAll();
        // The line above also drops the subscription to a craft still under way, so its end would
        // no longer clear this flag. Left set, it would keep the craft button off.
        IsCraftQueued = false;
        base.Setup(viewData);
        BindCloseClick();
        _chemistryService?.ResetFilters();
        UpdateDelayed(GameDataType.Shop, 1f);
        UpdateImmediate(GameDataType.Inventory);
        // The panel receives the cell itself and not its present value, which lets it follow later
        // selections.
        craftComponentsViewNEW?.Fill(SelectedCraftElement);
        BindClick(EquipButton, OpenGarage);
        Bind(SelectedCraftElement, _ => RefreshSelected());
        // The ingredient slots and both buttons depend on what is held, so an inventory change
        // redraws them just as a new selection does.
        if (_inventoryService is not null)
        {
            Bind(_inventoryService.Version, _ => RefreshSelected());
        }

        BindClick(CraftButton, () =>
        {
            SoundService?.Play(SoundName.craftAction);
            // The tests run left to right, so without a selection, or with a craft already queued,
            // CraftItem is not called and the press only plays its sound.
            if (SelectedCraftElement.value is { } recipe && !IsCraftQueued && _craftService?.CraftItem(recipe.type, recipe.id) is { } craft)
            {
                // off from the press until the craft has ended: a second press crafts nothing
                IsCraftQueued = true;
                if (CraftButton is not null)
                {
                    CraftButton.Interactable = false;
                }

                Bind(craft.State, state =>
                {
                    // This reads as (Complete or Exception) and IsCraftQueued. A craft that ends
                    // in an exception also releases the button, and once the flag is cleared a
                    // further end state does nothing.
                    if (state is CommandState.Complete or CommandState.Exception && IsCraftQueued)
                    {
                        IsCraftQueued = false;
                        RefreshSelected();
                    }
                });
                UpdateDelayed(GameDataType.Player, 1f);
            }
        });
        if (_craftService is not null)
        {
            Listen(_craftService.Version, _ => RefreshList());
        }

        if (_chemistryService is not null)
        {
            Bind(_chemistryService.FilterStateVersion, _ => RefreshList());
        }

        Bind(SelectedCraftElement, recipe =>
        {
            NoBlueprintsSelected?.SetActive(recipe is null);
            if (ComponentsInShopCanvasGroup is not null)
            {
                ComponentsInShopCanvasGroup.Alpha = recipe is null ? 0f : 1f;
            }
        });
        // The search runs only while no buttons are set; a result found once is kept for later
        // setups.
        FilterButtons ??= InnerViewAnchor.Find<ChemistryListFiltersButtons>(this);
        if (FilterButtons is not null)
        {
            FilterButtons.CraftFilterPanel = FilterPanel;
            FilterButtons.Fill(new Void());
        }
    }

    protected override void OnUnObscure()
    {
        base.OnUnObscure();
        EngineLogLine("Updating Blueprints list");
        // RefreshList returns early while another view is the current one, so changes that came in
        // meanwhile were not drawn; this catches up with them.
        RefreshList();
    }

    /// <summary>Scrolls the list at once to the first recipe with the id.</summary>
    public void JumpToReceipt(int id)
    {
        // The index counts positions in the filtered list, the same query that fills the grid. A
        // recipe the filters hide gives -1, as does a missing service, and the list does not move.
        var index = _craftService?.GetBlueprintsFiltered().FindIndex(r => r.id == id) ?? -1;
        if (ReceiptTable is null || index < 0)
        {
            return;
        }

        ReceiptTable.jumpToStartIndex = index;
        ReceiptTable.scrollToIndex = index;
        ReceiptTable.RestartScrollAnimation(allowJumpAndScroll: true);
    }

    /// <summary>Shows the tooltip of the source beside the target, or hides it without a source.</summary>
    public void ToolTipShow(Transform target, IToolTip? source)
    {
        // The info window is placed by a RectTransform, so a target of any other kind hides the
        // tooltip just as a missing source does.
        if (source is null || target is not RectTransform rect)
        {
            ViewService?.GetInfoWindow()?.Hide();
            return;
        }

        ViewService?.ShowInfoWindow(source, rect);
    }

    /// <summary>Starts the craft effect for a craft the server made.</summary>
    public void CraftStart(float experience)
    {
        // An earlier effect is cancelled first; otherwise its late end would clear IsCrafting and
        // touch the buttons in the middle of the new one.
        StopEffect();
        IsCrafting = true;
        if (CraftProgressBar is not null)
        {
            CraftProgressBar.Alpha = 1f;
        }

        SetFill(0f);
        if (CraftButton is not null)
        {
            CraftButton.Interactable = false;
        }

        // Both buttons stay off for the whole effect, since RefreshSelected skips them while
        // IsCrafting is set; CraftEndRoutine brings them back through it.
        if (EquipButton is not null)
        {
            EquipButton.Interactable = false;
        }

        // Without the fill image there is no animation whose end could call CraftEnd, so it is
        // called at once.
        if (CraftProgressBarFillImage is null)
        {
            CraftEnd(experience);
            return;
        }

        _progress = CraftProgressBarFillImage.TweenFillAmount(1f, CraftSeconds).OnComplete(() => CraftEnd(experience));
        _progress.Target = SceneObject;
    }

    private void CraftEnd(float experience)
    {
        _effect.DisconnectAll();
        var sprite = CraftItemIcon?.Sprite;
        if (_coroutineService is not null)
        {
            _effect.add = _coroutineService.Run(CraftEndRoutine(sprite, experience), nameForInspector: "Craft end");
        }
    }

    /// <summary>
    /// Hides the bar and shows the made item, then waits before the experience. With a bar of 1
    /// second and a wait of 1.2, the experience appears about 2.2 seconds after CraftStart.
    /// </summary>
    private IEnumerator CraftEndRoutine(Engine.Graphics.Sprite? sprite, float experience)
    {
        SetFill(0f);
        if (CraftProgressBar is not null)
        {
            CraftProgressBar.Alpha = 0f;
        }

        if (IsAlive)
        {
            CraftedItemEffectView?.Fill(sprite);
        }

        yield return new WaitSeconds(CraftEndWaitSeconds);
        // The window may have gone during the wait, so it is checked again before its members are
        // touched.
        if (!IsAlive)
        {
            yield break;
        }

        // CraftItemCommand passes 0 when the answer carries no experience, and then no experience
        // effect is shown.
        if (experience > 0)
        {
            CraftedExpEffect?.Fill(experience);
        }

        // Cleared before RefreshSelected, which would otherwise skip the buttons and leave them
        // off.
        IsCrafting = false;
        RefreshSelected();
    }

    /// <summary>
    /// Clears the visuals and the running tween and routine but not IsCrafting; its caller,
    /// CraftStart, sets that flag straight afterwards.
    /// </summary>
    private void StopEffect()
    {
        _progress?.Kill();
        _progress = null;
        SetFill(0f);
        if (CraftProgressBar is not null)
        {
            CraftProgressBar.Alpha = 0f;
        }

        CraftedItemEffectView?.Diactivate();
        CraftedExpEffect?.Diactivate();
        _effect.DisconnectAll();
    }

    private void SetFill(float amount)
    {
        if (CraftProgressBarFillImage is not null)
        {
            CraftProgressBarFillImage.FillAmount = amount;
        }
    }

    private void RefreshList()
    {
        // While another view is current, the list, the cells and the first-fill flag stay
        // untouched.
        if (ViewService?.CurrentlyBeingSetupOrOpenView.value != ViewType.CraftView || _craftService is null)
        {
            return;
        }

        _list = _craftService.GetBlueprintsFiltered();
        NoBlueprintsAvailable?.SetActive(_list.Count == 0);
        // Emptied before the grid is bound, because the callback below adds the cells again one by
        // one.
        _cells.Clear();
        ReceiptTable?.Bind<CraftItemPrototypeJson, CraftReceiptTableView>(_list, (recipe, cell) =>
        {
            cell.Fill(recipe);
            _cells.Add(cell);
            // Both subscriptions go into the cell's Collector after cell.Fill, which empties it;
            // placed before, they would be lost. The selected recipe is matched by object
            // identity, not by id.
            cell.Collector.add = SelectedCraftElement.Bind(selected => ShowSelection(cell, ReferenceEquals(selected, recipe)));
            if (cell.Button is not null)
            {
                cell.Collector.add = ReactiveUtils.BindClick(cell.Button, () =>
                {
                    SoundService?.Play(SoundName.craftAction);
                    SelectedCraftElement.value = recipe;
                });
            }
        }, null);
        if (!_firstFill)
        {
            return;
        }

        _firstFill = false;
        var fresh = _craftService.GetBlueprintsFiltered();
        var level = PlayerService?.Level.value ?? 0;
        // A recipe still waiting to show its unlock wins; failing that, the first in list order
        // within the player's level. At level 3, with required levels 5, 2 and 1, the second
        // recipe is picked, not the lowest. If neither exists, nothing is selected.
        var pick = fresh.FirstOrDefault(r => _craftService.GetUnlockState(r) == ProductLockState.NeedToShowAnimation)
            ?? fresh.FirstOrDefault(r => r.requireLevel <= level);
        if (pick is not null)
        {
            JumpToReceipt(pick.id);
            SelectedCraftElement.value = pick;
        }
    }

    private void ShowSelection(CraftReceiptTableView cell, bool selected)
    {
        cell.SetHighlighted(selected);
        // If the sprite for this state is not set, the frame keeps the one it has.
        if (cell.FrameImage is not null && (selected ? selectedBlueprintBG : normalBlueprintBG) is { } sprite)
        {
            cell.FrameImage.Sprite = sprite;
        }
    }

    private void RefreshSelected()
    {
        if (EquipButton is not null && !IsCrafting)
        {
            // Depends on any held chemistry and not on the selected recipe. Without the inventory
            // service the comparison is null == true, which is false, so the button is off.
            EquipButton.Interactable = _inventoryService?.ChemistryByUid.Values.Any(c => c.Count > 0) == true;
        }

        var recipe = SelectedCraftElement.value;
        var filled = new List<CraftComponentItemView>();
        // Slots and ingredients are paired by position: a recipe of two ingredients in four slots
        // fills slots 0 and 1 and empties 2 and 3. Only the filled slots are collected for
        // CanCraft.
        for (var i = 0; i < CraftComponentItemViews.Count; i++)
        {
            var slot = CraftComponentItemViews[i];
            if (recipe is not null && i < recipe.require.Count)
            {
                var ingredient = recipe.require[i];
                slot.Fill(ingredient);
                filled.Add(slot);
                if (slot.InfoButton is not null)
                {
                    // Both slot and ingredient are declared inside the loop body, so each handler
                    // keeps its own pair and not the last one.
                    slot.Collector.add = ReactiveUtils.BindClick(slot.InfoButton, () =>
                        ToolTipShow(slot.Transform, ResourceService?.LootPrototype.GetValueOrDefault(ingredient.item_id)));
                }
            }
            else
            {
                slot.FillEmpty();
            }
        }

        if (recipe is not null)
        {
            var look = CraftRecipeLook.Of(recipe, ResourceService, ViewService);
            if (CraftItemIcon is not null)
            {
                CraftItemIcon.SceneObject.SetActive(true);
                CraftItemIcon.Sprite = look.Sprite;
            }

            SetText(DescText, look.Desc);
            SetText(ItemName, look.Name);
        }
        else
        {
            CraftItemIcon?.SceneObject.SetActive(false);
            SetText(DescText, "");
            SetText(ItemName, "craft.selectblueprint".GetLocalizedString());
        }

        // While a craft is queued or its effect runs, the button keeps its state. The end of
        // either calls this method again, and the later one sets the button.
        if (CraftButton is not null && !IsCrafting && !IsCraftQueued)
        {
            // A missing recipe gives false whatever the slots hold. A recipe without ingredients
            // gives true, because All over an empty sequence is true.
            CraftButton.Interactable = CanCraft(recipe, filled);
        }
    }

    /// <summary>A recipe is selected and every filled slot holds enough.</summary>
    public static bool CanCraft(CraftItemPrototypeJson? recipe, IEnumerable<CraftComponentItemView> filledSlots) =>
        recipe is not null && filledSlots.All(s => s.canCraft);

    private void OpenGarage()
    {
        // Asked before the command is pushed, since that command opens the garage itself and a
        // later check could not tell whether it was open already. The craft window is removed only
        // if it was.
        var garageOpen = ViewService?.HasInStack(ViewType.GarageWindowView) == true;
        var data = new IchtisInfoWindowViewData(ThingType.Chemistry, _ichtisService?.CurrentIcthis.value);
        new ShowViewCommand(ViewType.GarageWindowView, new ViewData(data)).PushToCommandService();
        if (garageOpen)
        {
            ViewService?.Remove(ViewType.CraftView, 0);
        }

        AnalyticsService?.OnShowViewClick("CraftView", "IchtisView");
    }

    private static void SetText(Label? label, string text)
    {
        if (label is not null)
        {
            label.Text = text;
        }
    }

    private static void EngineLogLine(string text) => Engine.Diagnostics.EngineLog.Info(text);

    protected override void OnDestroy()
    {
        _effect.Dispose();
        base.OnDestroy();
    }
}
