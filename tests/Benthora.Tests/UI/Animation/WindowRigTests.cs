using Benthora.Engine.Scenes;
using Benthora.Engine.Skeletal;
using Benthora.Tests.Testing;

namespace Benthora.Tests.UI.Animation;

public sealed class WindowRigTests : IClassFixture<AuthoredRigsFixture>, IDisposable
{
    private readonly RuntimeFixture _runtime = new();
    private readonly AuthoredRigsFixture _content;

    public WindowRigTests(AuthoredRigsFixture content) => _content = content;

    public void Dispose() => _runtime.Dispose();

    [Fact]
    public void The_window_rig_is_hidden_until_shown_then_starts_idles_and_finishes_with_the_graphic_left_on()
    {
        var obj = new SceneObject("Window", new SceneObject("Canvas").Transform, ui: true);
        obj.SetActive(false);
        var graphic = obj.AddComponent<SkeletonGraphic>();
        graphic.SkeletonData = SkeletonJson.Load(_content.Bundle, "Animations/WindowAnimation.rig.json");
        var window = obj.AddComponent<SkeletonWindowAnimation>();
        obj.SetActive(true);
        Assert.False(graphic.Enabled);

        var show = window.StartRoutine(window.Show());
        Assert.True(graphic.Enabled);
        Assert.Equal("start", graphic.AnimationState!.GetCurrent(0)!.Animation.Name);
        _runtime.Run(0.3);
        Assert.False(show.IsRunning);
        Assert.Equal(("idle", true), (graphic.AnimationState.GetCurrent(0)!.Animation.Name, graphic.AnimationState.GetCurrent(0)!.Loop));

        var hide = window.StartRoutine(window.Hide());
        Assert.Equal("finish", graphic.AnimationState.GetCurrent(0)!.Animation.Name);
        _runtime.Run(0.2);
        Assert.False(hide.IsRunning);
        Assert.True(graphic.Enabled);
    }
}
