using System.Numerics;
using Benthora.Engine.Scenes;
using Benthora.Tests.Core.Runtime;
using Benthora.UI;

namespace Benthora.Tests.Presentation;

public sealed class WindowAnimationTests : IDisposable
{
    private readonly RuntimeFixture _runtime = new();

    public void Dispose() => _runtime.Dispose();

    [Fact]
    public void A_window_grows_past_full_size_after_its_delay_settles_and_starts_over_when_enabled_again()
    {
        var window = new SceneObject("Window").AddComponent<WindowAnimation>();
        window.delay = 0.1f;
        var scales = new List<float>();
        foreach (var seconds in new[] { 0.05, 0.3, 0.2 })
        {
            _runtime.Run(seconds);
            scales.Add(window.Transform.LocalScale.X);
        }

        window.SceneObject.SetActive(false);
        var hidden = window.Transform.LocalScale;
        window.SceneObject.SetActive(true);
        _runtime.Run(0.5);

        Assert.Equal(0f, scales[0]);
        Assert.InRange(scales[1], 1.05f, 1.1f);
        Assert.Equal(1f, scales[2]);
        Assert.Equal(Vector3.Zero, hidden);
        Assert.Equal(Vector3.One, window.Transform.LocalScale);
    }
}
