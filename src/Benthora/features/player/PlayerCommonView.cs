/*
 * Fills the common tab of the player window and keeps its live parts current through bindings.
 * Fill drops the earlier bindings, fills the personal card and skill list, sets up the base-only
 * buttons, then binds the skull count, the effect rows and the current vessel. The effect rows are
 * summed again when the effect service raises its version, and ShowVessel moves the update
 * subscription from the old vessel to the new one.
 */
using Benthora.Data;
using Benthora.Features.Journey;
using Benthora.Features.Player;
using Benthora.Features.Vessel;
using Benthora.Sound;

namespace Benthora.UI;

/// <summary>
/// The common tab of the player window: the personal card, the skill list, the way to the medical lab and the garage
/// at the base, the skull counter, and the current vessel's card and stats.
/// </summary>
public sealed class PlayerCommonView : InnerView<Void>
{
    /// <summary>The stats of the effect list, one per element in list order.</summary>
    public static readonly EffectInfluenceTypeEnum[] EffectStats =
        [EffectInfluenceTypeEnum.strange, EffectInfluenceTypeEnum.agility, EffectInfluenceTypeEnum.accuracy, EffectInfluenceTypeEnum.social];

    /// <summary>
    /// The subscription to the shown vessel's updates; at most one is held here, replaced whenever
    /// the current vessel changes.
    /// </summary>
    private IDisposable? _vesselUpdates;
    private PlayerEffectService? _playerEffectService = null;

    private IchtisService? _ichtisService = null;
    private MoveService? _moveService = null;
    private TimerService? _timerService = null;

    public PlayerPersonalFrame? personalInfoFrame;
    public AcademyStatListView? AcademyStatListView;
    public ButtonWithText? PvpSettingsButton;
    public ButtonSelectable? MedLabButton;
    public ButtonSelectable? GarageButton;
    public InnerView<IchtisState>? IchtisView;
    public InnerView<IchtisState>? GarageStatsView;
    public SkullsContentView? SkullsContentView;
    public AlertView? PvpSettingsAlertView;

    /// <summary>The foldable list of stats whose rows unfold the strip of the running effects on them.</summary>
    public ListWithDetailsFoldout? EffectStatList;

    public override void Fill(Void data)
    {
        // Has to precede the bindings below: a second Fill would otherwise stack listeners on
        // those of the first.
        Collector.DisconnectAll();
        base.Fill(data);
        // A frame that is already assigned is kept; the search runs only while the field is null.
        personalInfoFrame ??= InnerViewAnchor.Find<PlayerPersonalFrame>(this);
        AcademyStatListView ??= InnerViewAnchor.Find<AcademyStatListView>(this);
        _timerService?.Update(GameDataType.Player, 1f);
        if (PvpSettingsButton is not null)
        {
            BindClick(PvpSettingsButton, () => new ShowViewCommand(ViewType.PvpSettingWindowView).PushToCommandService());
        }

        PvpSettingsAlertView?.Content?.SetActive(false);
        personalInfoFrame?.Fill(new Void());
        AcademyStatListView?.Fill(new Void());

        // Without a move service the pattern does not match, so the player counts as being at the
        // base and the buttons show. The value is read once per Fill, so a later departure alters
        // the buttons only at the next Fill.
        var atSea = _moveService is { InBase: false };
        MedLabButton?.SceneObject.SetActive(!atSea);
        GarageButton?.SceneObject.SetActive(!atSea);
        if (!atSea)
        {
            TryOpen(MedLabButton, ViewType.AcademyView);
            TryOpen(GarageButton, ViewType.GarageWindowView);
        }

        if (PlayerService is { } player && SkullsContentView is not null)
        {
            Bind(player.Skulls, count =>
            {
                if (count > 0)
                {
                    SkullsContentView.Fill(count);
                }
                else
                {
                    SkullsContentView.Hide();
                }
            });
        }

        PvpSettingsButton?.SceneObject.SetActive(false);
        FillEffectStats();
        if (_ichtisService is not null)
        {
            Bind(_ichtisService.CurrentIcthis, ShowVessel);
        }
    }

    // each row shows the sum of the running effects on its stat and unfolds their strip
    private void FillEffectStats()
    {
        if (EffectStatList is null)
        {
            return;
        }

        EffectStatList.Fill(new Void());
        var rows = new List<(EffectInfluenceTypeEnum Stat, PlayerStatViewDetailedListElement Row)>();
        // Rows and stats are paired by position, so reordering either changes which stat a row
        // shows. The loop ends at the shorter of the two, and an element of another type is
        // skipped without shifting the pairs after it.
        for (var i = 0; i < EffectStatList.elements.Count && i < EffectStats.Length; i++)
        {
            if (EffectStatList.elements[i].foldableData is PlayerStatViewDetailedListElement row)
            {
                row.Fill(EffectStats[i]);
                rows.Add((EffectStats[i], row));
            }
        }

        if (_playerEffectService is { } effects)
        {
            // The rows are collected once above and reused here. An effect that merely runs out
            // leaves the shown sum unchanged until the version next rises.
            Bind(effects.EffectsUpdateVersion, _ =>
            {
                foreach (var (stat, row) in rows)
                {
                    var (text, state) = EffectSum(effects.GetEffectByInfluenceType(stat));
                    row.SetText(text, state);
                }
            });
        }
    }

    /// <summary>The signed sum of running effects (a loss counts against) and its direction.</summary>
    public static (string Text, StatViewStateEnum State) EffectSum(IEnumerable<PlayerEffectData> effects)
    {
        double sum = 0;
        foreach (var effect in effects)
        {
            if (!effect.IsExpired)
            {
                // The absolute value makes a loss subtract whether it arrives as 2 or -2: a gain
                // of 5 with either gives 3. Any direction other than increase is subtracted too.
                sum += effect.influenceType == StatViewStateEnum.increase ? effect.statValue : -Math.Abs(effect.statValue);
            }
        }

        var state = sum > 0 ? StatViewStateEnum.increase : sum < 0 ? StatViewStateEnum.decrease : StatViewStateEnum.normal;
        // Only a gain needs its sign added, as a negative number brings its own: 2.5 gives "+2.5",
        // -2 gives "-2", and no running effects give "0" with the normal state.
        return ((sum > 0 ? "+" : "") + sum.ToString("0.##", System.Globalization.CultureInfo.InvariantCulture), state);
    }

    private void TryOpen(ButtonSelectable? button, ViewType view)
    {
        if (button is null)
        {
            return;
        }

        BindClick(button, () =>
        {
            SoundService?.Play(SoundEffects.Groups.Click);
            ViewService?.Show(view);
        });
    }

    private void ShowVessel(IchtisState? vessel)
    {
        // The old vessel is released first, or its later updates would overwrite the new one's
        // card. With no current vessel the method stops after this, and both views keep what they
        // last showed.
        _vesselUpdates?.Dispose();
        _vesselUpdates = null;
        if (vessel is null)
        {
            return;
        }

        FillVessel(vessel);
        _vesselUpdates = vessel.UpdateStream.Listen(_ => FillVessel(vessel));
        // Assigning to add hands the subscription to the collector as well, so the DisconnectAll
        // of the next Fill covers it like the other bindings.
        Collector.add = _vesselUpdates;
    }

    private void FillVessel(IchtisState vessel)
    {
        IchtisView?.Fill(vessel);
        GarageStatsView?.Fill(vessel);
    }
}
