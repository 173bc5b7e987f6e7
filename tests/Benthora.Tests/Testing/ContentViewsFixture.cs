using Benthora.Data;
using Benthora.Engine.Assets;
using Benthora.Engine.Platform;
using Benthora.UI;

namespace Benthora.Tests.Testing;

/// <summary>
/// The set-up of the view tests: a headless runtime with every service, and the view manager on the templates of the
/// bundle built from the repository's content (see <see cref="AuthoredRigsFixture"/>) with no built-in templates beside
/// them. One per test; disposing it ends the runtime, not the bundle.
/// </summary>
public sealed class ContentViewsFixture : IDisposable
{
    private static readonly string NoResources = Path.Combine(Path.GetTempPath(), "benthora-no-resources");

    public ContentViewsFixture(ContentBundle bundle)
    {
        Bundle = bundle;
        Views.UseBundle(bundle, new BuiltInResources(NoResources));
        Views.FillTypedView();
    }

    public RuntimeFixture Runtime { get; } = new();

    public ContentBundle Bundle { get; }

    public ViewService Views => Runtime.Get<ViewService>();

    /// <summary>Gives the bundle to the bundle service, as the boot does once it has loaded, so lookups through that service find it.</summary>
    public void HandOverBundle() => Runtime.Get<BundleService>().HandOver(Bundle);

    public void Dispose() => Runtime.Dispose();
}
