using System.Globalization;

namespace Benthora.Features.Quests;

/// <summary>The progress of a daily quest's condition, with the condition's text.</summary>
public sealed class DailyQuestProgressData
{
    public string id = "";
    public int count;
    public int maxCount;
    public QuestConditionType type;
    public QuestConditionDesc? lexicon;

    /// <summary>The share done; 0 for a maximum of 0 or less, and never above 1.</summary>
    public float Progress => maxCount <= 0 ? 0f : Math.Clamp((float)count / maxCount, 0f, 1f);

    public string ProgressString
    {
        get
        {
            Span<char> text = stackalloc char[32];
            return new string(text[..WriteProgress(text)]);
        }
    }

    /// <summary>Writes <see cref="ProgressString"/> into the span and gives its length (0 when it does not fit).</summary>
    public int WriteProgress(Span<char> into) =>
        into.TryWrite(CultureInfo.InvariantCulture, $"{count} / {maxCount}", out var written) ? written : 0;

    /// <summary>The count against the maximum in the theme's completion colours, highlighted once something is done.</summary>
    public string ProgressStringColored(UI.BenthoraUiTheme theme)
    {
        ArgumentNullException.ThrowIfNull(theme);
        return theme.CompletionText(count, maxCount, count > 0);
    }
}
