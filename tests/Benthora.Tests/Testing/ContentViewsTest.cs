namespace Benthora.Tests.Testing;

/// <summary>
/// A test class over the views of the repository's content: each test gets a <see cref="ContentViewsFixture"/> of its
/// own, ended after the test.
/// </summary>
public abstract class ContentViewsTest(AuthoredRigsFixture content) : IClassFixture<AuthoredRigsFixture>, IDisposable
{
    protected ContentViewsFixture Content { get; } = new(content.Bundle);

    protected RuntimeFixture Runtime => Content.Runtime;

    public virtual void Dispose() => Content.Dispose();
}
