/*
 * Feeds AudioProbe.HasCard sample sound card listings, checking that a card counts only where a
 * line begins with a number after optional spaces, and that a null listing counts as having one.
 */
using Benthora.Engine.Backends.Raylib;

namespace Benthora.Tests.Engine.Audio;

public class AudioProbeTests
{
    [Theory]
    [InlineData("--- no soundcards ---\n", false)]
    [InlineData("", false)]
    [InlineData(" 0 [PCH            ]: HDA-Intel - HDA Intel PCH\n                      HDA Intel PCH at 0xf7f10000 irq 32\n", true)]
    [InlineData(" 1 [Loopback       ]: Loopback - Loopback\n", true)]
    [InlineData(null, true)] // the listing could not be read: the audio library decides
    public void A_sound_card_listing_names_a_card_only_when_a_line_starts_with_its_number(string? cards, bool expected) =>
        Assert.Equal(expected, AudioProbe.HasCard(cards));
}
