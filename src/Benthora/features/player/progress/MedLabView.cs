/*
 * Runs the medlab tab: it fills the skill list and the training rows from the player, shows
 * radiation with its cure, and lets the nurse comment on what happens. Fill drops the old
 * subscriptions, refreshes the player data and binds everything anew, so it can run each time the
 * tab is shown. Successful upgrades reach the nurse through each row's UpgradeStream, a successful
 * cure through the callback in Cure. LateUpdate keeps the training rows level with the skill list.
 */
using Benthora.Data;
using Benthora.Engine.Scenes;
using Benthora.Engine.Tweens;
using Benthora.Engine.UI;
using Benthora.Features.Player;

namespace Benthora.UI;

/// <summary>The academy's first tab: the skill list, the four training rows, the radiation cure and the nurse.</summary>
public sealed class MedLabView : InnerView<AcademyViewData?>
{
    /// <summary>Seconds a nurse line stays up.</summary>
    public const float SpeechSeconds = 2f;

    /// <summary>
    /// Say picks one key at random from the list of its type, so each type passed to it needs an
    /// entry with at least one key; a missing or empty one throws.
    /// </summary>
    private static readonly Dictionary<SpeechType, string[]> Speech = new()
    {
        [SpeechType.SkillUp] = ["ui.academy.bubble.skill_up_1"],
        [SpeechType.Simple] = ["ui.academy.bubble.simple_1", "ui.academy.bubble.simple_2", "ui.academy.bubble.simple_3"],
        [SpeechType.Radiation] = ["ui.academy.bubble.radiation_1"],
    };

    private MedlabService? _medlabService = null;

    public AcademyStatListView? StatList;
    public AcademyStatUpgradeView? Power;
    public AcademyStatUpgradeView? Agility;
    public AcademyStatUpgradeView? Accuracy;
    public AcademyStatUpgradeView? Social;
    public SceneObject? HealthyContent;
    public SceneObject? NotHealthyContent;
    public Image? RadiationFill;
    public Label? RadiationText;
    public Button? CureButton;
    public Label? CurePriceText;
    public NurseAnimated? Nurse;
    public CanvasGroup? FadeGroup;
    public SimpleSpeechBubble? SpeechBubble;

    /// <summary>The localisation key of the line the nurse said last.</summary>
    public string? LastSpeechKey { get; private set; }

    /// <summary>
    /// The order matters: LateUpdate pairs these rows with StatList.Rows by index. Unassigned rows
    /// are left out, which moves the later ones up a place.
    /// </summary>
    public IEnumerable<AcademyStatUpgradeView> UpgradeRows => new[] { Power, Agility, Accuracy, Social }.OfType<AcademyStatUpgradeView>();

    protected override void Start()
    {
        base.Start();
        Nurse?.Appear();
        Say(SpeechType.Simple);
    }

    // an open skill detail pushes the rows below it down; each training row follows its skill row
    protected override void LateUpdate()
    {
        base.LateUpdate();
        if (StatList is null || Power?.Transform.Parent is not { } upgrades)
        {
            return;
        }

        var rows = StatList.Rows.ToList();
        var trainers = UpgradeRows.ToList();
        for (var i = 0; i < Math.Min(rows.Count, trainers.Count); i++)
        {
            var position = trainers[i].Transform.Position;
            // Carries the row's offset within the list over to the training column: list at 300,
            // row at 240 and column at 100 give 40. The 0.01 tolerance below avoids writing the
            // position again for rounding differences.
            var y = upgrades.Position.Y + (rows[i].Transform.Position.Y - StatList.Transform.Position.Y);
            if (Math.Abs(position.Y - y) > 0.01f)
            {
                trainers[i].Transform.Position = position with { Y = y };
            }
        }
    }

    public override void Fill(AcademyViewData? data)
    {
        Collector.DisconnectAll();
        base.Fill(data);
        UpdateImmediate(GameDataType.Player);
        if (PlayerService is not { } player)
        {
            return;
        }

        StatList ??= InnerViewAnchor.Find<AcademyStatListView>(this);
        StatList?.Fill(new Void());
        FillRow(Power, player.Strength);
        FillRow(Agility, player.Agility);
        FillRow(Accuracy, player.Accuracy);
        FillRow(Social, player.Social);
        // Filling the lab counts as having seen the level-up; AcademyView checks its lab badge
        // again after this.
        player.IsLevelUpdated = false;

        Bind(player.Radiation, _ =>
        {
            if (RadiationText is not null)
            {
                RadiationText.Text = player.RadiationProgressString;
            }

            if (RadiationFill is not null)
            {
                RadiationFill.FillAmount = player.RadiationProgress;
            }

            // Only exactly 0 counts as healthy; any other value shows the treatment side.
            HealthyContent?.SetActive(player.Radiation.value == 0);
            NotHealthyContent?.SetActive(player.Radiation.value != 0);
        });
        Bind(player.RadiationTreatmentCost, cost =>
        {
            if (CurePriceText is not null)
            {
                CurePriceText.Text = cost.ToShortNumber();
            }
        });
        if (CureButton is not null)
        {
            // A successful cure leaves the button off, so each Fill has to switch it on again.
            CureButton.Interactable = true;
            TryBindClick(CureButton, Cure);
        }

        if (FadeGroup is not null)
        {
            // OnDisable sets the alpha to 0, so the tab fades in from nothing when it is next
            // shown. Handing the tween to Collector ties it to this Fill.
            Collector.add = FadeGroup.TweenAlpha(1f, 0.3f).SetEase(Ease.InCubic);
        }
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        if (FadeGroup is not null)
        {
            FadeGroup.Alpha = 0f;
        }
    }

    private void FillRow(AcademyStatUpgradeView? row, PlayerSkill skill)
    {
        if (row is null)
        {
            return;
        }

        row.Fill(skill);
        // Subscribed through this view, whose Fill disconnects first; otherwise every return to
        // the tab would add another nurse reaction per upgrade.
        Listen(row.UpgradeStream, () =>
        {
            Nurse?.StatUpgrade();
            Say(SpeechType.SkillUp);
        });
    }

    private void Cure()
    {
        if (CureButton is null || _medlabService is null)
        {
            return;
        }

        // Switched off before the request goes out, so a second click cannot send another. A
        // failed answer switches it back on, provided the button still exists by then.
        CureButton.Interactable = false;
        _medlabService.RemoveRadiation(result =>
        {
            if (!result.IsSuccess)
            {
                if (CureButton.IsAlive)
                {
                    CureButton.Interactable = true;
                }

                return;
            }

            SoundService?.Play(Sound.SoundName.radiationHeal);
            Say(SpeechType.Radiation);
        });
    }

    private void Say(SpeechType type)
    {
        var keys = Speech[type];
        // The key is kept rather than the translated text, so LastSpeechKey does not depend on the
        // language.
        LastSpeechKey = keys[App.Random.Next(keys.Length)];
        SpeechBubble?.ShowText(LastSpeechKey.GetLocalizedString(), SpeechSeconds);
    }
}
