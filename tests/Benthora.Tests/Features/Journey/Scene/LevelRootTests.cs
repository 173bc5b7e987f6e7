/*
 * Plays key presses into a headless engine and follows the position of a LevelRoot frame by frame,
 * to check when it shakes and that it returns to rest.
 */
using System.Numerics;
using Benthora.Engine.Input;
using Benthora.Engine.Scenes;
using Benthora.Features.Journey;
using Benthora.Tests.Testing;

namespace Benthora.Tests.Features.Journey.Scene;

public class LevelRootTests
{
    [Fact]
    public void Releasing_S_shakes_the_level_which_then_comes_back_to_rest_unless_an_overlay_holds_the_keys()
    {
        using var e = new TestEngine(frameSeconds: 0.01);
        var obj = new SceneObject("Level");
        obj.Transform.LocalPosition = new Vector3(5, 7, 0);
        obj.AddComponent<LevelRoot>().shakeParameters = new PlayerShakeParameters { duration = 0.2f, strength = 1f, vibrato = 4 };
        var keys = e.Backend.NextInput;

        // Steps the engine and records the position after each frame, so a test can look at the
        // whole movement and not just its end.
        List<Vector3> Track(int frames)
        {
            var at = new List<Vector3>();
            for (var i = 0; i < frames; i++)
            {
                e.Step();
                at.Add(obj.Transform.LocalPosition);
            }

            return at;
        }

        // held down, it does nothing; another key does nothing either
        keys.PressKey(Key.S);
        keys.TapKey(Key.D);
        Assert.All(Track(10), p => Assert.Equal(new Vector3(5, 7, 0), p));

        keys.ReleaseKey(Key.S);
        // Forty frames of 0.01 s are twice the shake's 0.2 s, so the last one must be at rest.
        var shaken = Track(40);
        Assert.Contains(shaken, p => Vector3.Distance(p, new Vector3(5, 7, 0)) > 1f);
        Assert.Equal(new Vector3(5, 7, 0), shaken[^1]);

        e.App.UI.InputCaptured = true;
        // A tap includes the release that set off the shake before.
        keys.TapKey(Key.S);
        Assert.All(Track(20), p => Assert.Equal(new Vector3(5, 7, 0), p));
    }
}
