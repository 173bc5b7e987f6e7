/*
 * Runs AsyncLoader on a stepped engine and checks when it switches its objects on and off. Make
 * builds an inactive host with three inactive children, and a test enables the loader by
 * activating that host. Time moves only through _engine.Step, so the set of active items after
 * each step count is predictable.
 */
using Benthora.Engine.Scenes;
using Benthora.Tests.Testing;
using Benthora.UI;

namespace Benthora.Tests.UI.Screens;

public sealed class AsyncLoaderTests : IDisposable
{
    private readonly TestEngine _engine = new();

    public void Dispose() => _engine.Dispose();

    private (AsyncLoader Loader, SceneObject[] Items) Make(bool auto)
    {
        var host = new SceneObject("Screen");
        // Inactive before the component is added, so the loader is not enabled until a test
        // activates the host, when items, delay and isAutoActivate are already set.
        host.SetActive(false);
        var items = Enumerable.Range(0, 3).Select(i =>
        {
            var item = new SceneObject("Part" + i, host.Transform);
            item.SetActive(false);
            return item;
        }).ToArray();
        var loader = host.AddComponent<AsyncLoader>();
        loader.items = [.. items];
        loader.delay = 0.1f;
        loader.isAutoActivate = auto;
        return (loader, items);
    }

    [Fact]
    public void Enabled_it_turns_its_objects_on_one_by_one_after_the_frame_and_disabled_turns_them_off()
    {
        var (loader, items) = Make(auto: true);
        loader.SceneObject.SetActive(true);
        Assert.All(items, i => Assert.False(i.ActiveSelf));

        _engine.Step();
        Assert.Equal([true, false, false], items.Select(i => i.ActiveSelf));
        // Seven steps have to cover one delay of 0.1 s but not two, or the third item would
        // already be on.
        _engine.Step(7);
        Assert.Equal([true, true, false], items.Select(i => i.ActiveSelf));
        _engine.Step(7);
        Assert.All(items, i => Assert.True(i.ActiveSelf));

        loader.SceneObject.SetActive(false);
        Assert.All(items, i => Assert.False(i.ActiveSelf));
    }

    [Fact]
    public void Asked_by_hand_it_skips_destroyed_objects_and_calls_back_at_the_end()
    {
        var (loader, items) = Make(auto: false);
        loader.SceneObject.SetActive(true);
        _engine.Step();
        Assert.All(items, i => Assert.False(i.ActiveSelf));
        _engine.App.DestroyImmediate(items[1]);

        var done = 0;
        // The middle item was destroyed after the loader received it; the callback must still
        // come, exactly once.
        loader.ActivateItems(() => done++);
        _engine.Step(20);

        Assert.Equal(1, done);
        Assert.True(items[0].ActiveSelf && items[2].ActiveSelf);
    }
}
