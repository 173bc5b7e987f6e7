/*
 * Checks how inner views are filled, hidden and created on demand. LabelCell records the strings
 * it is filled with, which lets the tests count fills and see their order; the fixture supplies
 * the running engine that the scene objects belong to.
 */
using Benthora.Engine.Scenes;
using Benthora.Tests.Testing;
using Benthora.UI;

namespace Benthora.Tests.UI.Views;

public sealed class InnerViewTests : IDisposable
{
    private readonly RuntimeFixture _runtime = new();

    public void Dispose() => _runtime.Dispose();

    [Fact]
    public void Filling_an_inactive_inner_view_activates_it_and_each_fill_binds_afresh()
    {
        var cell = new SceneObject("cell").AddComponent<LabelCell>();
        cell.SceneObject.SetActive(false);

        cell.Fill("first");
        cell.Fill("second");

        Assert.True(cell.SceneObject.ActiveSelf);
        Assert.Equal(["first", "second"], cell.Filled);
        Assert.NotNull(cell.ViewData);
        cell.Hide();
        Assert.False(cell.SceneObject.ActiveSelf);
    }

    [Fact]
    public void TryFill_skips_a_missing_view_and_null_data()
    {
        var cell = new SceneObject("cell").AddComponent<LabelCell>();
        LabelCell? missing = null;

        // Works on a null reference because TryFill is an extension method; it returns false
        // instead of throwing.
        Assert.False(missing.TryFill("x"));
        // Null data is refused before Fill is reached, so Filled holds only the later "x".
        Assert.False(cell.TryFill(null!));
        Assert.True(cell.TryFill("x"));
        Assert.Equal(["x"], cell.Filled);
    }

    [Fact]
    public void Instantiate_on_show_creates_one_instance_on_the_first_fill_and_hiding_before_does_nothing()
    {
        var template = SceneObject.CreateTemplate(_runtime.Engine.App, "cell").AddComponent<LabelCell>();
        var parent = new SceneObject("list").Transform;
        var holder = new InstantiateOnShow<LabelCell, string> { template = template, parent = parent };

        // Hiding before the first fill must not create the instance just to hide it.
        holder.Hide();
        Assert.Equal(0, parent.ChildCount);
        holder.Fill("a");
        // The second fill goes to the instance made by the first, so the parent still has one
        // child.
        holder.Fill("b");

        Assert.Equal(1, parent.ChildCount);
        Assert.Equal(["a", "b"], holder.instance!.Filled);
        holder.Hide();
        Assert.False(holder.instance.SceneObject.ActiveSelf);
    }

    private sealed class LabelCell : InnerView<string>
    {
        public List<string> Filled { get; } = [];

        public override void Fill(string data)
        {
            // The base call comes first, so a fill is recorded only when the base class got
            // through it.
            base.Fill(data);
            Filled.Add(data);
        }
    }
}
