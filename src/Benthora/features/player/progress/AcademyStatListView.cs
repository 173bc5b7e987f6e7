/*
 * Connects four skill rows to the player's skills and lets one row at a time open a shared
 * breakdown panel. Fill listens to each row's updates and info button, and a tap leads to
 * FillInfoList, which opens, moves or closes the panel. OpenRow is the state the rest follows:
 * UpdateDetails reads it and does nothing when it is null. The running routine and tween are kept
 * so that the next opening or closing can stop them first.
 */
using System.Globalization;
using Benthora.Engine.Routines;
using Benthora.Engine.Tweens;
using Benthora.Engine.UI;
using Benthora.Sound;

namespace Benthora.UI;

/// <summary>The four skill rows and a detail panel that breaks the open row's value down by source.</summary>
public sealed class AcademyStatListView : InnerView<Void>
{
    /// <summary>
    /// Dropped at the start of Fill and on disable, so repeated fills do not stack handlers on the
    /// same rows.
    /// </summary>
    private readonly ConnectionCollector _rows = new();
    private Engine.Routines.Routine? _transition;
    private Tween? _fade;

    public AcademyStatViewSell? Strength;
    public AcademyStatViewSell? Agility;
    public AcademyStatViewSell? Accuracy;
    public AcademyStatViewSell? Social;
    public CanvasGroup? DetailPanel;
    public AcademyStatElementCell? BaseLine;
    public AcademyStatElementCell? PerkGainLine;
    public AcademyStatElementCell? PerkLossLine;
    public AcademyStatElementCell? PetLine;
    public AcademyStatElementCell? EffectGainLine;
    public AcademyStatElementCell? EffectLossLine;

    /// <summary>The row whose detail is open; none when the panel is closed.</summary>
    public AcademyStatViewSell? OpenRow { get; private set; }

    /// <summary>
    /// OfType also filters out null, so unassigned rows are skipped.
    /// </summary>
    public IEnumerable<AcademyStatViewSell> Rows => new[] { Strength, Agility, Accuracy, Social }.OfType<AcademyStatViewSell>();

    public override void Fill(Void data)
    {
        _rows.DisconnectAll();
        base.Fill(data);
        if (PlayerService is not { } player)
        {
            return;
        }

        FillRow(Strength, player.Strength);
        FillRow(Agility, player.Agility);
        FillRow(Accuracy, player.Accuracy);
        FillRow(Social, player.Social);
        // A refill leaves an open panel as it is.
        if (OpenRow is null)
        {
            DetailPanel?.SceneObject.SetActive(false);
        }
    }

    /// <summary>Opens the row's detail below it, moves it there from another row, or closes it when the row is the open one.</summary>
    public void FillInfoList(AcademyStatViewSell row, bool byPlayer)
    {
        ArgumentNullException.ThrowIfNull(row);
        // The open row passes even if its detail is no longer accessible, so it can still be
        // closed.
        if (!row.IsAccessibleForDetail && row != OpenRow)
        {
            return;
        }

        if (row != OpenRow)
        {
            if (byPlayer)
            {
                SoundService?.Play(SoundEffects.Enum.Foldout);
            }

            // Set before UpdateDetails, which takes its values from OpenRow.
            OpenRow = row;
            foreach (var each in Rows)
            {
                each.SetArrow(each == row);
            }

            UpdateDetails();
            MovePanelBelow(row);
            _transition?.Stop();
            _transition = StartRoutine(Appear(DetailPanel));
            return;
        }

        if (byPlayer)
        {
            SoundService?.Play(SoundEffects.Enum.Foldin);
        }

        // Stops an Appear still in its wait, which would otherwise start fading in a panel that
        // has just been closed.
        _transition?.Stop();
        _fade?.Kill();
        if (DetailPanel is not null)
        {
            _fade = DetailPanel.TweenAlpha(0f, 0.2f);
            DetailPanel.SceneObject.SetActive(false);
        }

        row.SetArrow(false);
        OpenRow = null;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        _rows.DisconnectAll();
    }

    private void FillRow(AcademyStatViewSell? row, Features.Player.PlayerSkill skill)
    {
        if (row is null)
        {
            return;
        }

        row.Fill(skill);
        // An update of any row refreshes the panel, but the values come from the open row.
        _rows.add = row.UpdateStream.Listen(UpdateDetails);
        if (row.InfoButton is { } info)
        {
            _rows.add = ReactiveUtils.Listen(info.OnClick, () => FillInfoList(row, true));
        }
    }

    private void UpdateDetails()
    {
        if (OpenRow is not { } row)
        {
            return;
        }

        Line(BaseLine, string.Empty, row.TargetBase);
        Line(PerkGainLine, "+", row.PerkInc);
        Line(PerkLossLine, "-", row.PerkDec);
        Line(PetLine, "+", row.Pet);
        Line(EffectGainLine, "+", row.EffectInc);
        Line(EffectLossLine, "-", row.EffectDec);
    }

    /// <summary>
    /// The sign is only text put before a positive amount: "-" with 3 shows "-3". Zero or less
    /// hides the line.
    /// </summary>
    private static void Line(AcademyStatElementCell? line, string sign, int value)
    {
        if (line is null)
        {
            return;
        }

        if (value > 0)
        {
            line.Fill(sign + value.ToString(CultureInfo.InvariantCulture));
        }
        else
        {
            line.Hide();
        }
    }

    // right after the row among its siblings; one place less when the panel sits before it already
    private void MovePanelBelow(AcademyStatViewSell row)
    {
        // Sibling indexes can be compared only under the same parent, so otherwise the panel stays
        // where it is.
        if (DetailPanel is null || row.Transform.Parent != DetailPanel.Transform.Parent)
        {
            return;
        }

        var rowIndex = row.Transform.GetSiblingIndex();
        var before = DetailPanel.Transform.GetSiblingIndex() < rowIndex;
        // With the panel at 1 and the row at 3, taking the panel out moves the row to 2, so 3 is
        // the place right after it. With the panel at 5 and the row at 2, nothing before the row
        // shifts and the place is 3.
        DetailPanel.Transform.SetSiblingIndex(before ? rowIndex : rowIndex + 1);
    }

    private System.Collections.IEnumerator Appear(CanvasGroup? panel)
    {
        if (panel is null)
        {
            yield break;
        }

        _fade?.Kill();
        // Made transparent before it is activated, so the old alpha does not show during the 0.2
        // second wait.
        panel.Alpha = 0f;
        panel.SceneObject.SetActive(true);
        yield return new WaitSeconds(0.2);
        _fade = panel.TweenAlpha(1f, 0.5f);
    }
}
