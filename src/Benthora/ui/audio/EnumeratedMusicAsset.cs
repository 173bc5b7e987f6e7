using Benthora.Logging;
using Benthora.Engine.Time;

namespace Benthora.Sound;

/// <summary>The songs of each music mood, from the built-in resource "Benthora_Music".</summary>
public sealed class EnumeratedMusicAsset(Dictionary<MusicMood, List<SongAsset>> lists, SongAsset? defaultAsset, Func<int>? targetRow = null)
    : EnumeratedAudioLists<MusicMood, SongAsset>(lists, defaultAsset)
{
    public const string ResourceName = "Benthora_Music";

    /// <summary>
    /// The adventure theme by depth: the track at the player's target map row, clamped to the list; every other mood a
    /// random song of its list, else the default.
    /// </summary>
    public override SongAsset? Get(MusicMood value)
    {
        if (value == MusicMood.AdventureTheme)
        {
            var list = GetList(value);
            if (list.Count > 0)
            {
                return list[Math.Clamp(targetRow?.Invoke() ?? 0, 0, list.Count - 1)];
            }

            LogUtils.Log("Couldn't get Adventure theme");
        }

        return base.Get(value);
    }

    /// <summary>Starts loading every song's clip; returns the seconds it took.</summary>
    public float Preload()
    {
        var watch = new ClockStopwatch(GameRegistry.Current.Clock);
        foreach (var song in All)
        {
            song.Preload();
        }

        return (float)watch.Elapsed.TotalSeconds;
    }

    public static EnumeratedMusicAsset? Load(Func<int>? targetRow = null)
    {
        if (BuiltInAudio.LoadTable(ResourceName) is not { } table)
        {
            return null;
        }

        var (songs, fallback) = Read(table, SongAsset.Read, ResourceName);
        return new EnumeratedMusicAsset(songs, fallback, targetRow);
    }
}
