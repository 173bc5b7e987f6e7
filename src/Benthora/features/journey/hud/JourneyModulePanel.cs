/*
 * Shows a vessel's special modules on the sea HUD. The panel's Fill sorts the fitted modules: when
 * the move service allows scanning or trade, the first scanner goes to the separate scan button,
 * and the remaining special modules are bound to list entries, each of which fills the one cell
 * for its role. A shared cell value holds whether the list is unfolded and drives the two fold
 * buttons and the list. The scan cell pushes the scanning command and follows move events, while
 * two small behaviours serve the backpack and speed-up buttons.
 */
using Benthora.Engine.Assets;
using Benthora.Engine.Scenes;
using Benthora.Engine.Tweens;
using Benthora.Engine.UI;
using Benthora.Features.Journey;
using Benthora.Features.Vessel;
using Benthora.Logging;

namespace Benthora.UI;

/// <summary>
/// The vessel's special modules on the sea HUD: a scanning module as the scan button, the others as icons in a list
/// that folds out and in.
/// </summary>
public sealed class JourneyModuleContentView : InnerView<IchtisState>
{
    public const float FadeSeconds = 0.325f;

    public JourneyScanningModuleCell? scanModule;
    public FlexibleObjectList? ModulesList;
    public Button? UnfoldListButton;
    public Button? FoldListButton;
    public CanvasGroup? canvasGroup;

    [NotCloned]
    public readonly Cell<bool> listUnfolded = new(false);

    [NotCloned]
    public List<ModuleState> modules = [];

    /// <summary>
    /// The last fade started, kept so that the next one can stop it; it may already have finished.
    /// </summary>
    [NotCloned]
    private Tween? activeAnimation;

    private MoveService? _moveService = null;

    public override void Fill(IchtisState data)
    {
        // Drops the connections of the previous fill before new ones are made, so filling again
        // does not pile up handlers.
        Collector.DisconnectAll();
        base.Fill(data);
        var fitted = data.AllModules;
        // A module without data gives null here and is left out just like a simple one.
        modules = fitted.Where(m => m.Data?.specialActionType is not (null or ModuleSpecialActionType.simple)).ToList();
        if (UnfoldListButton is not null)
        {
            BindClick(UnfoldListButton, () => listUnfolded.value = true);
        }

        if (FoldListButton is not null)
        {
            BindClick(FoldListButton, () => listUnfolded.value = false);
        }

        var scanners = fitted.Where(m => m.Data?.IsScanningModule == true).ToList();
        // With no move service this is null, which hides the scan button just as a ban on both
        // scanning and trade does.
        var allowed = _moveService?.PvpMoveAllowedActions;
        if (scanners.Count == 0 || allowed is null || !(allowed.ScanningIsAllow || allowed.TradeIsAllow))
        {
            scanModule?.SceneObject.SetActive(false);
        }
        else
        {
            scanModule?.Fill(scanners[0]);
            // Takes out every scanner, not just the one on the button. With two special scanners
            // and a fuel generator the list keeps one entry here; in the branch above it keeps all
            // three.
            modules.RemoveAll(m => m.Data?.IsScanningModule == true);
        }

        if (ModulesList is not null)
        {
            if (modules.Count > ModulesList.Elements.Count)
            {
                LogUtils.LogErrorOnce(() => $"The module panel shows {ModulesList.Elements.Count} of {modules.Count} modules", "JourneyModulesOverflow");
            }

            // A scanner still in the list is one the scan button did not take, so its entry is
            // marked inactive.
            ModulesList.Bind(modules, (module, child) =>
                child.GetComponent<JourneyModule>()?.Fill(new JourneyModuleViewData(module, active: module.Data?.IsScanningModule != true)));
        }

        // The callback reads modules, so it is bound after the filtering. With two modules, folded
        // shows just the unfold button, and unfolded shows the fold button and the list; with
        // none, all three are hidden. Fill leaves the value alone, so a refill keeps the list
        // folded or unfolded as it was.
        Bind(listUnfolded, unfolded =>
        {
            var any = modules.Count > 0;
            UnfoldListButton?.SceneObject.SetActive(!unfolded && any);
            FoldListButton?.SceneObject.SetActive(unfolded && any);
            ModulesList?.SceneObject.SetActive(unfolded && any);
        });
    }

    public override void Hide() => FadeTo(false);

    public override void Appear()
    {
        // The fade changes the canvas group and not the object's active state, so an inactive
        // object has to be switched on first.
        if (!SceneObject.ActiveSelf)
        {
            SceneObject.SetActive(true);
        }

        FadeTo(true);
    }

    public void CancelPrevious() => activeAnimation?.Kill();

    private void FadeTo(bool visible)
    {
        // Stopping the running fade keeps two tweens from driving the same alpha when Hide and
        // Appear follow each other quickly.
        CancelPrevious();
        if (canvasGroup is not { } group)
        {
            return;
        }

        // The group's visible and interactable state is set when the fade ends, so during the
        // 0.325 seconds only the alpha is driven from here.
        activeAnimation = group.TweenAlpha(visible ? 1f : 0f, FadeSeconds).OnComplete(() => group.SetVisibleAndInteractable(visible));
    }
}

/// <summary>One module of the panel's list, and whether it is active.</summary>
public sealed record JourneyModuleViewData(ModuleState module, bool active);

/// <summary>A list entry of the module panel: the one cell that fits the module's role.</summary>
public sealed class JourneyModule : InnerView<JourneyModuleViewData>
{
    public JourneySimpleModuleCell? JourneySimpleModuleCell;
    public JourneyScanningModuleCell? JourneyScanningModuleCell;
    public JourneyFuelModuleCell? JourneyFuelModuleCell;
    public JourneySimpleModuleCell? JourneyInActiveContent;
    public Graphic? Line;

    public override void Fill(JourneyModuleViewData data)
    {
        base.Fill(data);
        // An entry can be filled again with a module of another role, so the earlier cell is
        // switched off before one is chosen.
        OffAll();
        var type = data.module.Data?.specialActionType ?? ModuleSpecialActionType.simple;
        // Tested first, so a fuel generator gets its own cell whatever the active flag says; for
        // the other roles an inactive module gets JourneyInActiveContent.
        if (type == ModuleSpecialActionType.fuelGenerator)
        {
            JourneyFuelModuleCell?.Fill(data.module);
        }
        else if (data.module.Data?.IsScanningModule == true)
        {
            if (data.active)
            {
                JourneyScanningModuleCell?.Fill(data.module);
            }
            else
            {
                JourneyInActiveContent?.Fill(data.module);
            }
        }
        else if (data.active)
        {
            JourneySimpleModuleCell?.Fill(data.module);
        }
        else
        {
            JourneyInActiveContent?.Fill(data.module);
        }

        Line?.SceneObject.SetActive(true);
    }

    public void OffAll()
    {
        JourneySimpleModuleCell?.SceneObject.SetActive(false);
        JourneyScanningModuleCell?.SceneObject.SetActive(false);
        JourneyFuelModuleCell?.SceneObject.SetActive(false);
        JourneyInActiveContent?.SceneObject.SetActive(false);
        Line?.SceneObject.SetActive(false);
    }
}

/// <summary>A module's icon.</summary>
public class JourneySimpleModuleCell : InnerView<ModuleState>
{
    public Image? Icon;

    [ModuleIcons]
    public SpriteAtlas? ModuleIcons;

    public override void Fill(ModuleState data)
    {
        Collector.DisconnectAll();
        base.Fill(data);
        if (Icon is not null)
        {
            // Missing module data leads to a lookup with an empty key, and without a view service
            // the sprite becomes null.
            Icon.Sprite = ViewService?.GetCheck(ModuleIcons, data.Data?.Key ?? "");
        }
    }
}

/// <summary>A fuel generator's icon with its "+1".</summary>
public sealed class JourneyFuelModuleCell : JourneySimpleModuleCell
{
    public Label? FuelCount;

    public override void Fill(ModuleState data)
    {
        base.Fill(data);
        if (FuelCount is not null)
        {
            FuelCount.Text = "+1";
        }
    }
}

/// <summary>The scanning module on a scan button, which answers in free water of the common sea.</summary>
public sealed class JourneyScanningModuleCell : JourneySimpleModuleCell
{
    public Button? ScanningButton;
    public CanvasGroup? CanvasGroup;

    private MoveService? _moveService = null;

    public override void Fill(ModuleState data)
    {
        // The base fill disconnects everything, so it has to run before the binds below.
        base.Fill(data);
        // Uses the assigned group, else one on the object, else adds one, so the move callback can
        // rely on it being there.
        CanvasGroup ??= SceneObject.GetComponent<CanvasGroup>() ?? SceneObject.AddComponent<CanvasGroup>();
        if (ScanningButton is not null)
        {
            BindClick(ScanningButton, () =>
            {
                CommandService?.PushCommand(new ScanningCommand());
                // Blocks a second click at once; the next move event sets the button again from
                // IsScanningAvailable.
                ScanningButton.Interactable = false;
            });
        }

        if (_moveService is not null)
        {
            Bind(_moveService.ActiveMoveEvent, type =>
            {
                if (ScanningButton is not null)
                {
                    ScanningButton.Interactable = _moveService.IsScanningAvailable;
                }

                // The listed move types show the button, and a move of another type hides it and
                // makes it unresponsive.
                CanvasGroup.SetVisibleAndInteractable(type is MoveEventType.nothing or MoveEventType.none or MoveEventType.gnb
                    or MoveEventType.mob or MoveEventType.movement or MoveEventType.tradeWaiting);
            });
        }
    }
}

/// <summary>The backpack button's animation switch between idle and trade.</summary>
public sealed class JourneyBackPackButton : GameBehaviour
{
    public Engine.Animation.Animator? Animator;

    public void Idle()
    {
        // Clearing the opposite trigger keeps a trade request still pending from taking over after
        // idle; Trade does the same in reverse.
        Animator?.ResetTrigger("trade");
        Animator?.SetTrigger("idle");
    }

    public void Trade()
    {
        Animator?.ResetTrigger("idle");
        Animator?.SetTrigger("trade");
    }

    protected override void Start() => Idle();
}

/// <summary>Holds the speed-up button and its price.</summary>
public sealed class JourneySpeedUpButton : GameBehaviour
{
    public Button? SpeedUpButton;
    public Label? SpeedUpPrice;
}
