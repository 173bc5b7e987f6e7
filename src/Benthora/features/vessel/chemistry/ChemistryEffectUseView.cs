using System.Collections;
using System.Numerics;
using Benthora.Engine.Routines;
using Benthora.Engine.Scenes;
using Benthora.Engine.Tweens;
using Benthora.Engine.UI;
using Benthora.UI;

namespace Benthora.Features.Vessel;

/// <summary>
/// The effects of a chemistry item just used, rising one after the other as fading texts over the slot panel. Each
/// row fades in, holds for a second, then rises and fades out while the next one starts; a new use starts over.
/// </summary>
public sealed class ChemistryEffectUseView : InnerView<ChemistryState>
{
    /// <summary>Seconds each row takes of the routine before the next one starts.</summary>
    public const float RowSeconds = 1.3f;

    /// <summary>How far a row rises while it fades out.</summary>
    public const float Rise = 200f;

    public FlexibleObjectList? Stats;

    private Routine? _show;

    public override void Fill(ChemistryState data)
    {
        ArgumentNullException.ThrowIfNull(data);
        base.Fill(data);
        ResetRows();
        Stats?.Bind(data.Data?.influence ?? [], (influence, row) => row.GetComponent<ChemistryUseStatViewCell>()?.Fill(influence));
        _show = StartRoutine(Show());
    }

    private void ResetRows()
    {
        Collector.DisconnectAll();
        StopRoutine(_show);
        _show = null;
        Stats?.Reset();
        foreach (var row in Rows())
        {
            if (row.GetComponent<CanvasGroup>() is { } group)
            {
                group.Alpha = 0;
            }
        }
    }

    private IEnumerable<SceneObject> Rows() => Stats?.Elements.Where(EngineObject.Alive) ?? [];

    private IEnumerator Show()
    {
        foreach (var row in Rows().ToList())
        {
            row.Transform.LocalPosition = Vector3.Zero;
            var group = row.GetComponent<CanvasGroup>();
            if (group is not null)
            {
                group.TweenAlpha(1, 0.3f).AddTCollector(Collector);
            }

            yield return new WaitSeconds(1);
            ((RectTransform)row.Transform).TweenAnchorPosY(Rise, 1.5f).AddTCollector(Collector);
            if (group is not null)
            {
                group.TweenAlpha(0, 1.5f).AddTCollector(Collector);
            }

            yield return new WaitSeconds(0.3);
        }

        _show = null;
        Hide();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        StopRoutine(_show);
        _show = null;
    }
}
