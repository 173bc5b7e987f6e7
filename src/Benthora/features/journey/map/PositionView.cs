/*
 * Shows distance and depth on the world map and tints the depth by how the vessel copes with it.
 * Fill subscribes to the language, which supplies the unit and dungeon texts, and to move events,
 * which go to a PositionReadOut that is given UpdateValues as its callback. UpdateValues writes
 * the labels, or hands over to FillForDungeon when the current world is a dungeon. Labels, icon
 * and services may each be null, and the parts that need them are then skipped or fall back to
 * defaults.
 */
using System.Collections;
using System.Globalization;
using Benthora.Engine.Graphics;
using Benthora.Engine.Routines;
using Benthora.Engine.Scenes;
using Benthora.Engine.UI;
using Benthora.Features.Vessel;
using Benthora.UI;

namespace Benthora.Features.Journey;

/// <summary>
/// The world map's distance and depth read-out: the figures of the move target, followed along the way while the vessel
/// moves, the depth and its icon tinted by how deep the vessel may go; in a dungeon both read as unknown.
/// </summary>
public sealed class PositionView : InnerView<Void>
{
    public const string _numberColor = "#9FE543";

    public Image? DepthIcon;
    public Label? Depth;
    public Label? DistanceText;
    public Color okColor = Color.FromHex("#EAF4FF");

    [NotCloned]
    private string _maxDeepUnit = "";

    [NotCloned]
    private string _shipDistance = "";

    [NotCloned]
    private PositionReadOut? _readOut;

    private IchtisService? _ichtisService = null;

    public override void Fill(Void data)
    {
        // Drops the bindings of an earlier Fill first, so that filling again does not stack a
        // second set of handlers.
        Collector.DisconnectAll();
        base.Fill(data);
        if (ResourceService is not null)
        {
            Bind(ResourceService.CurrentLanguageCell, _ =>
            {
                // Only stores the texts; the labels take them up at the next UpdateValues.
                _maxDeepUnit = "ichtis.para.maxdeep.unit".GetLocalizedString();
                _shipDistance = "ship.distance".GetLocalizedString();
            });
        }

        if (MoveService is { } move)
        {
            // Created once and kept across fills, while the event binding below is made anew each
            // time.
            _readOut ??= new PositionReadOut(this, UpdateValues);
            Bind(move.ActiveMoveEvent, type => _readOut.OnEvent(move, PlayerService?.PositionManager, type));
        }
    }

    public void UpdateValues(int distance, int depth)
    {
        if (MoveService?.CurrentWorld.value == WorldType.dungeon)
        {
            FillForDungeon();
            return;
        }

        var theme = ViewService?.GetTheme();
        // The tint is judged by the target's row, not by the depth passed in, so figure and colour
        // can refer to different rows. Without a player service the row is 0, and without a
        // current vessel the state is Normal.
        var row = PlayerService?.PositionManager.TargetPosition.value.Y ?? 0;
        var state = _ichtisService?.CurrentIcthis.value?.GetIchtisDeepState(row) ?? IchtisDeepState.Normal;
        var attention = theme?.fdbc34 ?? Color.FromHex("#F2C94C");
        var danger = theme?.dd5d3f ?? Color.FromHex("#E5534B");
        if (DistanceText is not null)
        {
            DistanceText.Text = Figure(distance).Colored(_numberColor).ToUpperInvariant();
        }

        if (Depth is not null)
        {
            // the base's row lies above the surface: it reads as the surface
            Depth.Text = Figure(Math.Max(0, depth)).ToUpperInvariant();
            Depth.Color = state switch
            {
                IchtisDeepState.Attention => attention,
                IchtisDeepState.Dangerous => danger,
                _ => okColor,
            };
        }

        if (DepthIcon is not null)
        {
            DepthIcon.Color = state switch
            {
                IchtisDeepState.Attention => attention,
                IchtisDeepState.Dangerous => danger,
                _ => Color.White,
            };
        }
    }

    public void FillForDungeon()
    {
        if (DistanceText is not null)
        {
            DistanceText.Text = _shipDistance.ToUpperInvariant() + " - XX";
        }

        if (Depth is not null)
        {
            Depth.Text = "- XX";
            // Follows the distance label's colour so both unknowns look alike; the icon keeps its
            // last tint.
            Depth.Color = DistanceText?.Color ?? okColor;
        }
    }

    /// <summary>
    /// The invariant culture keeps digits the same in every language: 12 with the unit "m" gives
    /// "12 m", which the callers then upper-case.
    /// </summary>
    private string Figure(int value) => string.Format(CultureInfo.InvariantCulture, "{0} {1}", value, _maxDeepUnit);
}
