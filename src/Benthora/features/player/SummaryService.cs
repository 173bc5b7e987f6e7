namespace Benthora.Features.Player;

/// <summary>The kind of window a trip-summary hint leads to.</summary>
public enum SummaryHintDataType
{
    Shop = 0,
    Craft = 1,
    Academy = 2,
}

/// <summary>One hint of the trip summary: its kind, the key of its text and the key of its button's caption.</summary>
public sealed record SummaryHintData(SummaryHintDataType SummaryType, string Desc, string ButtonText);

/// <summary>Whether a trip summary is due, and the hints the summary may show after a death.</summary>
public class SummaryService : ServiceBase
{
    /// <summary>How many hints may be shown; none.</summary>
    public const int MaxShowCount = 0;

    /// <summary>Hints handed out so far.</summary>
    [Persistent]
    public int ShowedCount;

    /// <summary>A summary is due: set on every entry into the sea, cleared when the summary window opens.</summary>
    [Persistent]
    public bool INeedToShow;

    /// <summary>The three hints, in their fixed order.</summary>
    public List<SummaryHintData> SummaryHints { get; } =
    [
        new(SummaryHintDataType.Academy, "ui.summary.hint.academy", "mainmenu.academy"),
        new(SummaryHintDataType.Craft, "ui.summary.hint.craft", "mainmenu.craft"),
        new(SummaryHintDataType.Shop, "ui.summary.hint.shop", "mainmenu.shop"),
    ];

    /// <summary>The hint limit is reached.</summary>
    public bool IsMaxShowed => ShowedCount >= MaxShowCount;

    /// <summary>Counts one more hint shown and returns one of the hints at random.</summary>
    public SummaryHintData GetRandomHint()
    {
        ShowedCount++;
        return SummaryHints.GetRandomElement();
    }

    public void SetNeedToShow(bool value) => INeedToShow = value;

    /// <summary>Whether the summary's hints have been shown as often as they may be.</summary>
    public override bool Inspect(Engine.Inspector.InspectorGui gui)
    {
        gui.Label(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Hints shown: {0} of {1}", ShowedCount, MaxShowCount));
        gui.Label(IsMaxShowed ? "The hint limit is reached" : "Hints may still be shown");
        return false;
    }
}
