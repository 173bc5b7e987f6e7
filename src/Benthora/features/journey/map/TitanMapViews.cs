using System.Globalization;
using Benthora.Engine.Scenes;
using Benthora.Engine.UI;
using Benthora.Features.Battle;
using Benthora.UI;

namespace Benthora.Features.Journey;

/// <summary>
/// The titan on the world map: its picture with the countdown to the event's end while the titan in focus is active
/// and its event has not ended, a mark while the player has no titan energy, and a frame while the titan's tile is selected.
/// </summary>
public sealed class TitanMapIcon : InnerView<Void>
{
    public Button? IconButton;
    public Image? Icon;
    public Label? Timer;
    public SceneObject? NoEnergy;
    public Image? SelectedFrame;

    private TitanService? _titanService = null;

    public override void Fill(Void data)
    {
        Collector.DisconnectAll();
        base.Fill(data);
        if (PlayerService is not null)
        {
            Bind(PlayerService.Version, _ => NoEnergy?.SetActive(PlayerService.TitanEnergy <= 0));
        }

        var titan = _titanService?.GetHighlightedTitanData();
        if (titan is null || !titan.IsActive || titan.EventEndTime.value < GameRegistry.Current.Clock.LocalNow)
        {
            Hide();
            return;
        }

        if (Icon is not null)
        {
            Icon.Sprite = _titanService!.GetMapSprite(titan);
        }

        if (Timer is not null)
        {
            BindTimer(Timer, titan.EventEndTime, StringTimerType.simpleWithoutSpaces);
        }
    }

    public void SetSelected(bool selected)
    {
        if (SelectedFrame is not null)
        {
            SelectedFrame.Enabled = selected;
        }
    }
}

/// <summary>
/// The titan's panel under the map while the titan's tile is selected: name and health, and the first-meet panel
/// before anyone attacked or the damage ranking after.
/// </summary>
public sealed class TitanMapPanelView : InnerView<MapTileView>
{
    public CanvasGroup? Group;
    public ExpandableGrid? PlayersGrid;
    public Label? TitanName;
    public Label? TitanHpText;
    public Image? TitanHpBar;
    public SceneObject? FirstMeetPanel;
    public SceneObject? RatingPanel;

    private TitanService? _titanService = null;

    public override void Fill(MapTileView data)
    {
        Collector.DisconnectAll();
        base.Fill(data);
        if (_titanService is null)
        {
            Hide();
            return;
        }

        Bind(_titanService.Version, _ => UpdatePanel(data));
    }

    private void UpdatePanel(MapTileView tile)
    {
        var titan = _titanService?.GetHighlightedTitanData();
        var selected = tile.IsAlive && tile.TogglePart?.MapCellToggle?.IsOn.value == true;
        if (titan is null || !titan.IsActive || !selected)
        {
            Hide();
            return;
        }

        SceneObject.SetActive(true);
        var state = titan.State;
        if (TitanName is not null)
        {
            TitanName.Text = titan.Name ?? "";
        }

        if (TitanHpBar is not null)
        {
            TitanHpBar.FillAmount = state.maxHp > 0 ? Math.Clamp((float)state.hp / state.maxHp, 0f, 1f) : 0f;
        }

        if (TitanHpText is not null)
        {
            TitanHpText.Text = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", state.hp, state.maxHp);
        }

        var damaged = state.state == ApiTitan.BossStateEnum.Damaged;
        FirstMeetPanel?.SetActive(!damaged);
        RatingPanel?.SetActive(damaged);
        if (damaged)
        {
            PlayersGrid?.Bind<ApiTitan.Attacker, TitanWindowPlayerDamageCell>(state.attackers ?? [], null);
        }
    }
}
