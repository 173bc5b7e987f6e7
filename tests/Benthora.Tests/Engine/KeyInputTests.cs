/*
 * Feeds key events to a headless engine and checks the held, pressed and released states the input
 * reports frame by frame.
 */
using Benthora.Engine.Input;
using Benthora.Tests.Testing;

namespace Benthora.Tests.Engine;

public class KeyInputTests
{
    [Fact]
    public void A_pressed_key_is_held_over_frames_until_released_and_each_edge_lasts_one_frame()
    {
        using var e = new TestEngine();
        var input = e.App.Input;
        var keys = e.Backend.NextInput;
        var seen = new List<(bool Held, bool Pressed, bool Released)>();
        // Steps first and reads afterwards, so each entry shows the state that frame produced.
        void Frame()
        {
            e.Step();
            seen.Add((input.IsKeyHeld(Key.S), input.IsKeyPressed(Key.S), input.IsKeyReleased(Key.S)));
        }

        keys.PressKey(Key.S);
        Frame();
        Frame();
        keys.ReleaseKey(Key.S);
        Frame();
        Frame();
        // Press and release fall into one frame, and held, pressed and released are then all true
        // for it, so a quick tap isn't lost.
        keys.TapKey(Key.S);
        Frame();
        Frame();

        Assert.Equal(
            [(true, true, false), (true, false, false), (false, false, true), (false, false, false), (true, true, true), (false, false, false)],
            seen);

        // the other keys stay apart
        keys.PressKey(Key.D7);
        e.Step();
        Assert.True(input.IsKeyPressed(Key.D7));
        Assert.False(input.IsKeyPressed(Key.S) || input.IsKeyHeld(Key.Z));
    }
}
