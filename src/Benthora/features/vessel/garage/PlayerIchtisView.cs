/*
 * Draws one vessel into a card: its name in capitals, slot icons, animated picture, hardness bar
 * and frame. Fill remembers the vessel in State and draws each part whose control is set, ending
 * with the frame. UpdateBgImage can later redraw just the frame.
 */
using Benthora.Engine.UI;
using Benthora.UI;

namespace Benthora.Features.Vessel;

/// <summary>A vessel's animated picture with its name, its slot icons and, while it is worn, its hardness bar.</summary>
public sealed class PlayerIchtisView : InnerView<IchtisState>
{
    public Label? IchtisName;
    public MobUISwitcher? mobUISwitcher;
    public Image? BgImage;
    public ItchisWindowModules? modules;
    public ColoredProgressBar? HardnessProgressBar;

    private IchtisState? _ichtisState;

    public IchtisState? State => _ichtisState;

    public override void Fill(IchtisState data)
    {
        ArgumentNullException.ThrowIfNull(data);
        base.Fill(data);
        _ichtisState = data;
        if (IchtisName is not null)
        {
            IchtisName.Text = data.Name.ToUpperInvariant();
        }

        if (modules is not null && data.Data is { } prototype)
        {
            modules.Fill(prototype);
        }

        if (mobUISwitcher is not null)
        {
            mobUISwitcher.Fill(data);
            mobUISwitcher.SetAnimated(true, false, 0.2f);
        }

        if (HardnessProgressBar is not null)
        {
            // Set on every fill, so a bar left visible by a previous broken vessel disappears when
            // a sound one is drawn.
            HardnessProgressBar.SceneObject.SetActive(data.IsBroken);
            if (data.IsBroken)
            {
                HardnessProgressBar.Fill(new ProgressBarColoredData(data.HardnessProgress, data.HardnessProgressString));
            }
        }

        // Fill draws the frame as not picked, so a caller that wants the picked frame calls
        // UpdateBgImage after Fill.
        UpdateBgImage(false, data);
    }

    public void UpdateBgImage(bool picked, IchtisState vessel)
    {
        ArgumentNullException.ThrowIfNull(vessel);
        ViewService?.GetIchtisFrameSprite(BgImage, premium: false, picked: picked, broken: vessel.IsBroken, sale: false, locked: false);
    }
}
