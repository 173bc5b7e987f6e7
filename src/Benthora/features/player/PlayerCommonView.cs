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
    private IDisposable? _vesselUpdates;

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

    public override void Fill(Void data)
    {
        Collector.DisconnectAll();
        base.Fill(data);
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
        if (_ichtisService is not null)
        {
            Bind(_ichtisService.CurrentIcthis, ShowVessel);
        }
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
        _vesselUpdates?.Dispose();
        _vesselUpdates = null;
        if (vessel is null)
        {
            return;
        }

        FillVessel(vessel);
        _vesselUpdates = vessel.UpdateStream.Listen(_ => FillVessel(vessel));
        Collector.add = _vesselUpdates;
    }

    private void FillVessel(IchtisState vessel)
    {
        IchtisView?.Fill(vessel);
        GarageStatsView?.Fill(vessel);
    }
}
