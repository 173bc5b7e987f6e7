using Benthora.Features.Player;

namespace Benthora.UI;

/// <summary>
/// The academy button's badge in the main menu: the first raised state of the level-up and pet sources, looked up when
/// it starts, on a level change and whenever the main menu becomes the open view.
/// </summary>
public sealed class AcademyButtonMainMenu : InnerView<Void>
{
    /// <summary>The badge's sources, in the order they are asked.</summary>
    public static readonly AlertType[] Sources =
        [AlertType.LevelUpAlert, AlertType.DnaAlert, AlertType.PetAddedAlert, AlertType.PetLootClaimAlert, AlertType.PetMutationAlert];

    public AlertView? AlertView;

    private Features.Pets.PetService? _petService = null;

    protected override void Start()
    {
        base.Start();
        Fill(new Void());
    }

    public override void Fill(Void data)
    {
        Collector.DisconnectAll();
        base.Fill(data);
        if (PlayerService is { } player)
        {
            Listen(player.Level, _ => UpdateBadge());
        }

        if (_petService is { } pets)
        {
            Listen(pets.EndMutationStream, UpdateBadge);
            Listen(pets.DnaUpdateStream, UpdateBadge);
            Listen(pets.PetOpenStream, UpdateBadge);
            Listen(pets.Pet.UpdateStream, UpdateBadge);
        }

        if (ViewService is { } views)
        {
            Listen(views.CurrentOpenViewType, type =>
            {
                if (type == ViewType.MainMenuView)
                {
                    UpdateBadge();
                }
            });
        }

        UpdateBadge();
    }

    /// <summary>Shows the first raised state among the sources.</summary>
    public void UpdateBadge() => AlertView?.CheckAny(Sources);
}
