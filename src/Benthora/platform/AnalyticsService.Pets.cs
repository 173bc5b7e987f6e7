using System.Globalization;

namespace Benthora.Platform;

/// <summary>The pet's and the bestiary's events: the pet window, mutations, loot claims, slots, levels and research.</summary>
public partial class AnalyticsService
{
    [Persistent]
    public int TotalPetWindowOpen;

    [Persistent]
    public int TotalPetMutation;

    [Persistent]
    public int TotalPetLootClaim;

    [Persistent]
    public int TotalBestiaryWindowOpen;

    [Persistent]
    public int TotalBestiaryMonsterOpen;

    [Persistent]
    public int TotalBestiaryResearch;

    /// <summary>Reports "First_Open_Pet" the first time, then "Open_Pet_Window" with the number of openings.</summary>
    public void OpenPetWindow()
    {
        if (TotalPetWindowOpen == 0)
        {
            Send("First_Open_Pet", new() { [TimeSinceStart] = TimeMark });
        }

        TotalPetWindowOpen++;
        Send("Open_Pet_Window", new() { [COUNT] = TotalPetWindowOpen });
    }

    /// <summary>Reports "Pet_First_Mutation" the first time, then "Pet_Mutation" with the DNA used and the number of mutations.</summary>
    public void OnPetMutation(IEnumerable<int> dnaIds)
    {
        var dna = string.Join(", ", dnaIds.Select(id => id.ToString(CultureInfo.InvariantCulture)));
        if (TotalPetMutation == 0)
        {
            Send("Pet_First_Mutation", new() { [TimeSinceStart] = TimeMark, ["DNA"] = dna });
        }

        TotalPetMutation++;
        Send("Pet_Mutation", new() { ["DNA"] = dna, [COUNT] = TotalPetMutation.ToString(CultureInfo.InvariantCulture) });
    }

    /// <summary>Reports "Pet_First_Loot_Claim" the first time, then "Pet_Loot_Claim" with the number of claims.</summary>
    public void OnPetLootClaim()
    {
        if (TotalPetLootClaim == 0)
        {
            Send("Pet_First_Loot_Claim", new() { [TimeSinceStart] = TimeMark });
        }

        TotalPetLootClaim++;
        Send("Pet_Loot_Claim", new() { [COUNT] = TotalPetLootClaim.ToString(CultureInfo.InvariantCulture) });
    }

    public void OnPetSlotPurchase(int slot) => Send("Pet_Purchase_Extra_Slot", new()
    {
        ["Slot"] = slot.ToString(CultureInfo.InvariantCulture),
        [TimeSinceStart] = TimeMark,
    });

    public void OnPetLevelUp(int level, int tier) => Send("Pet_Level_Up", new()
    {
        ["Tier"] = tier.ToString(CultureInfo.InvariantCulture),
        ["Level"] = level.ToString(CultureInfo.InvariantCulture),
        [TimeSinceStart] = TimeMark,
    });

    public void OnBestiaryWindowOpen()
    {
        TotalBestiaryWindowOpen++;
        Send("Bestiary_Window_Open", new() { [COUNT] = TotalBestiaryWindowOpen });
    }

    public void OnBestiaryMonsterOpen(string key)
    {
        TotalBestiaryMonsterOpen++;
        Send("Bestiary_Monster_Open", new() { [KEY] = key, [COUNT] = TotalBestiaryMonsterOpen });
    }

    /// <summary>Reports "Bestiary_Monster_Research"; the first seven researches also as their ordinal event.</summary>
    public void OnBestiaryMonsterResearch(string key, int researchNumber)
    {
        TotalBestiaryResearch++;
        var parameters = new Dictionary<string, object> { [KEY] = key, ["Research_Number"] = researchNumber };
        Send("Bestiary_Monster_Research", parameters);
        SendOrdinal(TotalBestiaryResearch, 7, "_Bestiary_Research", parameters);
    }
}
