/*
 * Drives the pet tab in two stages. Fill at once wires the toggles, buttons and streams through
 * Collector and picks a tab, then starts FillRoutine, which waits for a fresh pet record before it
 * fills the model, tray, slots and timer and fades the window in. Listeners of the second stage
 * live in _fillBindings, which OnDisable clears along with the routine. Later pet updates redraw
 * the slots, name and mutate button, and a tick each second keeps the mutation display current.
 */
using System.Collections;
using Benthora.Engine.Routines;
using Benthora.Engine.Scenes;
using Benthora.Engine.Tweens;
using Benthora.Engine.UI;
using Benthora.Features.Economy;
using Benthora.Features.Player;
using Benthora.Sound;
using Benthora.UI;

namespace Benthora.Features.Pets;

/// <summary>
/// The pet tab of the academy: the animated pet with its name, its loot tray, its DNA slots and the FEED and DNA tabs,
/// the stats view and the running mutation's countdown. Each opening fetches the pet first and fades in after it.
/// </summary>
public sealed class PetWindowView : InnerView<PetWindowViewData>
{
    /// <summary>Called by an empty DNA slot when tapped; every active pet window is on it.</summary>
    public static readonly List<Action> OnEmptyDnaSlotClicked = [];

    public ToggleReactive? upgradeTabToggle;
    public ToggleReactive? dnaTabToggle;
    public AlertView? AlertDnaTab;
    public Button? blockUpgradeToggleBtn;
    public PetUpgradeView? petUpgradeView;
    public DnaView? dnaView;
    public PetTray? PetTray;
    public PetLootView? petLootView;
    public SceneObject? petDnaInfoView;
    public PetStatContentView? petStatContentView;
    public SceneObject? PetNameContent;
    public SceneObject? StatTitleContent;
    public Button? ChangeNameButton;
    public Label? NameText;
    public Button? mutateButton;
    public Label? mutationTimer;
    public PetAnimated? PetModel;
    public List<DnaSlotView> SlotsView = [];
    public Button? PetInfoButton;
    public Button? CloseInfoButton;
    public Button? CloseInfo2Button;
    public CanvasGroup? CanvasGroup;
    public SceneObject? SpeedUpBlock;
    public Image? MutationProgress;
    public Label? MutationSkipTimer;
    public Label? MutationCompletePrice;
    public Button? MutationSkipButton;
    public SpeechBubblePet? SpeechBubbleWithImage;

    private PetService? _petService = null;
    private LifeCycleService? _lifeCycleService = null;
    private PetState? _pet;
    /// <summary>
    /// Written by ShowStats alone. Update handlers read it so that the stats are refilled only
    /// while they are open.
    /// </summary>
    private bool _infoIsShow;
    private Routine? _fillRoutine;
    /// <summary>
    /// Holds what FillRoutine and SetTimer listen to, apart from Collector, so that it can be
    /// dropped when the window is disabled and renewed after each refresh.
    /// </summary>
    private readonly ConnectionCollector _fillBindings = new();

    /// <summary>The fill routine has applied the fresh record and faded the window in.</summary>
    public bool IsFilled { get; private set; }

    /// <summary>Tells every active pet window that an empty DNA slot was tapped.</summary>
    public static void EmptyDnaSlotTapped()
    {
        // Walks a copy, since an action may enable or disable a window, and that adds to or
        // removes from the list.
        foreach (var action in OnEmptyDnaSlotClicked.ToList())
        {
            action();
        }
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        // Paired with the removal in OnDisable; the static list would otherwise keep calling, and
        // holding on to, a window that is gone.
        OnEmptyDnaSlotClicked.Add(EmptyDnaSlotClicked);
    }

    protected override void OnDisable()
    {
        if (CanvasGroup is not null)
        {
            // Back to transparent, so that the next opening stays unseen until its refresh has
            // ended.
            CanvasGroup.Alpha = 0f;
        }

        OnEmptyDnaSlotClicked.Remove(EmptyDnaSlotClicked);
        // Stops a wait that is still running, so that a closed window does not go on to bind
        // listeners and fill its views.
        StopRoutine(_fillRoutine);
        _fillRoutine = null;
        _fillBindings.DisconnectAll();
        base.OnDisable();
    }

    public override void Fill(PetWindowViewData data)
    {
        // Drops the earlier listeners before new ones are made; a second fill would otherwise run
        // each handler twice.
        Reset();
        base.Fill(data);
        IsFilled = false;
        if (CloseInfoButton is not null)
        {
            BindClick(CloseInfoButton, () => ShowStats(false));
        }

        if (CloseInfo2Button is not null)
        {
            BindClick(CloseInfo2Button, () => ShowStats(false));
        }

        ShowStats(false);
        // Without the pet service only the close buttons work and the stats stay hidden.
        if (_petService is not { } pets)
        {
            return;
        }

        _pet = pets.Pet;
        if (upgradeTabToggle is not null)
        {
            Bind(upgradeTabToggle.IsOnCell, on =>
            {
                // Turning one tab on turns the other off, and the off branch only hides its own
                // views, so the two handlers do not call each other in a loop.
                if (on)
                {
                    SoundService?.Play(SoundName.tab);
                    dnaTabToggle?.Change(false);
                    petUpgradeView?.Fill(new Void());
                    petLootView?.Fill(new Void());
                    PetTray?.Fill(new Void());
                    ShowStats(false);
                }
                else
                {
                    petUpgradeView?.Hide();
                    petLootView?.Hide();
                }
            });
        }

        if (dnaTabToggle is not null)
        {
            Bind(dnaTabToggle.IsOnCell, on =>
            {
                if (on)
                {
                    SoundService?.Play(SoundName.tab);
                    upgradeTabToggle?.Change(false);
                    dnaView?.Fill(new Void());
                    petDnaInfoView?.SetActive(true);
                    // Set before CheckAlert, so that a check which reads the seen count finds the
                    // new one. Without a storage service it becomes 0.
                    pets.isDnaCountSeen = StorageService?.DnaState.Count ?? 0;
                    CheckAlert();
                }
                else
                {
                    dnaView?.Hide();
                    petDnaInfoView?.SetActive(false);
                }
            });
        }

        // Comes after both toggles are bound, so that the change reaches their handlers and fills
        // the tab. Null data is not DNA and opens the FEED tab.
        SwitchTab(data?.PetWindowViewType == PetWindowViewType.DNA);
        Listen(_pet.UpdateStream, () => UpdatePetLevel(_pet.Level.value));
        Listen(_pet.UpdatePetStatsData, _ =>
        {
            if (_infoIsShow)
            {
                petStatContentView?.Fill(new Void());
            }

            UpdateMutateBtn();
        });
        if (dnaView is not null)
        {
            // Dragging DNA opens the stats, where its effect is shown; the flag avoids a needless
            // refill when they are open already.
            Listen(dnaView.StartDragingStream, () =>
            {
                if (!_infoIsShow)
                {
                    ShowStats(true);
                }
            });
        }

        if (blockUpgradeToggleBtn is not null)
        {
            BindClick(blockUpgradeToggleBtn, BlockUpgradeToggle);
            // The button is present only while a mutation runs, and a tap on it explains the block
            // instead of changing the tab.
            Bind(pets.IsMutationProcessCell, running => blockUpgradeToggleBtn.SceneObject.SetActive(running));
        }

        if (mutateButton is not null)
        {
            BindClick(mutateButton, ActivateMutation);
        }

        if (PetInfoButton is not null)
        {
            BindClick(PetInfoButton, () => ShowStats(true));
        }

        if (MutationSkipButton is not null)
        {
            BindClick(MutationSkipButton, SpeedUp);
        }

        if (CommandService is not null)
        {
            // Listens to completed commands in general and answers a feed command, so the thanks
            // appear after the feeding has completed and not at the gesture.
            Listen(CommandService.CompleteCommand, command =>
            {
                if (command is FeedPetCommand)
                {
                    SpeechBubbleWithImage?.ShowText(pets.GetPetDialog(PetActionType.Feed).GetLocalizedString(), SpeechBubblePet.ImageType.None, 2f);
                }
            });
        }

        AnalyticsService?.OpenPetWindow();
        // The routine has to wait for the refresh, so the lines below run before the fresh record
        // is there; both flags are cleared without waiting for it.
        _fillRoutine = StartRoutine(FillRoutine(pets));
        CheckAlert();
        Listen(pets.DnaUpdateStream, CheckAlert);
        pets.SetPetIsAdded(false);
        pets.isMutationFinished = false;
    }

    private void SwitchTab(bool dna)
    {
        if (dna)
        {
            dnaTabToggle?.Change(true);
            upgradeTabToggle?.Change(false);
        }
        else
        {
            upgradeTabToggle?.Change(true);
            dnaTabToggle?.Change(false);
        }
    }

    private IEnumerator FillRoutine(PetService pets)
    {
        var refresh = new PetUpdateCommand().PushToCommandService();

        // a refresh that ends in an exception ends the wait as well: the window then shows the record it had
        yield return new WaitUntil(() => refresh.State.value is CommandState.Complete or CommandState.Exception);
        // A running mutation overrides the tab that was asked for. This has to precede SetTimer,
        // because OnUpdateTimer does nothing while the DNA tab is off.
        if (pets.GetMutationSpan() > TimeSpan.Zero)
        {
            SwitchTab(true);
        }

        if (pets.IsMutation())
        {
            SpeechBubbleWithImage?.ShowText(pets.GetPetDialog(PetActionType.Mutation).GetLocalizedString(), SpeechBubblePet.ImageType.None, 2f);
        }

        // Fill can run again without the window being disabled, and the listeners of the earlier
        // round would then still be here.
        _fillBindings.DisconnectAll();
        if (ChangeNameButton is not null)
        {
            _fillBindings.add = ReactiveUtils.Listen(ChangeNameButton.OnClick, OpenNameDialog);
        }

        SetTimer();
        PetModel?.Fill(pets.Pet);
        PetTray?.Fill(new Void());
        BindSlot();
        UpdateMutateBtn();
        // Bound only now, after PetModel has been filled, so that UpdateState from this listener
        // does not reach a model without a pet.
        _fillBindings.add = pets.Pet.UpdateStream.Listen(() =>
        {
            SetName();
            BindSlot();
            if (_infoIsShow)
            {
                petStatContentView?.Fill(new Void());
            }

            UpdateMutateBtn();
            PetModel?.UpdateState(pets.Pet);
        });
        SetName();
        _fillBindings.add = pets.PetNameUpdateStream.Listen(SetName);
        if (CanvasGroup is not null)
        {
            var fade = CanvasGroup.TweenAlpha(1f, 0.125f);
            fade.Target = SceneObject;
        }

        // Set as the fade starts; the routine does not wait for the tween to end.
        IsFilled = true;
    }

    private void SetName()
    {
        if (NameText is not null)
        {
            NameText.Text = _pet?.Name ?? string.Empty;
        }
    }

    /// <summary>
    /// Swaps the pet's name and info button for the stats and their title. Each opening refills the
    /// stats, so they show the current DNA.
    /// </summary>
    public void ShowStats(bool isShow)
    {
        _infoIsShow = isShow;
        PetInfoButton?.SceneObject.SetActive(!isShow);
        PetNameContent?.SetActive(!isShow);
        StatTitleContent?.SetActive(isShow);
        if (isShow)
        {
            petStatContentView?.Fill(new Void());
        }
        else
        {
            petStatContentView?.Hide();
        }
    }

    /// <summary>
    /// Gives each view one of three looks: an owned slot, a single purchase offer, or disabled.
    /// With 5 views, 3 slots of which 1 was bought, and another on sale, views 0 and 1 are plain,
    /// view 2 has the extra frame (2 &gt;= 3 - 1), view 3 shows the lock and view 4 is disabled.
    /// </summary>
    public void BindSlot()
    {
        if (_pet is not { } pet)
        {
            return;
        }

        var count = pet.DnaSlots.Count;
        var bought = pet.ExtraSlotBought;
        var offered = false;
        for (var k = 0; k < SlotsView.Count; k++)
        {
            var view = SlotsView[k];
            // BindSlot runs on each pet update, so the view's old listeners go first; one tap
            // would otherwise send several removals.
            view.Collector.DisconnectAll();
            // The view's index is also the key of the slot. A key missing from the dictionary
            // falls through to the offer or the disabled look.
            if (k < count && pet.DnaSlots.TryGetValue(k, out var slot))
            {
                view.Fill(slot);
                var id = slot.Id;
                view.Listen(view.RemoveStream, () =>
                {
                    // The slot is looked up again at the tap, since it may have been emptied after
                    // the view was filled; an empty slot sends nothing.
                    if (pet.DnaSlots.TryGetValue(id, out var current) && current.SlotData is not null)
                    {
                        // a refused removal brings the shrunk icon back
                        new UnequipDnaCommand(id).PushToCommandService(view.DragReset);
                    }
                });
                if (dnaView is not null)
                {
                    // Whether the slot is empty is read when the drag starts, so only slots free
                    // at that moment light up.
                    view.Listen(dnaView.StartDragingStream, () => view.Highlight(view.DnaSlot?.SlotData is null));
                    view.Listen(dnaView.EndDragingStream, () => view.Highlight(false));
                }

                view.UpdateFrames(k >= count - bought);
            }
            else if (!offered && pet.CanBuyExtraSlot)
            {
                offered = true;
                view.FillLock();
                view.UpdateFrames(true);
            }
            else
            {
                view.FillDisable();
            }

            if (view.DragComponent is { } drag)
            {
                // Also bound for locked and disabled views, as it stands outside the three cases
                // above.
                view.Listen(drag.BeginDrag, _ =>
                {
                    SwitchTab(true);
                    if (!_infoIsShow)
                    {
                        ShowStats(true);
                    }
                });
            }
        }
    }

    /// <summary>The mutate button works only when the equipped DNA would change a stat.</summary>
    public void UpdateMutateBtn()
    {
        if (mutateButton is null)
        {
            return;
        }

        if (_pet?.PetStatsList is not { } stats)
        {
            Logging.LogUtils.LogError("Pet stats are null");
            mutateButton.Interactable = false;
            return;
        }

        // A stat without an influence counts as unchanged. If all are normal or the list is empty,
        // the button is off, and OnUpdateTimer then hides the mutation's length too.
        mutateButton.Interactable = stats.Any(s => s.influence?.influenceType is StatViewStateEnum.increase or StatViewStateEnum.decrease);
    }

    public void SetTimer()
    {
        // Called once directly, so that the display is right before the first tick comes.
        OnUpdateTimer();
        if (_lifeCycleService is not null)
        {
            _fillBindings.add = _lifeCycleService.SecondTick.Listen(_ => OnUpdateTimer());
        }
    }

    public void OnUpdateTimer()
    {
        // On the FEED tab the widgets are left as they are; the next tick after a change to the
        // DNA tab brings them up to date.
        if (dnaTabToggle?.IsOnCell.value != true || _petService is not { } pets || _pet is not { } pet)
        {
            return;
        }

        var span = pets.GetMutationSpan();
        if (span > TimeSpan.Zero)
        {
            petDnaInfoView?.SetActive(false);
            mutateButton?.SceneObject.SetActive(false);
            mutationTimer?.SceneObject.SetActive(false);
            SpeedUpBlock?.SetActive(true);
            if (MutationSkipTimer is not null)
            {
                MutationSkipTimer.ShowTimer(span, StringTimerType.simpleWithoutSpaces);
            }

            // The bar shows the part that has passed: with a duration of 600 seconds and 150 left
            // it is 1 - 0.25 = 0.75. If more is left than the duration, the negative result is
            // clamped to 0.
            if (MutationProgress is not null)
            {
                // without the duration of the running mutation (after a restart) the bar stays empty
                MutationProgress.FillAmount = pet.MutationTime > 0 ? Math.Clamp(1f - (float)(span.TotalSeconds / pet.MutationTime), 0f, 1f) : 0f;
            }

            if (MutationCompletePrice is not null)
            {
                MutationCompletePrice.Text = pet.MutationSkipCost.ToString(System.Globalization.CultureInfo.InvariantCulture);
            }

            return;
        }

        petDnaInfoView?.SetActive(true);
        mutateButton?.SceneObject.SetActive(true);
        SpeedUpBlock?.SetActive(false);
        // With no mutation running, this is the fixed length of one and not a countdown. It
        // follows the mutate button, so a change made by UpdateMutateBtn shows here at the next
        // tick.
        var shown = pet.MutationTime > 0 && mutateButton?.Interactable == true;
        mutationTimer?.SceneObject.SetActive(shown);
        if (shown && mutationTimer is not null)
        {
            mutationTimer.ShowTimer(TimeSpan.FromSeconds(pet.MutationTime), StringTimerType.simpleWithoutSpaces);
        }
    }

    public void ActivateMutation()
    {
        SoundService?.Play(SoundName.click);
        new PetMutationCommand().PushToCommandService();
        // Loot that waits is claimed along with the start of the mutation; without loot this does
        // nothing.
        PetTray?.CheckClaimLoot();
    }

    private void SpeedUp()
    {
        if (_pet is not { } pet)
        {
            return;
        }

        // A missing player service counts as no money. Holding exactly the price is enough;
        // anything less opens the popup and no command is pushed.
        if ((PlayerService?.PremMoney.value ?? 0) < pet.MutationSkipCost)
        {
            ViewService?.ShowNoMoneyPopUp(new PremPrice(pet.MutationSkipCost));
            return;
        }

        // Links the transaction window to the command: the window gets the cell while it is false,
        // and the command's callback turns it true. The window is shown first, so it is there
        // before the answer.
        var done = new Cell<bool>(false);
        ViewService?.Show(ViewType.TransactionWindowView, new ViewData(new TransactionWindowViewData(TransactionTypeEnum.Buy, done)));
        new PetMutationSpeedupCommand().PushToCommandService(() => done.value = true);
    }

    public void BlockUpgradeToggle()
    {
        // Asked again at the tap, so that no alert appears if the mutation has ended in the
        // meantime.
        if (_petService?.IsMutation() == true)
        {
            AlertWindows.Show("pet.equip.fail.mutation".GetLocalizedString(), string.Empty, null);
        }
    }

    private void OpenNameDialog()
    {
        SoundService?.Play(SoundName.click);
        // The name at opening serves as placeholder and as the value to compare with, so an empty
        // or unchanged text sends no command.
        var before = _pet?.Name ?? string.Empty;
        var input = new InputData
        {
            Header = "changeName.title".GetLocalizedString(),
            MaxLength = ChangePetNameCommand.k_nameLengthLimit,
            PlaceHolderText = before,
            OnCompleteAction = text =>
            {
                if (!string.IsNullOrEmpty(text) && text != before)
                {
                    new ChangePetNameCommand(text).PushToCommandService();
                }
            },
        };
        new ShowViewCommand(ViewType.ChangeNicknameWindowView, new ViewData(input)).PushToCommandService();
    }

    public void CheckAlert() => AlertDnaTab?.Check(AlertType.DnaAlert);

    public void EmptyDnaSlotClicked() => SwitchTab(true);

    /// <summary>
    /// Called on each pet update, so the model is also given levels that have not changed.
    /// </summary>
    public void UpdatePetLevel(int level) => PetModel?.StartLevelUp(level);

    public void Reset()
    {
        // Clears Collector alone; FillRoutine drops its own bindings before it makes new ones. The
        // mutation widgets stay hidden until a tab handler or OnUpdateTimer shows them.
        Collector.DisconnectAll();
        petDnaInfoView?.SetActive(false);
        mutateButton?.SceneObject.SetActive(false);
        SpeedUpBlock?.SetActive(false);
        mutationTimer?.SceneObject.SetActive(false);
    }
}
