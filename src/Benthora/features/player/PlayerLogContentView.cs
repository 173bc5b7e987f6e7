/*
 * Loads the player's log from the server and switches between the list of lines and the turns of
 * one fight. Fill starts ShowLog, whose answer goes to ShowLines; a click on a line's button runs
 * FillBattleLogs with that line's battle id, and CloseBattleLog returns to the list. The panels
 * change over by fading canvas groups, and the cell lists mirror what the grids bound last.
 */
using System.Collections;
using Benthora.Engine.Scenes;
using Benthora.Engine.Tweens;
using Benthora.Engine.UI;
using Benthora.Features.Battle;
using Benthora.UI;

namespace Benthora.Features.Player;

/// <summary>The log tab: the player's latest 50 lines newest first, or the turns of one fight until it is closed.</summary>
public sealed class PlayerLogContentView : InnerView<Void>
{
    /// <summary>The most lines shown.</summary>
    public const int LineLimit = 50;

    private const float FadeSeconds = 0.3f;
    private const float QuickFadeSeconds = 0.125f;

    private readonly List<PlayerLogViewCell> _cells = [];
    private readonly List<PlayerBattleLogViewCell> _turns = [];

    public ExpandableGrid? Grid;
    public ExpandableGrid? BattleLogGrid;
    public CanvasGroup? NoLogsContent;
    public CanvasGroup? Content;
    public CanvasGroup? BattleContent;
    public Button? CloseBattleLogButton;

    public IReadOnlyList<PlayerLogViewCell> Cells => _cells;

    public IReadOnlyList<PlayerBattleLogViewCell> Turns => _turns;

    /// <summary>True once the lines (or the no-lines content) are shown.</summary>
    public bool Shown { get; private set; }

    public override void Fill(Void data)
    {
        Collector.DisconnectAll();
        base.Fill(data);
        // Stays false if the request fails, because only ShowLines sets it again.
        Shown = false;

        // bound once a fill, however many fight logs are opened
        if (CloseBattleLogButton is not null)
        {
            Collector.add = ReactiveUtils.Listen(CloseBattleLogButton.OnClick, CloseBattleLog);
        }

        StartRoutine(ShowLog());
    }

    public IEnumerator ShowLog()
    {
        // Refilling while a fight is open must start from the list, so the battle panel goes
        // before the request is sent.
        BattleContent?.SceneObject.SetActive(false);
        var request = new ApiLogListMessage();
        yield return request;
        if (!request.HasSuccessResult)
        {
            yield break;
        }

        ShowLines(request.Response?.logs);
    }

    /// <summary>Shows the first lines of the server's list, newest first, or the no-lines content when there are none.</summary>
    public void ShowLines(IEnumerable<LogData?>? serverLines)
    {
        var lines = LogData.Newest(serverLines, LineLimit);
        if (lines.Count == 0)
        {
            // The grid is not bound again here; fading Content out is what takes earlier lines off
            // the screen.
            _cells.Clear();
            Fade(NoLogsContent, 1, FadeSeconds);
            Fade(Content, 0, QuickFadeSeconds);
            Shown = true;
            return;
        }

        if (NoLogsContent is not null)
        {
            NoLogsContent.Alpha = 0;
        }

        _cells.Clear();
        Grid?.Bind<LogData, PlayerLogViewCell>(lines, (line, cell) =>
        {
            cell.Fill(line);
            _cells.Add(cell);
            if (cell.LogButton is not null)
            {
                // Collected with the close button's listener, so the next Fill disconnects both.
                Collector.add = ReactiveUtils.Listen(cell.LogButton.OnClick, () => StartRoutine(FillBattleLogs(line.battle_id)));
            }
        }, () =>
        {
            Fade(Content, 1, FadeSeconds);
            Shown = true;
        });
    }

    public IEnumerator FillBattleLogs(long battleId)
    {
        // The list starts fading before the answer is known, which is why the failure branch has
        // to fade it back in.
        Fade(Content, 0, FadeSeconds);
        var request = new ApiPlayerBattleLog(battleId);
        yield return request;
        if (!request.HasSuccessResult)
        {
            // nothing to show: the list comes back
            Fade(Content, 1, FadeSeconds);
            yield break;
        }

        // CloseBattleLog leaves the panel inactive, so it is activated again, and at alpha 0 so
        // that the fade starts from transparent.
        if (BattleContent is not null)
        {
            BattleContent.SceneObject.SetActive(true);
            BattleContent.Alpha = 0;
        }

        Fade(BattleContent, 1, FadeSeconds);
        // Entries without a turn are dropped and the server's order is turned round: turns 1,
        // none, 3 become 3, 1.
        var turns = (request.Response?.logs ?? []).Select(c => c?.lexicon).OfType<BattleLogData>().Reverse().ToList();
        _turns.Clear();
        BattleLogGrid?.Bind<BattleLogData, PlayerBattleLogViewCell>(turns, (turn, cell) =>
        {
            cell.Fill(turn);
            _turns.Add(cell);
        }, null);
    }

    public void CloseBattleLog()
    {
        if (BattleContent is not null)
        {
            var group = BattleContent;
            // The panel is deactivated only after its fade, or it would vanish at once. The group
            // may be destroyed meanwhile, hence the check in the callback.
            var tween = group.TweenAlpha(0, FadeSeconds).OnComplete(() =>
            {
                if (EngineObject.Alive(group))
                {
                    group.SceneObject.SetActive(false);
                }
            });
            tween.Target = SceneObject;
        }

        Fade(Content, 1, FadeSeconds);
    }

    private void Fade(CanvasGroup? group, float alpha, float seconds)
    {
        if (EngineObject.Alive(group))
        {
            group.TweenAlpha(alpha, seconds).Target = SceneObject;
        }
    }
}
