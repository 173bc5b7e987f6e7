using Benthora.Engine.Graphics;
using Benthora.Engine.Scenes;
using Benthora.Engine.UI;
using Benthora.UI;

namespace Benthora.Features.Pets;

/// <summary>The tray display: the tray's pose by its fill, one cell per portion, and the countdown to the next one.</summary>
public sealed class PetLootView : InnerView<Void>
{
    public Label? TimerText;
    public PetsTrayAnimated? TrayAnimated;
    public RectTransform? lootparent;
    public Color colorIntervalFinished = Color.White;
    public Color colorIntervalActive = Color.White;
    public Color colorIntervalFuture = Color.White;
    public List<PetLootViewCell> petLoots = [];

    private PetService? _petService = null;

    public override void Fill(Void data)
    {
        Collector.DisconnectAll();
        base.Fill(data);
        if (_petService is not { } pets)
        {
            return;
        }

        if (TimerText is not null)
        {
            Collector.add = pets.Pet.GenerationLootTimer.CreateTimerObservable(TimerText, null, StringTimerType.simpleWithoutSpaces);
        }

        Listen(pets.Pet.UpdateStream, FillLoots);
        Listen(pets.Pet.GenerationLootTimer.OnExpiredStream, UpdateTimerState);
        FillLoots();
    }

    public void FillLoots()
    {
        if (_petService is not { } pets)
        {
            return;
        }

        if (TrayAnimated is not null && TrayAnimated.IsActiveAndEnabled)
        {
            StartRoutine(TrayAnimated.StartIdleEmptyAsync(pets.GetLootProgress()));
        }

        foreach (var cell in petLoots)
        {
            cell.SceneObject.SetActive(false);
        }

        // the tray shows no more cells than it has
        var dropped = Math.Min(pets.Pet.intervalsDropped, petLoots.Count);
        var capacity = Math.Min(pets.Pet.TrayCapacity, petLoots.Count);
        for (var i = 0; i < Math.Max(dropped, capacity); i++)
        {
            var color = i < dropped ? colorIntervalFinished : i == dropped ? colorIntervalActive : colorIntervalFuture;
            petLoots[i].Fill(new Void());
            if (petLoots[i].interval is { } image)
            {
                image.Color = color;
            }
        }

        UpdateTimerState();
    }

    public void UpdateTimerState() => TimerText?.SceneObject.SetActive(_petService?.Pet.GenerationLootTimer.SecondsLeft > 0);
}
