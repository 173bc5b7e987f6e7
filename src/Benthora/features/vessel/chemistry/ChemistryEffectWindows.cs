/*
 * Shows the player's journey effects in two grids, and carries out the use of a chemistry item.
 * The view reads the effects once per Setup, splits them by direction and passes one sizing
 * callback to both grids. The command sends the use message first and goes on only if that
 * succeeds, refreshing effects, player, vessel and inventory in that order. At sea it also queues
 * a move, whose callback then updates the ship's figures.
 */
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
/// <summary>One rising influence: its description and its signed value.</summary>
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
        // Without the service the list is empty and the view shows its empty text. OrderBy below
        // is stable, so effects with the same DateTimeExpired keep this newest-first order.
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
        // A normal effect, neither raising nor lowering, is listed here too, so it still gets a
        // row.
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

        // The two grids share one table, so the taller sets its height: 300 and 420 give 420. A
        // missing rect counts as 0, and the result does not depend on which grid calls last.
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

    /// <summary>
    /// A step whose service is null is skipped, and the remaining steps still run.
    /// </summary>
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
        // The result is read only after the yield above. A refused use ends here, before any
        // statistics or refresh.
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
            // The callback uses these locals, so it keeps the services seen here even if the
            // command's members change before it runs.
            var commands = CommandService;
            new MoveCommand(MoveDirection.none, "").PushToCommandService(() =>
            {
                if (moves?.MovePlayerStats?.Current is { } stats)
                {
                    moves.UpdatePlayerStats(stats);
                }

                // Pushed after the stats update, and also when there are no current stats to
                // update.
                commands?.PushCommand(new UpdateShipStats());
            });
        }
    }
}
