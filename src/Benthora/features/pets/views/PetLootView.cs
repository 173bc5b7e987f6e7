/*
 * Draws the loot tray from the pet's state. FillPet, called by the base class's fill, subscribes
 * FillLoots to the pet's updates and runs it once. Each run starts the tray's pose, hides the
 * cells, refills and colours those in use, and ends by updating the countdown's visibility.
 */
using Benthora.Engine.Graphics;
using Benthora.Engine.Scenes;
using Benthora.Engine.UI;
using Benthora.UI;

namespace Benthora.Features.Pets;

/// <summary>The tray display: the tray's pose by its fill, one cell per portion, and the countdown to the next one.</summary>
public sealed class PetLootView : PetCountdownView
{
    public PetsTrayAnimated? TrayAnimated;
    public RectTransform? lootparent;
    public Color colorIntervalFinished = Color.White;
    public Color colorIntervalActive = Color.White;
    public Color colorIntervalFuture = Color.White;
    public List<PetLootViewCell> petLoots = [];

    protected override StringTimerType TimerType => StringTimerType.simpleWithoutSpaces;

    protected override void FillPet(PetService pets)
    {
        Listen(pets.Pet.UpdateStream, FillLoots);
        FillLoots();
    }

    public void FillLoots()
    {
        if (Pets is not { } pets)
        {
            return;
        }

        if (TrayAnimated is not null && TrayAnimated.IsActiveAndEnabled)
        {
            StartRoutine(TrayAnimated.StartIdleEmptyAsync(pets.GetLootProgress()));
        }

        // All are hidden first, so cells left from a fuller tray don't stay on screen.
        foreach (var cell in petLoots)
        {
            cell.SceneObject.SetActive(false);
        }

        // the tray shows no more cells than it has
        var dropped = Math.Min(pets.Pet.intervalsDropped, petLoots.Count);
        var capacity = Math.Min(pets.Pet.TrayCapacity, petLoots.Count);
        for (var i = 0; i < Math.Max(dropped, capacity); i++)
        {
            // With capacity 5 and 2 dropped, cells 0 and 1 are finished, 2 is active, 3 and 4 are
            // future. With 5 dropped none is active. If more dropped than the capacity, the loop
            // runs on to show those too, as far as there are cells.
            var color = i < dropped ? colorIntervalFinished : i == dropped ? colorIntervalActive : colorIntervalFuture;
            petLoots[i].Fill(new Void());
            if (petLoots[i].interval is { } image)
            {
                image.Color = color;
            }
        }

        UpdateTimerState();
    }
}
