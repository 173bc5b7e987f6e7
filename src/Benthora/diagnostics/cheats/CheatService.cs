using System.Collections;
using System.Globalization;
using Benthora.Data;
using Benthora.Features.Journey;
using Benthora.Features.Battle;

namespace Benthora.Logging;

/// <summary>The developer's cheats: server requests followed by refreshes of the data they touch.</summary>
public interface ICheatService
{
    IEnumerator Get100Money();
}

/// <summary>The cheat routines a command or the developer panel runs, and the count of cheats used since the last save reset.</summary>
public sealed partial class CheatService : ServiceBase, ICheatService
{
    /// <summary>The item ids the storage cheat sends when it is given none it can use.</summary>
    public const int AllItemsCount = 300;

    [Persistent]
    public int _cheatUsedCount;

    internal CommandService? _commandService;
    internal ResourceService? _resourceService;
    internal CoroutineService? _coroutineService;

    /// <summary>Dungeon prototype id to the cells the dungeon stands on, as the lookup found them.</summary>
    public readonly Dictionary<int, List<ApiTitan.PositionSmallCaps>> _dungeonLocations = [];

    public int _targetLocationX = 1;
    public int _targetLocationY;
    public int _dungeId = -1;

    public int CountForInspector => _cheatUsedCount;

    public IEnumerator Get100Money()
    {
        _cheatUsedCount++;
        yield return new CheatMessage(CheatType.Get100Coins);
        yield return new CheatMessage(CheatType.Get100Prems);
        Refresh(GameDataType.Player);
    }

    public IEnumerator LevelUp()
    {
        _cheatUsedCount++;
        yield return new CheatMessage(CheatType.LevelUp);
        Refresh(GameDataType.Player);
    }

    public IEnumerator ResetSave()
    {
        _cheatUsedCount = 0;
        _commandService?.PushCommand(new ResetCommand());
        yield break;
    }

    public IEnumerator AddToStorage(IReadOnlyList<string> texts)
    {
        _cheatUsedCount++;
        yield return SendStorage(ParseIds(texts));
    }

    public IEnumerator AddToStorage(int itemId)
    {
        _cheatUsedCount++;
        yield return SendStorage([itemId]);
    }

    public IEnumerator ResetDailyTimer()
    {
        _cheatUsedCount++;
        yield return new ApiResetDailyRewardTimerMessage();
        _commandService?.PushCommand(new Features.Economy.GetDailyRewardTimerCommand());
    }

    /// <summary>Moves the player, then asks for the move event of the new place whatever the answer.</summary>
    public void Teleport(int x, int y)
    {
        var request = new ApiCheatChangePlayerLocationMessageCommand(x, y);
        request.PushMessageToCommandService(_ => _commandService?.PushCommand(new MoveCommand(MoveDirection.none, "")));
    }

    /// <summary>
    /// The ids of the texts in order. Blank texts only (an empty field) stand for every id from 0 to 299; a text that
    /// is not a whole number gives null, so nothing is sent rather than every item.
    /// </summary>
    public static List<int>? ParseIds(IReadOnlyList<string> texts)
    {
        var ids = new List<int>(texts.Count);
        foreach (var text in texts)
        {
            if (string.IsNullOrWhiteSpace(text))
            {
                continue;
            }

            if (!int.TryParse(text.Trim(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var id))
            {
                LogUtils.LogError("AddToStorage: \"" + text + "\" is not an item id; nothing is sent");
                return null;
            }

            ids.Add(id);
        }

        return ids.Count > 0 ? ids : Enumerable.Range(0, AllItemsCount).ToList();
    }

    private IEnumerator SendStorage(List<int>? ids)
    {
        if (ids is null)
        {
            yield break;
        }

        yield return new CheatMessageStorage(ids);
        Refresh(GameDataType.api_get_stats);
        Refresh(GameDataType.Shop);
    }

    private void Refresh(GameDataType type) => TimerService?.Update(type, 1f);
}
