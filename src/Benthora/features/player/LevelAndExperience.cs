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

        Bind(player.Version, _ =>
        {
            if (ExperineceText is not null)
            {
                ExperineceText.Text = string.Format(CultureInfo.InvariantCulture, "{0}/{1}",
                    player.Exp.value.ToShortNumber(), Math.Max(1, player.MaxExp.value).ToShortNumber());
            }

            if (ExperienceProgressBar is not null)
            {
                ExperienceProgressBar.FillAmount = player.ExpProgress;
            }
        });
        Bind(player.Level, level =>
        {
            if (LevelText is not null)
            {
                LevelText.Text = level.ToString(CultureInfo.InvariantCulture);
            }
        });
    }
}
