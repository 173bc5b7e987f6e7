using Benthora.Data;
using Benthora.Engine.Platform;
using Benthora.Tests.Testing;

namespace Benthora.Tests.Data;

public sealed class CreditsRepositoryTests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("benthora-credits-").FullName;

    [Fact]
    public void The_shipped_credits_load_at_start_and_name_every_font_and_library_once()
    {
        using var runtime = new RuntimeFixture();
        var resources = runtime.Get<ResourceService>();
        RuntimeFixture.Drain(resources.Init());

        Assert.True(resources.CreditsData.IsLoaded);
        var text = Benthora.UI.CreditsWindowView.BuildText(resources.CreditsData.Data);
        foreach (var work in new[] { "DejaVu Sans", "raylib", "raylib-cs", "R3", "SkiaSharp" })
        {
            Assert.Contains("\n" + work + "\n", "\n" + text);
        }

        Assert.Equal(resources.CreditsData.Data.Select(d => d.author).Distinct().Count(), resources.CreditsData.Data.Count);
    }

    [Fact]
    public void An_empty_list_loads_and_a_missing_asset_fails_leaving_nothing()
    {
        var empty = Load("[]");
        Assert.True(empty.IsLoaded);
        Assert.Empty(empty.Data);

        var missing = new CreditsRepository(() => new BuiltInResources(_root));
        Assert.Throws<FileNotFoundException>(() => missing.Load("Data/none"));
        Assert.False(missing.IsLoaded);
        Assert.Empty(missing.Data);
    }

    public void Dispose() => Directory.Delete(_root, recursive: true);

    private CreditsRepository Load(string json)
    {
        Directory.CreateDirectory(Path.Combine(_root, "Data"));
        File.WriteAllText(Path.Combine(_root, "Data", "credits.json"), json);
        var credits = new CreditsRepository(() => new BuiltInResources(_root));
        credits.Load("Data/credits");
        return credits;
    }
}
