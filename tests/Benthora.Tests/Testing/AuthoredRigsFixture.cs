using Benthora.ContentBuilder;
using Benthora.Engine.Assets;

namespace Benthora.Tests.Testing;

/// <summary>The bundle built by the real content builder from the repository's content folder, with the authored rigs and the rig atlas.</summary>
public sealed class AuthoredRigsFixture : IDisposable
{
    private readonly TempDirectory _folder = new();

    public AuthoredRigsFixture()
    {
        var result = new BundleBuilder(Path.Combine(RepositoryRoot(), "content")).Build(_folder.Combine("out"));
        Assert.True(ContentBundle.TryOpen(result.BundlePath, out var bundle));
        Bundle = bundle;
    }

    public ContentBundle Bundle { get; }

    public static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Benthora.sln")))
            {
                return dir.FullName;
            }
        }

        throw new InvalidOperationException("the repository root was not found");
    }

    public void Dispose()
    {
        Bundle.Dispose();
        _folder.Dispose();
    }
}
