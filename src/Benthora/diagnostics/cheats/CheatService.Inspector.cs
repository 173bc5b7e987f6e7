using System.Collections;
using System.Globalization;
using Benthora.Engine.Inspector;
using Benthora.Features.Battle;

namespace Benthora.Logging;

public sealed partial class CheatService
{
    private readonly InspectorListSettings _dungeonLocationsMeta = new("Dungeon Location", 8);

    /// <summary>
    /// The developer panel: money, level and save reset, a teleport to a chosen place, and the cells of a chosen
    /// dungeon with a teleport to each. Cheats started here run beside the command queue.
    /// </summary>
    public override bool Inspect(InspectorGui gui)
    {
        gui.Warning("Cheats don't work in release build");
        if (gui.Button("Get 100$"))
        {
            Run(Get100Money(), nameof(Get100Money));
        }

        if (gui.Button("Level Up"))
        {
            Run(LevelUp(), nameof(LevelUp));
        }

        if (gui.Button("Reset Save", confirm: "This will reset your save file."))
        {
            Run(ResetSave(), nameof(ResetSave));
        }

        _targetLocationX = gui.IntSlider("X", DistanceLabel(_targetLocationX), _targetLocationX, 0, 20, 120f);
        _targetLocationY = gui.IntSlider("Y", DepthLabel(_targetLocationY), _targetLocationY, 0, 10, 120f);
        if (gui.Button("Teleport", confirm: "Are you sure you want to move to this location"))
        {
            Teleport(_targetLocationX, _targetLocationY);
        }

        var dungeons = new List<int> { -1 };
        dungeons.AddRange((_resourceService?.DungeonPrototype.Keys ?? Enumerable.Empty<int>()).Order());
        _dungeId = gui.Selector("Dungeon ID:", _dungeId, dungeons, id =>
            id < 0 ? "none" : _resourceService?.DungeonPrototype.GetValueOrDefault(id)?.ToString() ?? id.ToString(CultureInfo.InvariantCulture));
        if (_dungeId >= 0 && gui.Button("Get Location Dungeons", "↻"))
        {
            new ApiCheatGetDungeonLocationMessageCommand(_dungeId).PushMessageToCommandService(result =>
            {
                if (result.Result is { } answer)
                {
                    _dungeonLocations[_dungeId] = answer.Locations ?? [];
                }
            });
        }

        if (_dungeonLocations.TryGetValue(_dungeId, out var cells))
        {
            gui.List(_dungeonLocationsMeta, cells.Select(c => new DungeonCell(this, c)).ToList());
        }
        else
        {
            gui.Warning("No Dungeon Positions found");
        }

        return false;
    }

    /// <summary>The distance slider's label: column 0 lies 100 m out, each column 100 m further.</summary>
    public static string DistanceLabel(int x) => string.Format(CultureInfo.InvariantCulture, "X (Dist {0} m)", x * 100 + 100);

    /// <summary>The depth slider's label: each row 50 m deeper.</summary>
    public static string DepthLabel(int y) => string.Format(CultureInfo.InvariantCulture, "Y (Depth {0} m)", y * 50);

    /// <summary>Starts a cheat routine on the main loop, beside the command queue.</summary>
    internal void Run(IEnumerator routine, string name)
    {
        if (_coroutineService is null)
        {
            LogUtils.LogError("The cheat service has no routine host");
            return;
        }

        _coroutineService.Run(routine, nameForInspector: "Cheat " + name);
    }

    /// <summary>One row of the inspector's cheat list: a named item id the row gives when executed.</summary>
    public sealed class CheatElement : IInspectableInList
    {
        public string name = "";
        public int index;

        public bool InspectInList(InspectorGui gui)
        {
            gui.BeginLine();
            name = gui.TextField("", name, 0f, 110f);
            index = gui.IntField("ID:", index, 40f);
            if (Locator.ServicesForInspector is not null && Locator.Service<CheatService>() is { } service && gui.Button("Execute cheat", "+"))
            {
                service.Run(service.AddToStorage(index), nameof(AddToStorage));
            }

            gui.EndLine();
            return false;
        }
    }

    // a found cell of the chosen dungeon, with a teleport to it
    private sealed class DungeonCell(CheatService service, ApiTitan.PositionSmallCaps cell) : IInspectableInList
    {
        public bool InspectInList(InspectorGui gui)
        {
            gui.BeginLine();
            gui.Label(string.Format(CultureInfo.InvariantCulture, "X:{0} Y:{1}", cell.x, cell.y));
            if (gui.Button("", "▶", "Teleport to this dungeon?"))
            {
                service.Teleport(cell.x, cell.y);
            }

            gui.EndLine();
            return false;
        }
    }
}
