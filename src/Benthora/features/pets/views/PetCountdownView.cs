using Benthora.Engine.UI;
using Benthora.UI;

namespace Benthora.Features.Pets;

/// <summary>A pet view with the countdown to the tray's next portion, shown only while it runs.</summary>
public abstract class PetCountdownView : InnerView<Void>
{
    public Label? TimerText;

    private PetService? _petService = null;

    protected PetService? Pets => _petService;

    /// <summary>How the countdown is written.</summary>
    protected abstract StringTimerType TimerType { get; }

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
            Collector.add = pets.Pet.GenerationLootTimer.CreateTimerObservable(TimerText, null, TimerType);
        }

        FillPet(pets);
        Listen(pets.Pet.GenerationLootTimer.OnExpiredStream, UpdateTimerState);
        UpdateTimerState();
    }

    /// <summary>The view's own part of the fill.</summary>
    protected abstract void FillPet(PetService pets);

    public void UpdateTimerState() => TimerText?.SceneObject.SetActive(_petService?.Pet.GenerationLootTimer.SecondsLeft > 0);
}
