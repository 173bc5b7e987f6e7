/*
 * Holds a skeleton as JSON text and parses it for tests of the skeletal code. The rig is kept
 * small enough to work out expected poses by hand, so changing a number in it can break
 * expectations elsewhere.
 */
using Benthora.Engine.Skeletal;

namespace Benthora.Tests.Testing;

/// <summary>A small rig: an arm bone under the root, one slot with two attachments in two skins, and four short animations.</summary>
internal static class TestRigs
{
    /// <summary>
    /// Cases worth keeping: skin "red" redefines only "a", so "b" exists in "default" alone; the
    /// "hit" key in "swing" gives int 7 over the event's own 1, but no string; "slide" states no
    /// duration, and its last keys are at 2; "blink" ends on a null attachment name.
    /// </summary>
    public const string Json = """
        {
          "size": [200, 100],
          "bones": [ { "name": "root" }, { "name": "arm", "parent": "root", "x": 10, "rotation": 5 } ],
          "slots": [ { "name": "body", "bone": "arm", "attachment": "a" } ],
          "skins": {
            "default": { "body": { "a": { "width": 10, "height": 10 }, "b": { "width": 20, "height": 20 } } },
            "red": { "body": { "a": { "sprite": "red_a", "width": 12, "height": 12 } } }
          },
          "events": { "hit": { "int": 1, "string": "thud" } },
          "animations": {
            "swing": { "duration": 1, "bones": { "arm": { "rotate": [ { "time": 0, "angle": 0 }, { "time": 1, "angle": 90 } ] } },
                       "events": [ { "time": 0.5, "name": "hit", "int": 7 } ] },
            "slide": { "bones": { "arm": { "translate": [ { "time": 0, "x": 4, "y": 0 }, { "time": 2, "x": 20, "y": -4 } ] } },
                       "slots": { "body": { "color": [ { "time": 0, "color": "FFFFFFFF" }, { "time": 2, "color": "FFFFFF00" } ] } } },
            "blink": { "duration": 1, "slots": { "body": { "attachment": [ { "time": 0, "name": "a" }, { "time": 0.5, "name": "b" }, { "time": 0.75, "name": null } ] } } },
            "grow": { "duration": 1, "bones": { "arm": { "scale": [ { "time": 0, "x": 1, "y": 1 }, { "time": 1, "x": 3, "y": 2 } ] } } }
          }
        }
        """;

    /// <summary>
    /// Parses afresh on each call, and turns a null result into an exception here rather than a
    /// confusing failure later in the test.
    /// </summary>
    public static SkeletonData Load() => SkeletonJson.Read(Json, "test", null) ?? throw new InvalidOperationException("the test rig did not load");
}
