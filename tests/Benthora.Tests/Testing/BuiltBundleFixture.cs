using Benthora.ContentBuilder;
using Benthora.Engine.Assets;

namespace Benthora.Tests.Testing;

/// <summary>One bundle built by the real content builder from an empty content folder, shared by a test class.</summary>
public sealed class BuiltBundleFixture : IDisposable
{
    private readonly TempDirectory _folder = new();

    public BuiltBundleFixture()
    {
        Directory.CreateDirectory(_folder.Combine("content"));
        var result = new BundleBuilder(_folder.Combine("content")).Build(_folder.Combine("out"));
        Assert.True(ContentBundle.TryOpen(result.BundlePath, out var bundle));
        Bundle = bundle;
    }

    public ContentBundle Bundle { get; }

    public void Dispose()
    {
        Bundle.Dispose();
        _folder.Dispose();
    }
}
