/*
 * Plays the effect texts of a used chemistry item on a view with five prepared rows and checks
 * when each row appears, rises and gives way to the next. Item builds a state with one influence
 * per value, Fill starts the sequence, and running the fixture in small frames moves it on. The
 * checks add up the time since Fill, so the length of an earlier run matters to the ones after it.
 */
using Benthora.Engine.Scenes;
using Benthora.Engine.UI;
using Benthora.Features.Player;
using Benthora.Features.Vessel;
using Benthora.Tests.Testing;
using Benthora.UI;

namespace Benthora.Tests.Features.Vessel;

/// <summary>The rising effect texts of a chemistry use, on a view of five rows.</summary>
public sealed class ChemistryEffectUseTests : IDisposable
{
    /// <summary>
    /// Small steps keep the fades close to their real timing; one large step could jump over the
    /// moments being checked.
    /// </summary>
    private const double Frame = 0.05;
    private readonly RuntimeFixture _runtime = new();
    private readonly ChemistryEffectUseView _view;
    private readonly List<SceneObject> _rows = [];

    public ChemistryEffectUseTests()
    {
        var root = new SceneObject("Use", new SceneObject("Canvas").Transform, ui: true);
        var stats = root.AddComponent<FlexibleObjectList>();
        for (var i = 0; i < 5; i++)
        {
            var row = new SceneObject("Row" + i, root.Transform, ui: true);
            row.AddComponent<CanvasGroup>();
            var cell = row.AddComponent<ChemistryUseStatViewCell>();
            cell.StatNameText = new SceneObject("Name", row.Transform, ui: true).AddComponent<Label>();
            cell.StatValueText = new SceneObject("Value", row.Transform, ui: true).AddComponent<Label>();
            _rows.Add(row);
        }

        stats.Elements = _rows;
        _view = root.AddComponent<ChemistryEffectUseView>();
        _view.Stats = stats;
        // The view starts hidden, so its being active later in the run is the work of Fill.
        root.SetActive(false);
    }

    public void Dispose() => _runtime.Dispose();

    private static ChemistryState Item(params float[] values)
    {
        var item = new ChemistryState();
        item.OnCreate(new ChemistryStatJson { UID = 1, Id = 1 });
        item.SetData(new ChemistryPrototypeJson
        {
            Id = 1, Key = "gel",
            influence = [.. values.Select(v => new InfluenceData { type = EffectInfluenceTypeEnum.fuel, value = v, desc = "fuel", influenceType = StatViewStateEnum.increase })],
        });
        return item;
    }

    private float Alpha(int row) => _rows[row].GetComponent<CanvasGroup>()!.Alpha;

    [Fact]
    public void Each_effect_fades_in_one_point_three_seconds_after_the_one_before_and_the_view_hides_after_all_rows()
    {
        _view.Fill(Item(10, 20, 30));
        Assert.Equal([true, true, true, false, false], _rows.Select(r => r.ActiveSelf));
        // The angle brackets show that the signed number stands between markup tags in the label's
        // text.
        Assert.Contains(">+20<", _rows[1].GetComponent<ChemistryUseStatViewCell>()!.StatValueText!.Text, StringComparison.Ordinal);

        // At 0.4 s the first row has faded in, while the second, due at 1.3 s, is still fully
        // transparent.
        _runtime.Run(0.4, Frame);
        Assert.True(Alpha(0) > 0.9f && Alpha(1) == 0f);
        // The total is now 1.7 s, 0.4 s into the second row; the third is due at 2.6 s.
        _runtime.Run(1.3, Frame);
        Assert.True(Alpha(1) > 0.9f && Alpha(2) == 0f);
        Assert.True(((RectTransform)_rows[0].Transform).AnchoredPosition.Y > 50f, "the first text rises as it fades");
        _runtime.Run(1.3, Frame);
        Assert.True(Alpha(2) > 0.9f);

        // five rows of 1.3 s each, hidden rows included
        _runtime.Run(2.0, Frame);
        // 5.0 s have passed, less than 5 * 1.3 = 6.5 s, so the view is still up although only
        // three rows had effects. The next run brings the total to 6.7 s and past the end.
        Assert.True(_view.SceneObject.ActiveSelf);
        _runtime.Run(1.7, Frame);
        Assert.False(_view.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_second_use_while_the_first_texts_rise_starts_over_with_only_its_own_effects()
    {
        _view.Fill(Item(10, 20, 30));
        // At 1.5 s the second row has begun, so the refill interrupts a sequence that has already
        // moved past its first row.
        _runtime.Run(1.5, Frame);
        _view.Fill(Item(5));

        Assert.Equal([true, false, false, false, false], _rows.Select(r => r.ActiveSelf));
        Assert.All(_rows, r => Assert.Equal(0f, r.GetComponent<CanvasGroup>()!.Alpha));
        // Two seconds go past the 1.3 s at which the old second row would start, so a leftover of
        // the first sequence would show up here.
        _runtime.Run(2.0, Frame);
        Assert.All(_rows.Skip(1), r => Assert.False(r.ActiveSelf));
        Assert.Contains(">+5<", _rows[0].GetComponent<ChemistryUseStatViewCell>()!.StatValueText!.Text, StringComparison.Ordinal);
    }
}
