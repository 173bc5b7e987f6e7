using System.IO.Compression;
using Benthora.Engine.Assets;
using Benthora.Engine.Assets.Templates;
using Benthora.Engine.Diagnostics;
using Benthora.Tests.Testing;

namespace Benthora.Tests.Engine.Assets.Templates;

/// <summary>A headless engine, the engine's registry plus <see cref="PanelView"/>, and a log capture, for template tests.</summary>
internal sealed class TemplateTestContext : IDisposable
{
    /// <summary>Template test classes share one collection, so one class's errors never show in another's log capture.</summary>
    public const string Collection = "Templates";

    private readonly List<IDisposable> _owned = [];

    public TemplateTestContext()
    {
        Engine = new TestEngine();
        Registry = TemplateRegistry.CreateWithEngineComponents();
        Registry.Register<PanelView>();
        Log = new LogCapture();
        _owned.Add(Log);
        _owned.Add(Engine);
    }

    public TestEngine Engine { get; }

    public TemplateRegistry Registry { get; }

    public LogCapture Log { get; }

    public TemplateAsset? Read(string json, TemplateLimits? limits = null) =>
        new TemplateReader(Registry, limits).Read(Engine.App, "Test", json);

    /// <summary>A library over an in-memory bundle whose entries are the given templates, by asset name.</summary>
    public TemplateLibrary Library(params (string Name, string Json)[] templates)
    {
        var zip = TestZip.Build(CompressionLevel.Fastest, templates);
        Assert.True(ContentBundle.TryOpen(new MemoryStream(zip), "test bundle", out var bundle));
        _owned.Add(bundle);
        return new TemplateLibrary(Engine.App, Registry, bundle);
    }

    /// <summary>The template errors logged so far (other tests running at the same time log other things).</summary>
    public string ErrorText => string.Join("\n", Log.Errors.Select(e => e.Message).Where(m => m.StartsWith("Template", StringComparison.Ordinal)));

    public void Dispose()
    {
        foreach (var d in Enumerable.Reverse(_owned))
        {
            d.Dispose();
        }
    }
}
