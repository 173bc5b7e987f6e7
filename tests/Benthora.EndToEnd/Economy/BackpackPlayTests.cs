using Benthora.EndToEnd.Boot;
using Benthora.Features.Journey;
using Benthora.UI;
using Benthora.Views.Inventory;

namespace Benthora.EndToEnd.Economy;

/// <summary>The backpack window at sea, opened from the sea screen with the pointer.</summary>
[Collection(BootedCollection.Name)]
public sealed class BackpackPlayTests : JourneyPlayTest
{
    [Fact]
    public void A_new_player_s_backpack_says_it_is_empty_on_every_tab()
    {
        Server.Control.ScriptJourney(["nothing"], moveSeconds: 0.3);
        BootAndDive();

        Hands.Click("Backpack");
        StepUntil(() => Views.GetView(ViewType.BackPackWindowView) is BackpackWindowView { IsAlive: true }, 10, "the backpack");
        StepSeconds(2);
        var window = (BackpackWindowView)Views.GetView(ViewType.BackPackWindowView)!;
        Assert.True(window.Items().Count == 0 && Hands.Shows("The backpack is empty."), string.Join(" | ", Hands.VisibleTexts()));
        foreach (var tab in new[] { "Modules", "Chemistry" })
        {
            Hands.Click(tab);
            StepSeconds(1);
            Assert.True(Hands.Shows("The backpack is empty."), tab);
        }
    }
}
