/*
 * Opens real views from the built bundle and checks their types, their canvas and the table that
 * lists them. The bundle is built once for the class, while each test wraps it in its own
 * LoadedContent and so gets its own runtime. FillTypedView comes before the first Show or table
 * lookup in both tests, since it collects the templates.
 */
using Benthora.Features.Journey;
using Benthora.Features.Player;
using Benthora.Tests.Testing;
using Benthora.UI;

namespace Benthora.Tests.UI.Views;

/// <summary>The view manager takes its templates from the loaded bundle, its list of view templates included.</summary>
public sealed class BundleViewListTests(AuthoredRigsFixture bundle) : IClassFixture<AuthoredRigsFixture>
{
    [Fact]
    public void Views_of_the_bundles_list_and_of_its_template_folder_open_from_the_loaded_bundle()
    {
        using var loaded = new LoadedContent(bundle.Bundle);
        var views = loaded.Runtime.Get<ViewService>();
        views.FillTypedView();

        views.Show(ViewType.LevelUpWindowView);
        views.Show(ViewType.SummaryWindowView);
        views.Show(ViewType.AlertWindowView, new ViewData(new AlertWindowData("Repair first.")));
        loaded.Runtime.Run(0.1);

        Assert.IsType<LevelUpWindowView>(views.GetView(ViewType.LevelUpWindowView));
        Assert.IsType<SummaryWindowView>(views.GetView(ViewType.SummaryWindowView));
        Assert.IsType<AlertWindowView>(views.GetView(ViewType.AlertWindowView));
        Assert.Same(views.GetCanvasTransform(CanvasType.Window), views.GetView(ViewType.LevelUpWindowView)!.Transform.Parent);
        // Three views are open at this point; the current one is the one shown last.
        Assert.Equal(ViewType.AlertWindowView, views.CurrentOpenViewType.value);
    }

    [Fact]
    public void The_shipped_view_table_finds_each_of_its_templates_in_the_built_bundle()
    {
        using var loaded = new LoadedContent(bundle.Bundle);
        var views = loaded.Runtime.Get<ViewService>();
        views.FillTypedView();

        var table = views.GetEnumeratedViews();
        // Asks the table for each enum value in turn, so the list comes out in enum order and an
        // extra or a lost entry fails the comparison.
        var listed = Enum.GetValues<ViewType>().Where(t => table.TryGet(t, out _)).ToList();
        Assert.Equal([ViewType.TopView, ViewType.InputWindowView, ViewType.ErrorWindowWithImage], listed);
        // A template that could not be found would leave an error in the log even if its entry is
        // listed.
        Assert.Empty(LoadedContent.Errors());

        views.Show(ViewType.InputWindowView, new ViewData(new InputData { Header = "Name" }));
        loaded.Runtime.Run(0.1);
        Assert.IsType<InputWindowView>(views.GetView(ViewType.InputWindowView));
    }
}
