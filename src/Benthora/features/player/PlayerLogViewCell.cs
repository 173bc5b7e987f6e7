using System.Globalization;
using Benthora.Engine.UI;
using Benthora.UI;

namespace Benthora.Features.Player;

/// <summary>One line of the player's log: its local date and time and its composed text; a fight's line has a button.</summary>
public sealed class PlayerLogViewCell : InnerView<LogData>
{
    public Label? LogText;
    public Button? LogButton;

    /// <summary>The line shown.</summary>
    public LogData? Line { get; private set; }

    public override void Fill(LogData data)
    {
        base.Fill(data);
        Line = data;
        if (LogText is not null)
        {
            LogText.Text = Compose(data, TimeZoneInfo.Local);
        }

        LogButton?.SceneObject.SetActive(data.battle_id != LogData.NoBattle);
    }

    /// <summary>"[date time] text" in the device's short formats, the parameters escaped.</summary>
    public static string Compose(LogData line, TimeZoneInfo zone)
    {
        ArgumentNullException.ThrowIfNull(line);
        var seconds = double.IsFinite(line.time) ? Math.Clamp(line.time, 0, 253402300799) : 0;
        var local = TimeZoneInfo.ConvertTimeFromUtc(DateTime.UnixEpoch.AddSeconds(seconds), zone);
        var culture = CultureInfo.CurrentCulture;
        return "[" + local.ToString("d", culture) + " " + local.ToString("t", culture) + "] "
            + BenthoraUtils.ComposeComplexString(line.lexicon, BenthoraUtils.EscapeRichText(line.allParams));
    }
}
