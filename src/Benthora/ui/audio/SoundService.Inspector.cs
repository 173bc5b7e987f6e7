/*
 * Draws the sound service's inspector panel and plays test sounds through the same methods the
 * game uses, so the mute switch, replay guard and pool limits apply to them too. The test choices
 * live in fields because the panel is redrawn from them on each call.
 */
using System.Globalization;
using Benthora.Engine.Inspector;
using Benthora.Inspector;
using Benthora.Sound;

namespace Benthora.UI;

public partial class SoundService
{
    private SoundEffects.Groups _testGroup = SoundEffects.Groups.EnemyHits;
    private SoundEffects.Enum _testSound = SoundEffects.Enum.Buffs;
    private float _testDelay = 0.4f;
    private bool _testDelayed;

    /// <summary>The sound switch and the free sources; a group or a single sound to play, at once or after a delay.</summary>
    public override bool Inspect(InspectorGui gui)
    {
        var changed = gui.toggle("Mute sound", MuteSound);
        gui.Label(string.Format(CultureInfo.InvariantCulture, "Free sources: {0} of {1}", FreeSources, MaxSoundCount));
        _testDelayed = gui.Toggle("Delayed", _testDelayed);
        if (_testDelayed)
        {
            // Negative input becomes 0, so a delayed test never asks for a start in the past.
            _testDelay = Math.Max(0f, gui.FloatField("Delay", _testDelay, 60f));
        }

        _testGroup = gui.EnumSelector("Group", _testGroup);
        if (gui.Button("Play Group", "▶"))
        {
            PlayTest(() => Play(_testGroup), () => PlayDelayed(_testGroup, _testDelay));
        }

        _testSound = gui.EnumSelector("Sound", _testSound);
        if (gui.Button("Play Sound", "▶"))
        {
            PlayTest(() => Play(_testSound), () => PlayDelayed(_testSound, _testDelay));
        }

        // Reports the mute switch alone; changed test choices do not count.
        return changed;
    }

    private void PlayTest(Action now, Func<StoppableAudio> later)
    {
        if (_testDelayed)
        {
            // The handle is dropped; the service's own routine still returns the source to the
            // pool.
            later();
        }
        else
        {
            now();
        }
    }
}
