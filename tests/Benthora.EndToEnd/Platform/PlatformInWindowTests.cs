namespace Benthora.EndToEnd.Platform;

/// <summary>The ad and the feedback form played by the pointer in the real window, with pictures along the way.</summary>
[Collection(Window.WindowCollection.Name)]
public sealed class PlatformInWindowTests : PlatformPlay
{
    private Window.WindowWithHands? _window;

    protected override Engine.Backends.IBackend WrapBackend(Engine.Backends.Headless.HeadlessBackend input) =>
        Window.WindowPlay.Wrap(input, out _window);

    protected override void Shot(string name)
    {
        var image = Window.WindowPlay.Shoot(_window!, StepSeconds, Path.Combine(DataDir, "platform-" + name + ".png"));
        Assert.True(image.Width >= 640 && image.Height >= 360, name + ": the picture is too small");
        // not blank: a window panel or card covers part of it and the picture holds many colours
        var colours = new HashSet<(byte R, byte G, byte B)>();
        for (var y = 0; y < image.Height; y += 4)
        {
            for (var x = 0; x < image.Width; x += 4)
            {
                colours.Add(image[x, y]);
            }
        }

        Assert.True(colours.Count >= 50, name + ": the picture is blank");
        var light = image.Count(p => p is { R: > 215, G: > 225, B: > 235 });
        var card = image.Count(p => p is { R: < 20, G: > 50 and < 75, B: > 95 and < 120 });
        Assert.True(light > image.Width * image.Height / 12 || card > image.Width * image.Height / 8 || name == "banner-countdown", name + ": no window or video card");
    }

    [Fact]
    public void An_ad_is_watched_from_its_button_in_the_real_window_and_its_reward_is_shown()
    {
        if (_window is null)
        {
            return;
        }

        WatchAnAdFromTheBanner();
    }

    [Fact]
    public void The_feedback_form_is_filled_in_and_sent_in_the_real_window()
    {
        if (_window is null)
        {
            return;
        }

        RateAndSendFeedback();
    }
}
