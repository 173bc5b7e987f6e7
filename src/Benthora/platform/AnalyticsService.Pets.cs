using System.Globalization;

namespace Benthora.Platform;

/// <summary>The pet's events: its window opened, its mutations, loot claims, slot purchases and level-ups.</summary>
public partial class AnalyticsService
{
    /// <summary>Pet window fills reported so far.</summary>
    [Persistent]
    public int TotalPetWindowOpen;

    /// <summary>Mutations reported so far.</summary>
    [Persistent]
    public int TotalPetMutation;

    /// <summary>Loot claims reported so far.</summary>
    [Persistent]
    public int TotalPetLootClaim;

    /// <summary>Reports "First_Open_Pet" the first time, then "Open_Pet_Window" with the number of openings.</summary>
    public void OpenPetWindow()
    {
        if (TotalPetWindowOpen == 0)
        {
            Report("First_Open_Pet", new Dictionary<string, string> { ["Time_Since_Start"] = SecondsSinceStart() });
        }

        TotalPetWindowOpen++;
        Report("Open_Pet_Window", new Dictionary<string, string> { ["Count"] = TotalPetWindowOpen.ToString(CultureInfo.InvariantCulture) });
    }

    /// <summary>Reports "Pet_First_Mutation" the first time, then "Pet_Mutation" with the DNA used and the number of mutations.</summary>
    public void OnPetMutation(IEnumerable<int> dnaIds)
    {
        var dna = string.Join(", ", dnaIds.Select(id => id.ToString(CultureInfo.InvariantCulture)));
        if (TotalPetMutation == 0)
        {
            Report("Pet_First_Mutation", new Dictionary<string, string> { ["Time_Since_Start"] = SecondsSinceStart(), ["DNA"] = dna });
        }

        TotalPetMutation++;
        Report("Pet_Mutation", new Dictionary<string, string> { ["DNA"] = dna, ["Count"] = TotalPetMutation.ToString(CultureInfo.InvariantCulture) });
    }

    /// <summary>Reports "Pet_First_Loot_Claim" the first time, then "Pet_Loot_Claim" with the number of claims.</summary>
    public void OnPetLootClaim()
    {
        if (TotalPetLootClaim == 0)
        {
            Report("Pet_First_Loot_Claim", new Dictionary<string, string> { ["Time_Since_Start"] = SecondsSinceStart() });
        }

        TotalPetLootClaim++;
        Report("Pet_Loot_Claim", new Dictionary<string, string> { ["Count"] = TotalPetLootClaim.ToString(CultureInfo.InvariantCulture) });
    }

    /// <summary>Reports "Pet_Purchase_Extra_Slot" with the extra slots the pet has now.</summary>
    public void OnPetSlotPurchase(int slot) => Report("Pet_Purchase_Extra_Slot", new Dictionary<string, string>
    {
        ["Slot"] = slot.ToString(CultureInfo.InvariantCulture),
        ["Time_Since_Start"] = SecondsSinceStart(),
    });

    /// <summary>Reports "Pet_Level_Up" with the pet's new tier and level.</summary>
    public void OnPetLevelUp(int level, int tier) => Report("Pet_Level_Up", new Dictionary<string, string>
    {
        ["Tier"] = tier.ToString(CultureInfo.InvariantCulture),
        ["Level"] = level.ToString(CultureInfo.InvariantCulture),
        ["Time_Since_Start"] = SecondsSinceStart(),
    });
}
