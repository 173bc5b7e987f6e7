using Benthora.Visual;

namespace Benthora.Tests.Testing;

/// <summary>
/// A test class over the views of the repository's content: each test gets a <see cref="ContentViewsFixture"/> of its
/// own, ended after the test.
/// </summary>
public abstract class ContentViewsTest(AuthoredRigsFixture content) : IClassFixture<AuthoredRigsFixture>, IDisposable
{
    protected ContentViewsFixture Content { get; } = new(content.Bundle);

    private PlayerHands? _hands;

    protected RuntimeFixture Runtime => Content.Runtime;

    /// <summary>The headless pointer over the runtime, each press followed by the frames that answer it.</summary>
    protected PlayerHands Hands => _hands ??= new PlayerHands(Runtime.Engine.App, s => Runtime.Run(s));

    public virtual void Dispose() => Content.Dispose();
}
