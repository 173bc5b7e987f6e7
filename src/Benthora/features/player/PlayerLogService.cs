using System.Collections;
using System.Globalization;

namespace Benthora.Features.Player;

/// <summary>A small in-memory log of the player's events and fights with capped queues.</summary>
public sealed class PlayerLogService
{
    public const int Capacity = 300;
    public const int BattleLogCapacity = 100;
    public const string ExitFromBaseKey = "player.log.exit_from_base";
    public const string ReturnToBaseKey = "player.log.return_to_base";
    public const string MovePosition = "player.log.move_position";
    public const string LevelUp = "player.log.level_up";
    public const string BattleEnd = "player.log.mob.win";

    private readonly Func<DateTime> _now;

    /// <param name="now">The local time new entries are stamped with.</param>
    public PlayerLogService(Func<DateTime> now)
    {
        _now = now ?? throw new ArgumentNullException(nameof(now));
    }

    public Queue<PlayerLogBaseData> Logs { get; } = new();

    public List<PlayerBattleLog> BattleLogs { get; } = [];

    public int BattleLogIncrement { get; set; }

    /// <summary>Appends the entry; the oldest goes first once the queue is full, so it never holds more than <see cref="Capacity"/>.</summary>
    public void PushLog(PlayerLogBaseData entry)
    {
        ArgumentNullException.ThrowIfNull(entry);
        while (Logs.Count >= Capacity)
        {
            Logs.Dequeue();
        }

        Logs.Enqueue(entry);
    }

    /// <summary>Appends the fight; the oldest goes first once the list is full, so it never holds more than <see cref="BattleLogCapacity"/>.</summary>
    public void PushBattleLog(PlayerBattleLog entry)
    {
        ArgumentNullException.ThrowIfNull(entry);
        while (BattleLogs.Count >= BattleLogCapacity)
        {
            BattleLogs.RemoveAt(0);
        }

        BattleLogs.Add(entry);
    }

    /// <summary>The first fight of that id, or none.</summary>
    public PlayerBattleLog? GetBattleLog(int battleId) => BattleLogs.FirstOrDefault(b => b.BattleId == battleId);

    /// <summary>Pushes the level-up text with the old and the new level as {0} and {1}.</summary>
    public void LogLevelUp(long oldLevel, long newLevel)
    {
        var format = LevelUp.GetLocalizedString();
        string text;
        try
        {
            text = string.Format(CultureInfo.InvariantCulture, format, oldLevel, newLevel);
        }
        catch (FormatException)
        {
            text = format;
        }

        PushLog(new PlayerLogWithParam(LevelUp, _now(), text));
    }

    public IEnumerator Init()
    {
        yield break;
    }
}
