using System.Collections;
using System.Numerics;
using Benthora.Data;
using Benthora.Engine.Routines;
using Benthora.Engine.Scenes;
using Benthora.Engine.Tweens;
using Benthora.Engine.UI;
using Benthora.Features.Journey;
using Benthora.Features.Player;
using Benthora.Logging;
using Benthora.Net;
using Benthora.Platform;
using Benthora.UI;

namespace Benthora.Features.Vessel;

/// <summary>The influences of a used chemistry item rising one by one as fading texts over the slot panel.</summary>
public sealed class ChemistryEffectUseView : InnerView<ChemistryState>
{
    public const float FadeInSeconds = 0.3f;
    public const float HoldSeconds = 1f;
    public const float RiseSeconds = 1.5f;
    public const float RiseHeight = 200f;
    public const float NextRowSeconds = 0.3f;

    public FlexibleObjectList? Stats;

    [NotCloned]
    private Routine? _show;

    [NotCloned]
    private readonly List<Tween> _tweens = [];

    public override void Fill(ChemistryState data)
    {
        base.Fill(data);
        ResetView();
        Stats?.Bind(data.Data?.influence ?? [], (influence, row) => row.GetComponent<ChemistryUseStatViewCell>()?.Fill(influence));
        _show = StartRoutine(ShowRows());
    }

    private void ResetView()
    {
        Collector.DisconnectAll();
        foreach (var tween in _tweens)
        {
            tween.Kill();
        }

        _tweens.Clear();
        StopRoutine(_show);
        Stats?.Reset();
        foreach (var row in Rows())
        {
            if (row.GetComponent<CanvasGroup>() is { } group)
            {
                group.Alpha = 0f;
            }
        }
    }

    // every row takes its turn, the hidden ones too, so n rows hide the view n × 1.3 s after the start
    private IEnumerator ShowRows()
    {
        foreach (var row in Rows())
        {
            row.Transform.LocalPosition = Vector3.Zero;
            var group = row.GetComponent<CanvasGroup>();
            if (group is not null)
            {
                _tweens.Add(group.TweenAlpha(1f, FadeInSeconds));
            }

            yield return new WaitSeconds(HoldSeconds);
            if (row.Transform is RectTransform rect)
            {
                _tweens.Add(rect.TweenAnchorPosY(RiseHeight, RiseSeconds));
            }

            if (group is not null)
            {
                _tweens.Add(group.TweenAlpha(0f, RiseSeconds));
            }

            yield return new WaitSeconds(NextRowSeconds);
        }

        _show = null;
        SceneObject.SetActive(false);
    }

    private IEnumerable<SceneObject> Rows() => Stats?.Elements.Where(EngineObject.Alive) ?? [];

    protected override void OnDestroy()
    {
        foreach (var tween in _tweens)
        {
            tween.Kill();
        }

        base.OnDestroy();
    }
}

/// <summary>One rising influence: its description and its signed value.</summary>
public sealed class ChemistryUseStatViewCell : InnerView<InfluenceData>
{
    public Label? StatNameText;
    public Label? StatValueText;

    public override void Fill(InfluenceData data)
    {
        base.Fill(data);
        var (description, value) = data.GetFullDescription();
        if (StatNameText is not null)
        {
            StatNameText.Text = description;
        }

        if (StatValueText is not null)
        {
            StatValueText.Text = value;
        }
    }
}

/// <summary>Every running effect of the player, raising effects apart from lowering ones, each soonest to end first.</summary>
public sealed class ChemistryEffectWindowView : TypedViewWithCloseButton
{
    public ExpandableGrid? BuffGrid;
    public ExpandableGrid? DebuffGrid;
    public SceneObject? NoItemText;
    public SceneObject? Content;
    public RectTransform? TableContentRect;
    public RectTransform? BufftRect;
    public RectTransform? DeBufftRect;

    private PlayerEffectService? _playerEffectService = null;

    public override ViewType Type => ViewType.ChemistryEffectWindowView;

    public override void Setup(ViewData? viewData)
    {
        base.Setup(viewData);
        BindCloseClick();
        var effects = (_playerEffectService?.GetInJourneyEffects() ?? []).OrderByDescending(e => e.activatedDateTime).ToList();
        if (effects.Count == 0)
        {
            Content?.SetActive(false);
            NoItemText?.SetActive(true);
            return;
        }

        Content?.SetActive(true);
        NoItemText?.SetActive(false);
        var raising = effects.Where(e => e.influenceType == StatViewStateEnum.increase).OrderBy(e => e.DateTimeExpired).ToList();
        var lowering = effects.Where(e => e.influenceType is StatViewStateEnum.normal or StatViewStateEnum.decrease).OrderBy(e => e.DateTimeExpired).ToList();
        BuffGrid?.Bind<PlayerEffectData, PlayerEffectViewCell>(raising, (effect, cell) => cell.Fill(effect), FitTable);
        DebuffGrid?.Bind<PlayerEffectData, PlayerEffectViewCell>(lowering, (effect, cell) => cell.Fill(effect), FitTable);
    }

    private void FitTable()
    {
        if (TableContentRect is null)
        {
            return;
        }

        var height = Math.Max(BufftRect?.SizeDelta.Y ?? 0f, DeBufftRect?.SizeDelta.Y ?? 0f);
        TableContentRect.SizeDelta = new Vector2(TableContentRect.SizeDelta.X, height);
    }
}

/// <summary>Uses a chemistry item and then refreshes the effects, the player, the vessel and the inventory; at sea it asks for the next move.</summary>
public sealed class ActivateChemistryCommand(int chemistryUid, int vesselUid, int slotId) : Command
{
    public int ChemistryUid { get; } = chemistryUid;

    public int VesselUid { get; } = vesselUid;

    public int SlotId { get; } = slotId;

    internal GameModeService? GameModeService;
    internal AnalyticsService? AnalyticsService;
    internal StorageService? StorageService;
    internal UpdateStorageService? UpdateStorageService;
    internal PlayerEffectService? PlayerEffectService;
    internal MoveService? MoveService;

    public override IEnumerator ExecuteCoroutine()
    {
        var use = new ApiUseChemistryMessage(ChemistryUid, VesselUid);
        yield return use;
        if (!use.HasSuccessResult)
        {
            LogUtils.Log("ActivateChemistryCommand: " + use.ResultCode);
            yield break;
        }

        if (StorageService?.Get<ChemistryState>(ChemistryUid, ThingType.Chemistry)?.Data is { } prototype)
        {
            AnalyticsService?.OnChemistryUse(prototype.Key);
        }

        if (PlayerEffectService is not null)
        {
            yield return PlayerEffectService.Update();
        }

        yield return new ApiUpdatePlayerMessage();
        if (UpdateStorageService is not null)
        {
            yield return UpdateStorageService.UpdateEntity(UpdateEntityType.ichtis, VesselUid);
        }

        UpdateImmediate(GameDataType.Inventory);
        if (GameModeService?.IsSea == true)
        {
            // the move runs after this command: its completion redraws the figures
            var moves = MoveService;
            var commands = CommandService;
            new MoveCommand(MoveDirection.none, "").PushToCommandService(() =>
            {
                if (moves?.MovePlayerStats?.Current is { } stats)
                {
                    moves.UpdatePlayerStats(stats);
                }

                commands?.PushCommand(new UpdateShipStats());
            });
        }
    }
}
