namespace Benthora;

/// <summary>The preference keys the game writes; clearing game data deletes these and no others.</summary>
public static class GamePreferenceKeys
{
    public static readonly IReadOnlyList<string> All =
    [
        "user_cheat_key",
        "IsStageService",
        "BundlesFromTestFolder",
        "useUD",
        "MusicSrvPreloadSound",
        "inspWinSize",
    ];
}
