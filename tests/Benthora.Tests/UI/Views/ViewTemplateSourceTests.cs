/*
 * Checks which source supplies a view's template and how the table of listed views copes with
 * missing or malformed entries. Install writes a table and some built-in templates into a
 * temporary folder, then installs a bundle that offers templates for some of the same view types.
 * Copies from different sources carry different depths, so after Show the view's DefaultViewDepth
 * tells which one was used. The table is read through GetEnumeratedViews, which returns the same
 * object until other content is installed.
 */
using Benthora.Logging;
using Benthora.Tests.Testing;
using Benthora.UI;

namespace Benthora.Tests.UI.Views;

/// <summary>Where the view manager takes a view's template from: the built-in view table first, then the bundle, then the built-in paths.</summary>
public sealed class ViewTemplateSourceTests : IDisposable
{
    /// <summary>
    /// These depths serve as markers: each source's templates get their own number, so a wrong
    /// lookup order shows up as a wrong depth.
    /// </summary>
    private const int FromTable = 7;
    private const int FromBundle = 1;
    private const int FromBuiltIn = 3;

    private readonly RuntimeFixture _runtime = new();
    /// <summary>
    /// A separate folder for each test instance keeps one test's table from being read by another;
    /// Dispose deletes it after the runtime is gone.
    /// </summary>
    private readonly string _builtIn = Directory.CreateTempSubdirectory("benthora-view-sources-").FullName;

    public void Dispose()
    {
        _runtime.Dispose();
        Directory.Delete(_builtIn, recursive: true);
    }

    private ViewService Views => _runtime.Get<ViewService>();

    public static TheoryData<ViewType, int> Sources => new()
    {
        { ViewType.AlertWindowView, FromTable }, // listed, in the bundle's folder and on the built-in path
        { ViewType.InputWindowView, FromTable }, // listed, with no built-in path
        { ViewType.ShopView, FromBundle }, // not listed: the bundle's folder before the built-in path
        { ViewType.PlayerView, FromBundle }, // listed with a template the content lacks
        { ViewType.TavernView, FromBuiltIn }, // only on the built-in path
    };

    [Theory]
    [MemberData(nameof(Sources))]
    public void A_view_opens_from_the_first_source_that_has_its_template(ViewType type, int source)
    {
        using var bundle = Install();

        Views.Show(type);
        _runtime.Run(0.1);

        var view = Assert.IsType<ProbeView>(Views.GetView(type));
        Assert.Equal(source, view.DefaultViewDepth);
    }

    [Fact]
    public void The_table_lists_only_the_templates_it_found_and_is_read_again_with_new_content()
    {
        // Both resets matter for the error check below: an error that is logged only once would
        // stay silent if an earlier test had already caused it.
        LogUtils.ClientSideLogs.Clear();
        LogUtils.ForgetErrorsLoggedOnce();
        using var bundle = Install();

        var table = Views.GetEnumeratedViews();
        Assert.Same(table, Views.GetEnumeratedViews());
        Assert.True(table.TryGet(ViewType.AlertWindowView, out var alert));
        Assert.Equal("AlertFromTable", ((Benthora.Engine.Scenes.SceneObject)alert!.value!).Name);
        Assert.False(table.TryGet(ViewType.PlayerView, out _));
        Assert.Null(table.Get(ViewType.PlayerView)); // no default entry
        Assert.Contains(LoadedContent.Errors(), e => e.Contains("the template of PlayerView is not in the content", StringComparison.Ordinal));

        // This install passes neither the temporary folder nor an alert template, so a table kept
        // from the earlier content would be caught by the lookup.
        using var other = ViewProbes.Install(_runtime, ViewType.ShopView);
        Assert.False(Views.GetEnumeratedViews().TryGet(ViewType.AlertWindowView, out _));
    }

    /// <summary>
    /// Three kinds of damage: text that ends too early, a root that is an array, and entries with
    /// an unknown view name or a number in place of a template name.
    /// </summary>
    [Theory]
    [InlineData("{ \"views\": ")]
    [InlineData("[1, 2]")]
    [InlineData("{ \"views\": { \"NoSuchView\": \"AlertFromTable\", \"ShopView\": 5 } }")]
    public void A_broken_table_gives_no_entries_and_the_views_still_open_from_the_bundle(string json)
    {
        using var bundle = Install(json);

        Assert.All(Views.GetEnumeratedViews().enumeratedObjects, Assert.Null);
        Views.Show(ViewType.AlertWindowView);
        _runtime.Run(0.1);
        // The temporary folder holds an alert template too, with depth 3; getting 1 shows that the
        // lookup moves on to the bundle and stops there.
        Assert.Equal(FromBundle, Views.GetView(ViewType.AlertWindowView)!.DefaultViewDepth);
    }

    private Benthora.Engine.Assets.ContentBundle Install(string? table = null)
    {
        // In the default table PlayerView names a template that no source provides, which forces
        // its lookup on to the bundle.
        File.WriteAllText(Path.Combine(_builtIn, BenthoraEnumeratedTypedViews.NAME_IN_RESOURCES + ".json"), table ?? """
            { "default": null,
              "views": { "AlertWindowView": "AlertFromTable", "InputWindowView": "InputFromTable", "PlayerView": "NoSuchTemplate" } }
            """);
        foreach (var type in new[] { ViewType.AlertWindowView, ViewType.ShopView, ViewType.TavernView })
        {
            File.WriteAllText(Path.Combine(_builtIn, Views.TypedViewPrefabs[type] + ".json"), ViewProbes.Template(type, depth: FromBuiltIn));
        }

        // The alert's table template is renamed so that it can be recognised by name as well as by
        // depth. Replace needs an exact match: if the spacing in the generated JSON changed, the
        // old name would stay and the name check would fail.
        return ViewProbes.Install(_runtime, _builtIn,
            ("AlertFromTable", ViewProbes.Template(ViewType.AlertWindowView, depth: FromTable).Replace("\"name\": \"AlertWindowView\"", "\"name\": \"AlertFromTable\"", StringComparison.Ordinal)),
            ("InputFromTable", ViewProbes.Template(ViewType.InputWindowView, depth: FromTable)),
            (nameof(ViewType.AlertWindowView), ViewProbes.Template(ViewType.AlertWindowView, depth: FromBundle)),
            (nameof(ViewType.ShopView), ViewProbes.Template(ViewType.ShopView, depth: FromBundle)),
            (nameof(ViewType.PlayerView), ViewProbes.Template(ViewType.PlayerView, depth: FromBundle)));
    }
}
