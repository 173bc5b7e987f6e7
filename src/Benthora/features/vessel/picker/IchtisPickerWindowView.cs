using System.Collections;
using Benthora.Data;
using Benthora.Engine.Routines;
using Benthora.Engine.Scenes;
using Benthora.Engine.Tweens;
using Benthora.Engine.UI;
using Benthora.Features.Economy;
using Benthora.Sound;
using Benthora.UI;
using R3;

namespace Benthora.Features.Vessel;

/// <summary>
/// The vessel picker: the owned vessels as a carousel of cards that snaps to one card at a time; the centred card is the
/// picked vessel, and the equip button makes it the current one. With a single vessel an empty card links to the shop.
/// </summary>
public sealed class IchtisPickerWindowView : TypedViewWithCloseButton
{
    private readonly ConnectionCollector _pageCollector = new();
    private readonly List<IchtisState?> _list = [];

    private InventoryService? _inventoryService = null;
    private CommandService? _commandService = null;
    private IchtisService? _ichtisService = null;
    private StorageService? _storageService = null;
    private CoroutineService? _coroutineService = null;

    public ButtonWithText? EquipButton;
    public CanvasGroup? TableCanvas;
    public ScrollSnapRect? ScrollSnapRect;
    public InventoryIchtisScrollItemView? CardTemplate;
    public Label? AutoRepairCount;

    private bool _initalScrollSet;
    private Routine? _centerCheck;
    private float _timeFromLastMove;

    /// <summary>Seconds a page must rest before its layout pass is taken as final.</summary>
    public const float delayCenterCheck = 0.1f;

    /// <summary>The vessel of the centred card; null for the empty card.</summary>
    public Cell<IchtisState?> CurrentPickedIchtis { get; } = new(null);

    /// <summary>The vessels behind the cards, in card order; null stands for the empty card.</summary>
    public IReadOnlyList<IchtisState?> Entries => _list;

    public override ViewType Type => ViewType.IchtisPickerWindowView;

    public override CanvasType CanvasType => CanvasType.Screen;

    /// <summary>The picked vessel can be equipped: it is not the current one and not under auto repair.</summary>
    public bool IsCanEquip
    {
        get
        {
            var current = _ichtisService?.CurrentIcthis.value;
            var picked = CurrentPickedIchtis.value;
            return current is not null && picked is not null && current.UID != picked.UID && !picked.InAutoRepair;
        }
    }

    public override void Setup(ViewData? viewData)
    {
        base.Setup(viewData);
        BindCloseClick();
        _initalScrollSet = false;
        if (_coroutineService is not null)
        {
            _coroutineService.Run(FillImpl(), nameForInspector: "Vessel picker fill");
        }
        else
        {
            RunFill();
        }

        BindClick(EquipButton, Equip);
        if (_ichtisService is not null)
        {
            Bind(_ichtisService.CurrentIcthis.Merge(CurrentPickedIchtis, (current, picked) => (current, picked)), _ => UpdateEquipButton());
            if (_ichtisService.AutoRepairManager is { } manager)
            {
                Listen(manager.StartStream.MergeWith(manager.SkipStream), _ => OnAutoRepairChange());
            }
        }

        OnAutoRepairChange();
        if (_storageService is not null)
        {
            Collector.add = _storageService.IchtisStates.ObserveCountChanged().Subscribe(_ => RunFill());
        }

        Collector.add = _pageCollector;
    }

    protected override void Update()
    {
        base.Update();
        _timeFromLastMove += App.Time.DeltaTime;
    }

    private void Equip()
    {
        if (!IsCanEquip)
        {
            return;
        }

        SoundService?.Play(SoundName.equipe);
        var command = new EquipIchtisCommand(CurrentPickedIchtis.value!);
        if (_commandService is not null)
        {
            _commandService.PushCommand(command);
        }
        else
        {
            command.PushToCommandService();
        }
    }

    private void UpdateEquipButton()
    {
        if (EquipButton is not null)
        {
            EquipButton.Interactable = IsCanEquip;
        }
    }

    private void OnAutoRepairChange()
    {
        if (AutoRepairCount is not null && _ichtisService?.AutoRepairManager is { } manager)
        {
            AutoRepairCount.Text = manager.GetAutoRepairingCountProgressString();
        }

        UpdateEquipButton();
    }

    private void RunFill()
    {
        var fill = FillImpl();
        while (fill.MoveNext())
        {
        }
    }

    /// <summary>Builds the cards from the owned vessels; only the first fill moves the carousel to the current vessel.</summary>
    public IEnumerator FillImpl()
    {
        _pageCollector.DisconnectAll();
        var held = _inventoryService is null || _storageService is null
            ? []
            : _inventoryService.GetStatesByType<IchtisState>(ThingType.Ichtis);
        _list.Clear();
        _list.AddRange(SortingViewUtils.IchtisStateByLvl(held));
        if (_list.Count == 1)
        {
            _list.Add(null);
        }

        if (_list.Count > 0 && ScrollSnapRect is not null && CardTemplate is not null)
        {
            var current = _ichtisService?.CurrentIcthis.value;
            var start = Math.Max(0, _list.FindIndex(v => v is not null && v == current));
            if (!_initalScrollSet)
            {
                ScrollSnapRect.startingPage = start;
                _initalScrollSet = true;
            }
            else
            {
                ScrollSnapRect.startingPage = Math.Clamp(ScrollSnapRect.CurrentPageSelected.value, 0, _list.Count - 1);
            }

            ScrollSnapRect.Bind(_list, CardTemplate, (vessel, card) =>
            {
                card.BindInfo(() => new ShowViewCommand(ViewType.GarageWindowView, new ViewData(new IchtisInfoWindowViewData(ThingType.Module, vessel))).PushToCommandService());
                card.Fill(vessel);
                card.BindShop(() => new ShowViewCommand(ViewType.ShopView, new ViewData(new ShopViewData(ShopSectionType.Ichtis, ShopActionType.Buy))).PushToCommandService());
            });
            _pageCollector.add = ScrollSnapRect.CurrentPageSelected.Bind(page =>
            {
                OnUpdateScrollSnapElements(ScrollSnapRect.GetItems(), page);
                CurrentPickedIchtis.value = page >= 0 && page < _list.Count ? _list[page] : null;
                SoundService?.Play(SoundName.swipe);
            });
        }

        if (TableCanvas is not null && IsAlive)
        {
            TableCanvas.TweenAlpha(1f, 0.3f).SetEase(Ease.InCubic);
        }

        yield break;
    }

    /// <summary>How many layout passes have run.</summary>
    internal int LayoutPasses { get; private set; }

    /// <summary>Scales the centre card up and shows the auto-repair panel on it and its direct neighbours.</summary>
    public void OnUpdateScrollSnapElements(IReadOnlyList<ScrollSnapView> pages, int index)
    {
        ArgumentNullException.ThrowIfNull(pages);
        LayoutPasses++;
        var centre = index >= 0 && index < pages.Count ? pages[index] : null;
        if (_timeFromLastMove <= delayCenterCheck && IsAlive)
        {
            StopRoutine(_centerCheck);
            _centerCheck = StartRoutine(DelayedCenterCheck(pages, index));
        }

        _timeFromLastMove = 0;
        for (var i = 0; i < pages.Count; i++)
        {
            if (pages[i] is InventoryIchtisScrollItemView card && card.IsAlive)
            {
                card.OnUpdatePosition(card == centre, Math.Abs(index - i) < 2);
            }
        }
    }

    // waits on the same clock as the time since the last pass, so a slowed clock does not re-arm it every 0.1 s;
    // the settled pass lays the cards out once more and arms nothing
    private IEnumerator DelayedCenterCheck(IReadOnlyList<ScrollSnapView> pages, int index)
    {
        yield return new WaitSeconds(delayCenterCheck);
        _timeFromLastMove = delayCenterCheck + 1;
        OnUpdateScrollSnapElements(pages, index);
    }
}
