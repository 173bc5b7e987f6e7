/*
 * Opens each window the boot may need while no content bundle is loaded and checks that it comes
 * up as the expected view type. ViewService gets a null bundle plus the built-in resources, builds
 * its typed views, and only then is asked to show the window.
 */
using Benthora.Engine.Platform;
using Benthora.Logging;
using Benthora.Tests.Testing;
using Benthora.UI;

namespace Benthora.Tests.UI.Windows;

/// <summary>The windows the boot may show before the content bundle has loaded come from the built-in resources.</summary>
public sealed class BuiltInWindowTests : IDisposable
{
    private readonly RuntimeFixture _runtime = new();

    public void Dispose() => _runtime.Dispose();

    /// <summary>
    /// Each row pairs a view type with the class expected for it and the record it is set up with;
    /// null means the window is shown without any ViewData.
    /// </summary>
    public static TheoryData<ViewType, Type, object?> Windows => new()
    {
        { ViewType.NoConnectionWindowView, typeof(NoConnectionWindowView), null },
        { ViewType.TechnicalWorkWindowView, typeof(TechnicalWorkWindowView), null },
        { ViewType.AlertWindowView, typeof(AlertWindowView), new AlertWindowData("The content bundle did not load.", "Content") },
        { ViewType.ErrorWindowView, typeof(ErrorReportView), LogMessage.Error("The game could not log in", ColorName.red) },
    };

    [Theory]
    [MemberData(nameof(Windows))]
    public void A_boot_window_opens_from_its_built_in_template_without_a_bundle(ViewType type, Type view, object? data)
    {
        var views = _runtime.Get<ViewService>();
        // The resources are read from the Resources folder next to the test assembly, so its
        // templates must be copied to the output directory.
        views.UseBundle(null, new BuiltInResources(Path.Combine(AppContext.BaseDirectory, "Resources")));
        views.FillTypedView();

        views.Show(type, data is null ? null : new ViewData(data));
        _runtime.Run(0.3);

        var shown = views.GetView(type);
        Assert.IsType(view, shown);
        Assert.True(shown!.IsAlive);
        Assert.Equal(type, views.CurrentOpenViewType.value);
    }
}
