using Benthora.Data;

namespace Benthora.UI;

/// <summary>Marks a field that is filled with the frames atlas of the content bundle; holds the creature frame names.</summary>
public sealed class FrameAtlas() : SpriteAtlasFromBundleAttribute("SpriteAtlas/Frames.spriteatlas")
{
    /// <summary>The frame states of a creature cell.</summary>
    public enum MobFrame
    {
        normal = 0,
        active2 = 1,
        focused = 2,
        disabled = 3,
        hooks = 4,
        active = 5,
        none = 6,
    }

    public static string GetSpriteName(MobFrame frame) => frame switch
    {
        MobFrame.active2 => "mob_frame_active_2",
        MobFrame.focused => "mob_frame_focused",
        MobFrame.disabled => "mob_frame_disabled",
        MobFrame.hooks => "mob_active_hooks",
        MobFrame.active => "mob_active_frame",
        MobFrame.none => "mob_frame_none",
        _ => "mob_frame_normal",
    };
}
