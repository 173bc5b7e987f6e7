/*
 * Derives each sound by arithmetic from its name or from a track recipe, so a repeated build
 * yields the same samples. Write drives it all: it walks the name lists, takes samples from Effect
 * or Track, has Wav put a header on them and stores the clips under Audio. Along the way it fills
 * JSON tables that refer to clips by relative path without the extension, and it writes those
 * tables last. A listed name feeds both the file path and the hash behind the sound, so respelling
 * one moves the file and alters what is heard.
 */
using System.Buffers.Binary;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Benthora.ContentBuilder;

/// <summary>
/// Synthesises the game's built-in sounds (short effects and a few looping ambient tracks, mono 16-bit WAV) and
/// writes them with the sound and music tables into the built-in resources folder beside the executable.
/// </summary>
public static class SoundArt
{
    /// <summary>
    /// Samples per second, shared by the synthesis and the header's rate fields, so the two cannot
    /// drift apart; a 12 second track has 264600 samples.
    /// </summary>
    public const int Rate = 22050;

    /// <summary>The effects named by the clip-by-name plays.</summary>
    public static readonly string[] NamedClips =
    [
        "click", "popup", "moveButton", "backpack", "mobAlarm", "ichtisLowHp", "playerDamage", "shot", "craftRecipe",
        "craftAction", "tab", "repair", "radiationHeal", "fuel", "equipe", "baseExit", "swipe", "buy", "sell",
        "playerReward", "mobAttack", "blockAttack", "playerDeath", "playerWin", "buttonUp", "buttonHeld",
        "buttonDown_Placeholder", "buttonLeave_Placeholder",
    ];

    /// <summary>
    /// An entry becomes one clip under fx/, or three numbered ones when ListEffects holds exactly
    /// the same name, case included.
    /// </summary>
    public static readonly string[] Effects =
    [
        "StatUp", "Process", "ProcessFinal", "Toggle", "WindowTransition", "Foldout", "Foldin", "Scanning", "LevelUp",
        "ProcessSharp", "GnbEventStart", "GnbEventAmbient", "GnbGood", "GnbBad", "GnbNeutral", "TreasureFound",
        "CaveAmbient", "ControlPanelHide", "ControlPanelMovement", "ControlPanelBattle", "BaseExit", "BaseEnter",
        "TypeWriter", "Ice", "NewWindowOpen", "Reload", "Buffs", "Debuffs", "CashRegister", "Coins", "CollectStar",
        "HealthPickup", "WaterBolts", "WeaponEquip", "WeaponSwap", "EnemyKilled", "WeakEnemyArrived",
        "StrongEnemyArrived", "OpenMap", "PressDown",
    ];

    /// <summary>The seven effects that pick from a list, with the list's field name.</summary>
    public static readonly (string Effect, string List)[] ListEffects =
    [
        ("Process", "processClicks"), ("ProcessSharp", "processSharp"), ("TypeWriter", "typeWriter"), ("Ice", "ice"),
        ("Coins", "coins"), ("WeaponEquip", "equipWeapon"), ("WeaponSwap", "swapWeapon"),
    ];

    public static readonly string[] Groups =
    [
        "Punch", "BrokenEquipment", "Miss", "Debuff", "Star", "StartResearch", "CloseOrExit", "Armor", "Click",
        "KriticalBlow", "SweepWater", "ImapctUnderwater", "KillingBlow", "UiSelectClick", "ItemPurchase", "ScreenOpen",
        "EnemySwings", "EnemyHits", "AcousticAttackOnMob", "ElectromagneticAttackOnMob", "PlasmaAttackOnMob",
        "LoadingSound", "EscapeBattle", "SneakingSound", "YouAreUnderAttack",
    ];

    /// <summary>
    /// Write compares "SILENT" literally and gives it an empty list; the other names get two long
    /// clips.
    /// </summary>
    public static readonly string[] MobIntros = ["SILENT", "Small", "Electronic", "Quiet", "Massive", "Scary", "Deadly", "ScyFi", "Electric", "OwShit"];

    /// <summary>
    /// Member order matters: Effect casts hash % 3 to this type, which reaches only the first
    /// three. Noise has to stay last and is chosen by name keywords alone.
    /// </summary>
    private enum Wave
    {
        Sine,
        Square,
        Triangle,
        Noise,
    }

    /// <summary>Writes Audio/…wav and the five tables into <paramref name="resourcesDir"/>; returns the clip count.</summary>
    public static int Write(string resourcesDir)
    {
        var audioDir = Path.Combine(resourcesDir, "Audio");
        var count = 0;
        void Clip(string name, short[] samples)
        {
            var path = Path.Combine(audioDir, name + ".wav");
            // A name such as "fx/Ice_1" carries a folder, so the parent is created per clip rather
            // than once for audioDir.
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            ResourceFiles.WriteIfChanged(path, Wav(samples));
            count++;
        }

        foreach (var name in NamedClips)
        {
            Clip(name, Effect(name));
        }

        var clips = new JsonObject();
        var sounds = new JsonObject { ["default"] = null, ["clips"] = clips };
        foreach (var effect in Effects)
        {
            // With no match FirstOrDefault returns a tuple of nulls, so a null list marks an
            // effect that has a single clip.
            var list = ListEffects.FirstOrDefault(l => l.Effect == effect).List;
            if (list is null)
            {
                Clip("fx/" + effect, Effect(effect));
                clips[effect] = "fx/" + effect;
                continue;
            }

            var names = new JsonArray();
            for (var i = 1; i <= 3; i++)
            {
                // The number is part of the hashed name, so "Ice1", "Ice2" and "Ice3" get
                // different hashes, while choices made by keyword stay the same for the three.
                Clip($"fx/{effect}_{i}", Effect(effect + i));
                names.Add($"fx/{effect}_{i}");
            }

            // The array sits beside "clips" at the top level under the list's field name, and the
            // effect gets no key in "clips".
            sounds[list] = names;
        }

        // two variants a list; the silent intro has none
        JsonObject Lists(string folder, string[] names, string seedPrefix, bool longer) =>
            new(names.Select(name =>
            {
                var clips = new JsonArray();
                for (var i = 1; i <= (name == "SILENT" ? 0 : 2); i++)
                {
                    Clip($"{folder}/{name}_{i}", Effect(seedPrefix + name + i, longer));
                    clips.Add($"{folder}/{name}_{i}");
                }

                return KeyValuePair.Create<string, JsonNode?>(name, clips);
            }));

        var groups = Lists("groups", Groups, "", longer: false);
        // The "mob" prefix enters the hashed name but not the path: "mobs/Small_1" is rendered
        // from "mobSmall1".
        var intros = Lists("mobs", MobIntros, "mob", longer: true);

        var music = new JsonObject();
        foreach (var track in Tracks)
        {
            Clip("music/" + track.Name, Track(track));
            foreach (var mood in track.Moods)
            {
                // A missing key reads as null, so the first track of a mood creates the array and
                // later ones append to it; "AdventureTheme" ends up with three entries.
                if (music[mood] is not JsonArray list)
                {
                    music[mood] = list = new JsonArray();
                }

                // Each mood needs its own object, because a JsonNode can have only one parent; the
                // clip path inside is shared.
                list.Add(new JsonObject
                {
                    ["clip"] = "music/" + track.Name,
                    ["Author"] = "Benthora audio",
                    ["SongName"] = track.Title,
                    ["LicenseNotes"] = "Synthesised by the content builder",
                    ["volume"] = track.Volume,
                    ["canLoop"] = track.Loop,
                    ["startPosition"] = track.Start,
                });
            }
        }

        // silence is an entry without a clip whose volume holds the idle source quiet
        music["Silencio"] = new JsonArray(new JsonObject { ["SongName"] = "Silence", ["volume"] = 0, ["canLoop"] = true });

        ResourceFiles.Table(resourcesDir, "Benthora_Sounds", sounds);
        ResourceFiles.Table(resourcesDir, "Benthora_SoundEffectGroups", new JsonObject { ["default"] = null, ["lists"] = groups });
        ResourceFiles.Table(resourcesDir, "Benthora_MobSounds", new JsonObject { ["default"] = null, ["lists"] = intros });
        ResourceFiles.Table(resourcesDir, "Benthora_Music", new JsonObject { ["default"] = null, ["lists"] = music });
        ResourceFiles.Table(resourcesDir, "Benthora_AudioSettings", new JsonObject
        {
            ["Normal"] = "Normal",
            ["Obscured"] = "Obscured",
            ["MusicGroup"] = "MusicGroup",
            ["SoundEffectsGroup"] = "SoundEffectsGroup",
            ["MuffleWhenBlurred"] = true,
        });
        return count;
    }

    /// <summary>
    /// Root is in hertz and Pulse in beats per second, where 0 means no beat. Loop also decides
    /// whether Track fades the end out. Each entry of Moods is a key in the music table under which
    /// the track is listed.
    /// </summary>
    private sealed record TrackRecipe(string Name, string Title, double Seconds, double Root, double Pulse, float Volume, bool Loop, string Start, string[] Moods);

    // Adventure tracks go deeper and darker with the map row; all loops are whole cycles of every partial.
    private static readonly TrackRecipe[] Tracks =
    [
        new("menu", "Harbour Lights", 12, 110, 0, 0.7f, true, "FromStart", ["MainMenuTheme", "PlayerView", "Shop", "Tavern", "Craft", "Garage", "Dock", "Academy"]),
        new("adventure_1", "Shallow Drift", 12, 98, 0, 0.6f, true, "Random", ["AdventureTheme", "Movement"]),
        new("adventure_2", "Twilight Zone", 12, 82, 0, 0.6f, true, "Random", ["AdventureTheme"]),
        new("adventure_3", "Abyssal Plain", 12, 65, 0, 0.65f, true, "Random", ["AdventureTheme"]),
        new("encounter", "Strange Lights", 8, 123, 0.5, 0.6f, true, "Undefined", ["AdventureGnb", "JourneyQuestGiver"]),
        new("battle", "Pressure Hull", 8, 73, 2, 0.7f, true, "FromStart", ["Battle", "BattleStart", "AttackedByEnemy", "TitanFight"]),
        new("dungeon", "Sunken Halls", 12, 55, 0.25, 0.65f, true, "Random", ["Dungeon", "TitanBot"]),
        new("reward", "Glint", 4, 146, 1, 0.7f, false, "FromStart", ["DungeonTreasure", "Reward", "LevelUp", "BattleVictory"]),
        new("death", "Last Bubble", 6, 49, 0, 0.7f, false, "FromStart", ["Death"]),
    ];

    /// <summary>
    /// Sums four partials with slow swells, a low rumble and an optional beat, one sample at a
    /// time.
    /// </summary>
    private static short[] Track(TrackRecipe recipe)
    {
        var n = (int)(recipe.Seconds * Rate);
        var samples = new short[n];

        // partials snapped to whole cycles over the track, so the loop point is seamless
        double Snap(double hz) => Math.Round(hz * recipe.Seconds) / recipe.Seconds;
        // Snapping shifts a partial slightly: 82 * 2.4 is 196.8 Hz, or 2361.6 cycles in 12
        // seconds, which becomes 2362 cycles at about 196.83 Hz.
        double[] chord = [Snap(recipe.Root), Snap(recipe.Root * 1.5), Snap(recipe.Root * 2), Snap(recipe.Root * 2.4)];
        var swell = 1 / recipe.Seconds;
        // The seed is computed from the characters because string.GetHashCode differs between
        // processes and would change the noise on each run.
        var rng = new Random(recipe.Name.Aggregate(17, (h, c) => (h * 31) + c));
        var noise = 0.0;
        for (var i = 0; i < n; i++)
        {
            var t = (double)i / Rate;
            var v = 0.0;
            for (var k = 0; k < chord.Length; k++)
            {
                // Partial k swells k + 1 whole times over the track, between 0.2 and 1, so its
                // level also matches where the loop joins. The added k staggers the peaks.
                var lfo = 0.6 + (0.4 * Math.Sin((2 * Math.PI * swell * (k + 1) * t) + k));
                v += Math.Sin(2 * Math.PI * chord[k] * t) * lfo / (k + 1.5);
            }

            // A leaky sum of small random steps keeps mostly low frequencies. With steps within
            // 0.01 and a leak of 0.005 it cannot leave the range -2 to 2.
            noise = (noise * 0.995) + ((rng.NextDouble() - 0.5) * 0.02);
            v += noise * 2;
            if (recipe.Pulse > 0)
            {
                // The position within the current beat, from 0 up to 1. The thump is loudest at 0
                // and has decayed to about 0.0025 of that by the next beat; at 2 beats per second,
                // 8 seconds hold 16 beats.
                var beat = (t * recipe.Pulse) % 1;
                v += Math.Sin(2 * Math.PI * Snap(recipe.Root / 2) * t) * Math.Exp(-beat * 6) * 0.8;
            }

            if (!recipe.Loop)
            {
                // One-shot tracks fade over their last 1.5 seconds; before that the quotient
                // exceeds 1 and Min leaves the level alone. In a 4 second track the factor is 0.5
                // at 3.25 seconds.
                v *= Math.Min(1, (recipe.Seconds - t) / 1.5);
            }

            // The clamp matters once v passes about 4.68, where 7000 * v no longer fits a short.
            samples[i] = (short)Math.Clamp(v * 7000, short.MinValue, short.MaxValue);
        }

        return samples;
    }

    /// <summary>A short synthesised effect whose pitch, sweep, wave and length follow from its name.</summary>
    private static short[] Effect(string name, bool longer = false)
    {
        // An FNV-1a style hash that relies on uint multiplication wrapping. Different bit ranges
        // of it choose wave, length, pitch and glide below.
        var h = (uint)name.Aggregate(2166136261u, (acc, c) => (acc ^ c) * 16777619u);
        var lower = name.ToLowerInvariant();
        // Keywords match anywhere in the name and the first matching line wins, so the hash picks
        // a wave only when no keyword is found.
        var wave = lower.Contains("click") || lower.Contains("tab") || lower.Contains("button") || lower.Contains("toggle") ? Wave.Square
            : lower.Contains("water") || lower.Contains("swipe") || lower.Contains("sweep") || lower.Contains("miss") || lower.Contains("punch") ? Wave.Noise
            : (Wave)(h % 3);
        // Gives 0.06 to 0.099 seconds for clicks, tabs and buttons, 1.2 to 1.99 for long sounds
        // and 0.12 to 0.51 otherwise. The short keywords are tested first and so override longer.
        var seconds = lower.Contains("click") || lower.Contains("tab") || lower.Contains("button") ? 0.06 + ((h >> 4) % 40 / 1000.0)
            : longer || lower.Contains("ambient") ? 1.2 + ((h >> 4) % 80 / 100.0)
            : 0.12 + ((h >> 4) % 40 / 100.0);
        var start = 220 + ((h >> 8) % 900);
        var rising = lower.Contains("up") || lower.Contains("good") || lower.Contains("open") || lower.Contains("star") || lower.Contains("reward") || lower.Contains("win");
        var falling = lower.Contains("down") || lower.Contains("bad") || lower.Contains("death") || lower.Contains("debuff") || lower.Contains("hide") || lower.Contains("exit");
        // Rising wins if a name matches both sets. From a start of 400 Hz it ends at 720, falling
        // ends at 200, and a neutral name ends between 320 and 516.
        var end = rising ? start * 1.8 : falling ? start * 0.5 : start * (0.8 + ((h >> 20) % 50 / 100.0));
        var rng = new Random((int)h);
        var n = (int)(seconds * Rate);
        var samples = new short[n];
        var phase = 0.0;
        for (var i = 0; i < n; i++)
        {
            var p = (double)i / n;
            var hz = start + ((end - start) * p);
            // The phase is accumulated because the pitch changes per sample; computing sin(2 * pi
            // * hz * t) from the current hz would make the glide overshoot its end pitch.
            phase += 2 * Math.PI * hz / Rate;
            var v = wave switch
            {
                Wave.Sine => Math.Sin(phase),
                Wave.Square => Math.Sign(Math.Sin(phase)) * 0.5,
                Wave.Triangle => (2 / Math.PI) * Math.Asin(Math.Sin(phase)),
                _ => (rng.NextDouble() * 2) - 1,
            };
            // Ramps up from zero over 4 ms, about 88 samples, so the sound does not begin with a
            // jump.
            var attack = Math.Min(1, i / (Rate * 0.004));
            // Falls from 1 to 0.25 at the halfway point and almost to 0 at the last sample.
            var decay = Math.Pow(1 - p, 2);
            // No clamp is needed, since v, attack and decay stay within 1 in size and the peak is
            // therefore 9000.
            samples[i] = (short)(v * attack * decay * 9000);
        }

        return samples;
    }

    /// <summary>
    /// Builds a canonical PCM WAV: a 44 byte header, then little-endian samples. For 100 samples
    /// the array has 244 bytes, the RIFF size is 236 and the data size 200.
    /// </summary>
    private static byte[] Wav(short[] samples)
    {
        var bytes = new byte[44 + (samples.Length * 2)];
        var s = bytes.AsSpan();
        "RIFF"u8.CopyTo(s);
        BinaryPrimitives.WriteInt32LittleEndian(s[4..], bytes.Length - 8);
        "WAVEfmt "u8.CopyTo(s[8..]);
        // The format chunk: 16 bytes long, PCM, one channel, the rate, bytes per second, 2 bytes
        // per frame and 16 bits per sample. More channels or another depth would change the last
        // four fields, the data size and the sample offsets together.
        BinaryPrimitives.WriteInt32LittleEndian(s[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(s[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(s[22..], 1);
        BinaryPrimitives.WriteInt32LittleEndian(s[24..], Rate);
        BinaryPrimitives.WriteInt32LittleEndian(s[28..], Rate * 2);
        BinaryPrimitives.WriteInt16LittleEndian(s[32..], 2);
        BinaryPrimitives.WriteInt16LittleEndian(s[34..], 16);
        "data"u8.CopyTo(s[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(s[40..], samples.Length * 2);
        for (var i = 0; i < samples.Length; i++)
        {
            BinaryPrimitives.WriteInt16LittleEndian(s[(44 + (i * 2))..], samples[i]);
        }

        return bytes;
    }
}
