/*
 * Forwards static play calls to the sound service, so callers need no reference to it. The service
 * is looked up on each call; without one, an immediate play does nothing and a delayed play
 * returns a finished handle. The argument after the sound picks the path: a bool or nothing plays
 * at once on the service's shared single-shot source, while a float takes a pooled source and
 * returns a handle that can stop the sound.
 */
using Benthora.UI;

namespace Benthora.Sound;

/// <summary>Plays sound effects through the sound service when there is one; the effect and group names.</summary>
public static class SoundEffects
{
    /// <summary>Single effects, one clip each (a few pick a random clip of their own list).</summary>
    public enum Enum
    {
        StatUp = 0,
        Process = 1,
        ProcessFinal = 2,
        Toggle = 3,
        WindowTransition = 4,
        Foldout = 5,
        Foldin = 6,
        Scanning = 7,
        LevelUp = 8,
        ProcessSharp = 9,
        GnbEventStart = 10,
        GnbEventAmbient = 11,
        GnbGood = 12,
        GnbBad = 13,
        GnbNeutral = 14,
        TreasureFound = 15,
        CaveAmbient = 16,
        ControlPanelHide = 17,
        ControlPanelMovement = 18,
        ControlPanelBattle = 19,
        BaseExit = 20,
        BaseEnter = 21,
        TypeWriter = 22,
        Ice = 23,
        NewWindowOpen = 24,
        Reload = 25,
        Buffs = 26,
        Debuffs = 27,
        CashRegister = 28,
        Coins = 29,
        CollectStar = 30,
        HealthPickup = 31,
        WaterBolts = 32,
        WeaponEquip = 33,
        WeaponSwap = 34,
        EnemyKilled = 35,
        WeakEnemyArrived = 36,
        StrongEnemyArrived = 37,
        OpenMap = 38,
        PressDown = 39,
    }

    /// <summary>Groups of clips; a play picks one at random.</summary>
    public enum Groups
    {
        Punch = 0,
        BrokenEquipment = 1,
        Miss = 2,
        Debuff = 3,
        Star = 4,
        StartResearch = 5,
        CloseOrExit = 6,
        Armor = 7,
        Click = 8,
        KriticalBlow = 9,
        SweepWater = 10,
        ImapctUnderwater = 11,
        KillingBlow = 12,
        UiSelectClick = 13,
        ItemPurchase = 14,
        ScreenOpen = 15,
        EnemySwings = 16,
        EnemyHits = 17,
        AcousticAttackOnMob = 18,
        ElectromagneticAttackOnMob = 19,
        PlasmaAttackOnMob = 20,
        LoadingSound = 21,
        EscapeBattle = 22,
        SneakingSound = 23,
        YouAreUnderAttack = 24,
    }

    /// <summary>
    /// The service drops a repeat of the same effect only when it comes both under 0.02 seconds and
    /// under 4 frames after the last accepted one: 0.01 seconds and 2 frames later is dropped, 0.01
    /// seconds and 5 frames later plays.
    /// </summary>
    public static void Play(Enum sound, bool suppressMusic = false) => Service?.Play(sound, suppressMusic);

    public static void Play(Groups sound, bool suppressMusic = false) => Service?.Play(sound, suppressMusic);

    public static void Play(MobIntroSoundEnum sound, bool suppressMusic = false) => Service?.Play(sound, suppressMusic);

    /// <summary>
    /// Bypasses the replay guard, so quick repeats can each hold one of the 10 pooled sources; when
    /// muted or with none free, the handle is already completed.
    /// </summary>
    public static StoppableAudio Play(Enum sound, float delay, bool suppressMusic = false) =>
        Service?.PlayDelayed(sound, delay, suppressMusic) ?? StoppableAudio.DummyFinished;

    /// <summary>
    /// The random clip is picked at the call, not when the delay ends.
    /// </summary>
    public static StoppableAudio Play(Groups sound, float delay, bool suppressMusic = false) =>
        Service?.PlayDelayed(sound, delay, suppressMusic) ?? StoppableAudio.DummyFinished;

    private static SoundService? Service => Locator.Service<SoundService>();
}
