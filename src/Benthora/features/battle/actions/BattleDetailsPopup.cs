using System.Numerics;
using Benthora.Engine.Graphics;
using Benthora.Engine.Scenes;
using Benthora.Engine.Tweens;
using Benthora.Engine.UI;
using Benthora.Features.Player;
using Benthora.Features.Vessel;
using Benthora.UI;

namespace Benthora.Features.Battle;

/// <summary>A long press on a pre-fight action button: which action it is, and the button's own rect.</summary>
public sealed class LongClickComponentBattle : LongClickComponent
{
    public FightActionType ActionType;

    /// <summary>The button's rect, taken when the component wakes.</summary>
    public RectTransform? RT { get; private set; }

    protected override void Awake()
    {
        base.Awake();
        RT = Transform as RectTransform;
    }
}

/// <summary>
/// The details of a pre-fight action while its button is held: the vessel's damage and the module that deals it, or
/// what hiding and escaping do. It opens next to the held button and closes when it is let go.
/// </summary>
public sealed class BattleDetailsPopup : DetailPopupBaseView
{
    public const string _meleeHint = "ui.hint.battle.melee";
    public const string _rangedHint = "ui.hint.battle.ranged";

    private IchtisService? _ichtisService = null;

    public SceneObject? AloneContent;
    public Label? AloneDamage;
    public Label? AloneDesc;
    public Image? AloneIcon;
    public Image? AloneEmptyIcon;
    public SceneObject? MixContent;
    public Label? MeleeDamage;
    public Label? RangeDamage;
    public Image? MeleeIcon;
    public Image? MeleeIconEmpty;
    public Image? RangeIcon;
    public Image? RangedIconEmpty;
    public SceneObject? ExtraUpContent;
    public SceneObject? HideContent;
    public SceneObject? parentView;
    public RectTransform? RectTransform;
    public Sprite? MeleeEmpty;
    public Sprite? RangedEmpty;

    // listens while enabled: the battle panel is hidden between encounters
    protected override void OnEnable()
    {
        base.OnEnable();
        if (parentView is null)
        {
            return;
        }

        foreach (var button in parentView.GetComponentsInChildren<LongClickComponentBattle>())
        {
            var pressed = button;
            Collector.add = pressed.BeginLongClick.Listen(_ =>
            {
                if (pressed.RT is { } rect)
                {
                    SetPosition(rect);
                }

                OnAppear();
                Fill(pressed.ActionType);
            });
            Collector.add = pressed.EndLongClick.Listen(_ => Hide());
        }
    }

    // a popup left open when its panel went away is not shown again with it
    protected override void OnDisable()
    {
        AnimationRoutine?.Dispose();
        AnimationRoutine = null;
        FadeGroup?.SetVisibleAndInteractable(false);
        base.OnDisable();
    }

    /// <summary>Shows the content of the action: one module, both modules, escaping or hiding.</summary>
    public void Fill(FightActionType action)
    {
        AloneContent?.SetActive(action is FightActionType.melee or FightActionType.ranged);
        MixContent?.SetActive(action == FightActionType.melee_ranged);
        ExtraUpContent?.SetActive(action == FightActionType.escape);
        HideContent?.SetActive(action == FightActionType.hide);
        if (_ichtisService?.CurrentIcthis.value is not { } vessel)
        {
            return;
        }

        switch (action)
        {
            case FightActionType.melee:
                FillAlone(vessel, ModuleType.Melee, StatType.MeleeDamage, MeleeEmpty, _meleeHint);
                break;
            case FightActionType.ranged:
                FillAlone(vessel, ModuleType.Ranged, StatType.RangeDamage, RangedEmpty, _rangedHint);
                break;
            case FightActionType.melee_ranged:
                FillMix(vessel);
                break;
        }
    }

    /// <summary>Puts the popup at the top-right corner of the pressed button.</summary>
    public void SetPosition(RectTransform rect)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        Transform.Position = new Vector3(corners[2].X, corners[2].Y, Transform.Position.Z);
    }

    private void FillAlone(IchtisState vessel, ModuleType kind, StatType stat, Sprite? empty, string hint)
    {
        var module = vessel.GetAllModules().FirstOrDefault(m => m.ModuleType == kind);
        SetText(AloneDamage, vessel.GetStatByType(stat).statString);
        ShowIcon(AloneIcon, AloneEmptyIcon, module, empty);
        SetText(AloneDesc, hint.GetLocalizedString());
    }

    private void FillMix(IchtisState vessel)
    {
        var modules = vessel.GetAllModules();
        foreach (var image in new[] { MeleeIcon, MeleeIconEmpty, RangeIcon, RangedIconEmpty })
        {
            image?.SceneObject.SetActive(false);
        }

        ShowIcon(MeleeIcon, MeleeIconEmpty, modules.FirstOrDefault(m => m.ModuleType == ModuleType.Melee), MeleeEmpty);
        ShowIcon(RangeIcon, RangedIconEmpty, modules.FirstOrDefault(m => m.ModuleType == ModuleType.Ranged), RangedEmpty);
        SetText(MeleeDamage, vessel.GetStatByType(StatType.MeleeDamage).statString);
        SetText(RangeDamage, vessel.GetStatByType(StatType.RangeDamage).statString);
    }

    // a module shows its own sprite (the default one when it has none); no module shows the empty slot
    private void ShowIcon(Image? icon, Image? emptyIcon, ModuleState? module, Sprite? empty)
    {
        if (module is not null)
        {
            if (icon is not null)
            {
                icon.Sprite = ViewService?.GetSprite(module);
                icon.SceneObject.SetActive(true);
            }

            emptyIcon?.SceneObject.SetActive(false);
            return;
        }

        icon?.SceneObject.SetActive(false);
        if (emptyIcon is not null)
        {
            emptyIcon.Sprite = empty;
            emptyIcon.SceneObject.SetActive(true);
        }
    }

    private static void SetText(Label? label, string text)
    {
        if (label is not null)
        {
            label.Text = text;
        }
    }
}

/// <summary>The strip of the effects that last for the battle only, each with its timer, soonest to end first.</summary>
public sealed class BattleDebuffEffect : InnerView<Void>
{
    private const float FadeSeconds = 0.3f;

    private PlayerEffectService? _playerEffectService = null;
    private LifeCycleService? _lifeCycleService = null;
    private Tween? _fade;

    public ExpandableGrid? BuffGrid;
    public CanvasGroup? Content;

    /// <summary>The effects shown.</summary>
    public List<PlayerEffectData> Shown { get; private set; } = [];

    [NotCloned]
    private bool _started;

    // the first fill waits for the start, when the grid under it is awake; a strip shown again fills itself again
    protected override void Start()
    {
        base.Start();
        _started = true;
        BindEffects();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (_started)
        {
            BindEffects();
        }
    }

    private void BindEffects()
    {
        if (_playerEffectService is not null)
        {
            Bind(_playerEffectService.EffectsUpdateVersion, _ => Refill());
        }
    }

    /// <summary>The battle-only effects among the journey's, by expiry (newest activation first on a tie).</summary>
    public static List<PlayerEffectData> BattleEffects(IEnumerable<PlayerEffectData> journeyEffects) =>
        journeyEffects.Where(e => e.timeType == EffectTimeType.inBattle)
            .OrderBy(e => e.DateTimeExpired).ThenByDescending(e => e.activatedDateTime).ToList();

    private void Refill()
    {
        Shown = BattleEffects(_playerEffectService?.GetInJourneyEffects() ?? []);
        var visible = Shown.Count > 0;
        if (Content is { } content)
        {
            _fade?.Kill();
            _fade = content.TweenAlpha(visible ? 1f : 0f, FadeSeconds).OnComplete(() =>
            {
                content.Interactable = visible;
                content.BlocksRaycasts = visible;
            });
            _fade.Target = SceneObject;
        }

        if (visible && BuffGrid is not null)
        {
            BuffGrid.Bind<PlayerEffectData, ChemistrySeaCell>(Shown, (effect, cell) =>
            {
                cell.Fill(effect);
                if (_lifeCycleService is not null)
                {
                    cell.Collector.add = _lifeCycleService.SecondTick.Listen(_ =>
                    {
                        cell.OnTimerUpdate();
                        if (MoveService?.IsMob != true)
                        {
                            _playerEffectService?.CheckExpiredEffects();
                        }
                    });
                }
            }, null);
        }
    }
}
