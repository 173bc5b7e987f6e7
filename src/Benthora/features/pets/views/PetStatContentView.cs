/*
 * Lists the changed stats and shares one info panel among the rows. A row's info button calls
 * FillInfoList, which closes the panel if that row is already open, or else moves the panel's list
 * under the row, binds the DNA behind the stat and unfolds it. StartFold runs either
 * AppearStatInfo or HideStatInfo, one at a time. While a fold runs, busy makes further clicks do
 * nothing.
 */
using System.Collections;
using Benthora.Engine.Routines;
using Benthora.Engine.Scenes;
using Benthora.Engine.Tweens;
using Benthora.Engine.UI;
using Benthora.UI;

namespace Benthora.Features.Pets;

/// <summary>The stats the equipped DNA changes, one row each; a row's info button unfolds the DNA behind it under the row.</summary>
public sealed class PetStatContentView : InnerView<Void>
{
    public FlexibleObjectList? StatsList;
    public FlexibleObjectList? StatInfoList;
    public RectTransform? StatInfoRect;
    public RectTransform? StatInfoCellRect;
    public CanvasGroup? InfoCanvasGroup;
    public SceneObject? NoDnaApplied;
    /// <summary>
    /// Changes only at the end of a fold, so it still has the old value while one is running.
    /// </summary>
    public bool infoIsShow;
    public PetStatViewCell? CurrentInfoShow;
    public bool busy;

    private PetService? _petService = null;
    private Routine? _fold;

    public override void Fill(Void data)
    {
        Collector.DisconnectAll();
        base.Fill(data);
        var stats = _petService?.Pet.PetStatsList ?? [];
        StatsList?.Bind(stats, (stat, row) =>
        {
            if (row.GetComponent<PetStatViewCell>() is { } cell)
            {
                cell.Fill(stat);
                if (cell.InfoButton is not null)
                {
                    cell.TryBindClick(cell.InfoButton, () => FillInfoList(cell));
                }
            }
        });
        HideInfoView();
        NoDnaApplied?.SetActive(stats.Count == 0);
    }

    public void FillInfoList(PetStatViewCell row)
    {
        if (busy)
        {
            return;
        }

        // Both rows are unmarked first; a click on the open row then stops at the fold, and any
        // other row is marked afterwards.
        CurrentInfoShow?.ShowedInfo(false);
        row.ShowedInfo(false);
        if (ReferenceEquals(row, CurrentInfoShow))
        {
            HideInfoView();
            return;
        }

        CurrentInfoShow = row;
        row.ShowedInfo(true);
        var uids = row.PetStatsData?.dnkList ?? [];
        if (uids.Count == 0 || StatInfoList is null)
        {
            return;
        }

        var list = StatInfoList.Transform;
        if (list.Parent == row.Transform.Parent)
        {
            var index = row.Transform.GetSiblingIndex();
            // Moving the list takes it out first, which shifts the siblings after it down by one.
            // With the row at 3 and the list at 0, the row slides to 2 and index 3 is right below
            // it; with the list at 5 the row stays at 3 and the list needs 4.
            list.SetSiblingIndex(list.GetSiblingIndex() < index ? index : index + 1);
        }

        // Only DNA found in storage is bound; a uid without a match gets no element.
        var owned = StorageService?.DnaState.Values.OfType<DnaState>().Where(d => uids.Contains(d.UID)).ToList() ?? [];
        StatInfoList.Bind(owned, (dna, element) =>
        {
            if (element.GetComponent<DnaStatViewCell>() is { } cell && row.PetStatsData is { } stat)
            {
                cell.Fill(dna);
                cell.SetTextParams(stat);
            }
        });
        StartFold(AppearStatInfo(uids.Count));
    }

    public void HideInfoView()
    {
        CurrentInfoShow = null;
        StartFold(HideStatInfo());
    }

    /// <summary>
    /// The old fold is stopped so that two don't set the panel's size and alpha against each other.
    /// A stopped routine never reaches its own busy = false, so an inactive view, which starts no
    /// new one, clears it here; otherwise every later click would be refused.
    /// </summary>
    private void StartFold(IEnumerator fold)
    {
        StopRoutine(_fold);
        _fold = IsActiveAndEnabled ? StartRoutine(fold) : null;
        if (_fold is null)
        {
            busy = false;
        }
    }

    public IEnumerator AppearStatInfo(int count)
    {
        busy = true;
        if (StatInfoRect is not null)
        {
            // Three entries with a cell height of 40 give 120; without a cell rect the height is
            // 0.
            var height = (StatInfoCellRect?.SizeDelta.Y ?? 0f) * count;
            StatInfoRect.SizeDelta = new System.Numerics.Vector2(StatInfoRect.SizeDelta.X, height);
            StatInfoRect.SceneObject.SetActive(true);
        }

        yield return new WaitSeconds(0.1f);
        if (InfoCanvasGroup is not null)
        {
            InfoCanvasGroup.TweenAlpha(1f, 0.5f).Target = SceneObject;
        }

        // Waits out the 0.5 s fade, so clicks are accepted again about 0.6 s after the start.
        yield return new WaitSeconds(0.5f);
        busy = false;
        infoIsShow = true;
    }

    /// <summary>
    /// The rect collapses and is switched off at once, and busy holds for 0.3 s, a little past the
    /// 0.2 s alpha tween.
    /// </summary>
    public IEnumerator HideStatInfo()
    {
        busy = true;
        if (StatInfoRect is not null)
        {
            StatInfoRect.SizeDelta = new System.Numerics.Vector2(StatInfoRect.SizeDelta.X, 0);
            StatInfoRect.SceneObject.SetActive(false);
        }

        if (InfoCanvasGroup is not null)
        {
            InfoCanvasGroup.TweenAlpha(0f, 0.2f).Target = SceneObject;
        }

        yield return new WaitSeconds(0.3f);
        busy = false;
        infoIsShow = false;
    }
}
