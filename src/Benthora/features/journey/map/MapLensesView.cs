/*
 * Keeps the three lens toggles exclusive and switches the creature slot between its filled and
 * empty content. Fill renews the bindings for the given creature; after that, a toggle going on
 * passes through Exclusive, which turns off the other two and reports the click. SetMobIcon can
 * also be called alone to change the slot. The tiles are coloured by PlayerMapView, which listens
 * to the same toggles.
 */
using Benthora.Engine.Scenes;
using Benthora.Engine.UI;
using Benthora.Features.Player;
using Benthora.UI;

namespace Benthora.Features.Journey;

/// <summary>The lens bar of the map: oxygen, radiation and danger, one at a time, and the chosen creature's slot.</summary>
public sealed class MapLensesView : InnerView<MobPrototypeJson?>
{
    public Image? ChosenMonsterIcon;
    public SceneObject? BestiaryEmptyContent;
    public SceneObject? BestiaryMobContent;
    public Button? BestiaryButton;
    public ToggleReactive OxygenToggle = null!;
    public ToggleReactive RadiationToggle = null!;
    public ToggleReactive DangerToggle = null!;
    public ToggleReactive? MapLensesToggle;

    private ViewService? _viewService = null;

    public override void Fill(MobPrototypeJson? data)
    {
        Collector.DisconnectAll();
        base.Fill(data);
        SetMobIcon(data);
        Bind(OxygenToggle.IsOnCell, on => Exclusive(on, "oxygen", RadiationToggle, DangerToggle));
        Bind(RadiationToggle.IsOnCell, on => Exclusive(on, "radiation", OxygenToggle, DangerToggle));
        Bind(DangerToggle.IsOnCell, on => Exclusive(on, "mob", OxygenToggle, RadiationToggle));
        if (MapLensesToggle is not null)
        {
            Bind(MapLensesToggle.IsOnCell, _ => AnalyticsService?.OnMapFilterClick("generic"));
        }
    }

    /// <summary>Shows the creature in the lens slot (switching the other lenses off), or the empty slot for none.</summary>
    public void SetMobIcon(MobPrototypeJson? mob)
    {
        if (mob is not null)
        {
            // Turning a lens off makes PlayerMapView clear the tile colours, so a caller that
            // marks the creature's tiles has to do it after this call.
            ResetToggles();
            BestiaryEmptyContent?.SetActive(false);
            BestiaryMobContent?.SetActive(true);
            if (ChosenMonsterIcon is not null)
            {
                ChosenMonsterIcon.Sprite = _viewService?.GetSprite(mob);
            }
        }
        else
        {
            BestiaryEmptyContent?.SetActive(true);
            BestiaryMobContent?.SetActive(false);
        }
    }

    public void ResetToggles()
    {
        OxygenToggle.Change(false);
        RadiationToggle.Change(false);
        DangerToggle.Change(false);
    }

    private void Exclusive(bool on, string key, ToggleReactive first, ToggleReactive second)
    {
        // Switching the others off below notifies their own bindings with false, which stop here;
        // turning oxygen on while danger is active therefore reports "oxygen" alone.
        if (!on)
        {
            return;
        }

        first.Change(false);
        second.Change(false);
        AnalyticsService?.OnMapFilterClick(key);
    }
}
