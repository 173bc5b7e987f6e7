using System.Text.Json.Nodes;
using Benthora.Platform;
using Benthora.Tests.Testing;

namespace Benthora.Tests.Platform;

/// <summary>A registry of every service with the analytics started, and the lines its analytics file holds.</summary>
internal sealed class AnalyticsProbe : IDisposable
{
    public AnalyticsProbe(string? dataDir = null, bool initialiseSdk = true, AnalyticsSettings? settings = null)
    {
        Runtime = new RuntimeFixture(dataDir);
        if (settings is not null)
        {
            GameRegistry.Of(Runtime.Engine.App).Configuration.Analytics = settings;
        }

        if (!initialiseSdk)
        {
            var local = (LocalAnalyticsSinks)Service.Attribution;
            Service.Social = new LocalAnalyticsSinks(local.File, Runtime.Engine.Clock, initialized: false);
        }

        RuntimeFixture.Drain(Service.Init());
        // what the start-up itself reported (the open view) is not what a test looks at
        Skip = Lines().Count;
    }

    public RuntimeFixture Runtime { get; }

    public AnalyticsService Service => Runtime.Get<AnalyticsService>();

    public string FilePath => Path.Combine(Runtime.Engine.DataDir, AnalyticsFile.FileName);

    private int Skip { get; set; }

    /// <summary>Every line written so far, after the start-up's own.</summary>
    public List<JsonObject> Lines()
    {
        Assert.True(((LocalAnalyticsSinks)Service.Attribution).File!.Flush(TimeSpan.FromSeconds(30)), "the analytics file caught up");
        return File.Exists(FilePath)
            ? File.ReadAllLines(FilePath).Skip(Skip).Select(l => JsonNode.Parse(l)!.AsObject()).ToList()
            : [];
    }

    /// <summary>The social events written since the start-up: name and parameters as JSON.</summary>
    public List<string> Social() =>
        Lines().Where(l => (string)l["sink"]! == "social").Select(l => (string)l["name"]! + " " + l["params"]!.ToJsonString()).ToList();

    /// <summary>The names of the social events written since the start-up.</summary>
    public List<string> Names() => Lines().Where(l => (string)l["sink"]! == "social").Select(l => (string)l["name"]!).ToList();

    public void Dispose() => Runtime.Dispose();
}
