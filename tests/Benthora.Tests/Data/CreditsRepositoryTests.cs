/*
 * Loads the shipped credits through the resource service's start routine and checks the text the
 * credits window builds from them.
 */
using Benthora.Data;
using Benthora.Engine.Platform;
using Benthora.Tests.Testing;

namespace Benthora.Tests.Data;

public sealed class CreditsRepositoryTests
{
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
            // The line breaks on both sides ask for a whole line, so "raylib-cs" cannot pass for
            // "raylib".
            Assert.Contains("\n" + work + "\n", "\n" + text);
        }

        Assert.Equal(resources.CreditsData.Data.Select(d => d.author).Distinct().Count(), resources.CreditsData.Data.Count);
    }
}
