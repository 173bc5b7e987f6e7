using System.Text.Json.Nodes;
using Benthora.Engine.Audio;
using Benthora.UI;

namespace Benthora.Sound;

/// <summary>
/// One clip per single effect, from the built-in resource "Benthora_Sounds"; seven effects pick a random clip
/// of their own list instead.
/// </summary>
public sealed class EnumeratedSoundsAsset : EnumeratedAssetBase<SoundEffects.Enum, AudioClip>
{
    public const string ResourceName = "Benthora_Sounds";

    public EnumeratedSoundsAsset(Dictionary<SoundEffects.Enum, AudioClip?> clips, AudioClip? defaultAsset = null)
    {
        this.defaultAsset = defaultAsset;
        foreach (var (value, clip) in clips)
        {
            Set(value, clip);
        }
    }

    public List<AudioClip> processClicks { get; init; } = [];

    public List<AudioClip> processSharp { get; init; } = [];

    public List<AudioClip> typeWriter { get; init; } = [];

    public List<AudioClip> ice { get; init; } = [];

    public List<AudioClip> coins { get; init; } = [];

    public List<AudioClip> equipWeapon { get; init; } = [];

    public List<AudioClip> swapWeapon { get; init; } = [];

    /// <summary>A random clip of the value's own list for the seven listed effects (none when empty), else the table's clip.</summary>
    public override AudioClip? Get(SoundEffects.Enum value) => ListOf(value) is { } list
        ? BuiltInAudio.PickRandom(list)
        : base.Get(value);

    /// <summary>Reads {"default": name, "clips": {"Effect": name}, "processClicks": [names], …}.</summary>
    public static EnumeratedSoundsAsset? Load()
    {
        if (BuiltInAudio.LoadTable(ResourceName) is not { } table)
        {
            return null;
        }

        return new EnumeratedSoundsAsset(BuiltInAudio.ByEnum<SoundEffects.Enum, AudioClip?>(table["clips"], BuiltInAudio.Clip, ResourceName), BuiltInAudio.Clip(table["default"]))
        {
            processClicks = List(table, nameof(processClicks)),
            processSharp = List(table, nameof(processSharp)),
            typeWriter = List(table, nameof(typeWriter)),
            ice = List(table, nameof(ice)),
            coins = List(table, nameof(coins)),
            equipWeapon = List(table, nameof(equipWeapon)),
            swapWeapon = List(table, nameof(swapWeapon)),
        };
    }

    private static List<AudioClip> List(JsonObject table, string name) => BuiltInAudio.Clips(table[name]);

    private List<AudioClip>? ListOf(SoundEffects.Enum value) => value switch
    {
        SoundEffects.Enum.Process => processClicks,
        SoundEffects.Enum.ProcessSharp => processSharp,
        SoundEffects.Enum.TypeWriter => typeWriter,
        SoundEffects.Enum.Ice => ice,
        SoundEffects.Enum.Coins => coins,
        SoundEffects.Enum.WeaponEquip => equipWeapon,
        SoundEffects.Enum.WeaponSwap => swapWeapon,
        _ => null,
    };
}
