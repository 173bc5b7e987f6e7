/*
 * Keeps the level label, experience label and progress bar in step with PlayerService: OnEnable
 * binds its reactive values to ShowExperience and ShowLevel, which reread the player on each
 * signal instead of using the value passed in.
 */
using System.Globalization;
using Benthora.Engine.UI;
using Benthora.UI;

namespace Benthora.Features.Player;

/// <summary>The player's level and experience with its bar, bound when it starts.</summary>
public class LevelAndExperience : InnerView<Void>
{
    public Label? LevelText;
    public Label? ExperineceText;
    public Image? ExperienceProgressBar;

    protected override void Start()
    {
        Fill(new Void());
    }

    protected override void OnEnable()
    {
        if (PlayerService is not { } player)
        {
            return;
        }

        // until the player's answer has arrived the figures stay empty rather than show the defaults as the player's
        Bind(player.Version, _ => ShowExperience(player));
        // Received is bound to both methods because the output of each depends on it; otherwise a
        // label blanked before the answer came would stay blank until Version or Level next
        // changed.
        Bind(player.Received, _ => ShowExperience(player));
        Bind(player.Level, _ => ShowLevel(player));
        Bind(player.Received, _ => ShowLevel(player));
    }

    private void ShowExperience(PlayerService player)
    {
        if (ExperineceText is not null)
        {
            // Math.Max keeps the right-hand figure at 1 or more, so a MaxExp of 0 is formatted as
            // 1.
            ExperineceText.Text = player.Received.value
                ? string.Format(CultureInfo.InvariantCulture, "{0}/{1}", player.Exp.value.ToShortNumber(), Math.Max(1, player.MaxExp.value).ToShortNumber())
                : "";
        }

        if (ExperienceProgressBar is not null)
        {
            ExperienceProgressBar.FillAmount = player.Received.value ? player.ExpProgress : 0f;
        }
    }

    private void ShowLevel(PlayerService player)
    {
        if (LevelText is not null)
        {
            LevelText.Text = player.Received.value ? player.Level.value.ToString(CultureInfo.InvariantCulture) : "";
        }
    }
}
