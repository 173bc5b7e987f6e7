using Benthora.Engine.UI;
using Benthora.UI;

namespace Benthora.Features.Pets;

/// <summary>One portion of the loot tray, coloured by whether it dropped, is filling or is still to come.</summary>
public sealed class PetLootViewCell : InnerView<Void>
{
    public Image? interval;
}
