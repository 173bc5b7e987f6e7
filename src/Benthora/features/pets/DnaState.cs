using Benthora.Data;

namespace Benthora.Features.Pets;

/// <summary>An owned DNA item, joined to its prototype.</summary>
public partial class DnaState : RecordThing<DnaPrototypeJson, DnaStateJson>
{
    private static readonly (string, string) NoInfluence = ("none", "none");

    public override ThingType ThingType => ThingType.Dna;

    /// <summary>The server's figure the DNA list sorts by.</summary>
    public int Cool { get; private set; }

    public string? Name => Data?.lexicon?.name is { } key ? key.GetLocalizedString() : null;

    public string? Desc => Data?.lexicon?.desc is { } key ? key.GetLocalizedString() : null;

    public int Tier => Data?.tier ?? 0;

    public InfluenceData? InfluenceData => Data?.GetInfluence();

    public override void OnCreate(DnaStateJson? record)
    {
        base.OnCreate(record);
        if (record is not null)
        {
            Cool = record.cool;
        }
    }

    public override void OnUpdate(DnaStateJson? record)
    {
        if (record is not null)
        {
            Cool = record.cool;
        }
    }

    /// <summary>The influence's name and value in colour; ("none", "none") without an influence.</summary>
    public (string Description, string Value) GetInfluenceDesc() => InfluenceData?.GetFullDescription() ?? NoInfluence;

    /// <summary>The influence's name and value without colour; ("none", "none") without an influence.</summary>
    public (string Description, string Value) GetInfluenceDescWithotColor() => InfluenceData?.GetFullDescWithoutColor() ?? NoInfluence;
}
