using Benthora.Data;
using Benthora.Engine.Assets;
using Benthora.Logging;

namespace Benthora.Tests.Testing;

/// <summary>A headless runtime whose bundle service holds a loaded bundle, with the client log cleared.</summary>
public sealed class LoadedContent : IDisposable
{
    public LoadedContent(ContentBundle? bundle)
    {
        Runtime = new RuntimeFixture();
        if (bundle is not null)
        {
            Runtime.Get<BundleService>().HandOver(bundle);
        }

        LogUtils.ClientSideLogs.Clear();
        LogUtils.ForgetErrorsLoggedOnce();
    }

    public RuntimeFixture Runtime { get; }

    /// <summary>A runtime over the bundle with the shipped sea scene loaded and a tenth of a second run.</summary>
    public static LoadedContent AtSea(ContentBundle bundle)
    {
        var content = new LoadedContent(bundle);
        var app = content.Runtime.Engine.App;
        app.Scenes.Register(global::Benthora.Managers.SceneLoadManager.kSeaWorldScene, global::Benthora.Features.Journey.SeaWorldScene.Build);
        app.Scenes.Load(global::Benthora.Managers.SceneLoadManager.kSeaWorldScene);
        content.Runtime.Run(0.1);
        return content;
    }

    public BundleContentService Content => Runtime.Get<BundleContentService>();

    /// <summary>The client log's error entries so far.</summary>
    public static List<string> Errors() =>
        LogUtils.ClientSideLogs.OfType<InspectorLogs.ClientDebug>().Where(e => e.error).Select(e => e.name).ToList();

    /// <summary>Steps frames until the task has completed (at most two seconds of frames) and returns its result.</summary>
    public T Await<T>(Task<T> task)
    {
        for (var i = 0; i < 120 && !task.IsCompleted; i++)
        {
            Runtime.Engine.Step();
        }

        Assert.True(task.IsCompleted, "the task did not complete: " + task.Status);
        return task.GetAwaiter().GetResult();
    }

    public void Dispose() => Runtime.Dispose();
}
