using System.Collections;
using System.Globalization;
using Benthora.Data;
using Benthora.Engine.Assets;
using Benthora.Engine.Graphics;
using Benthora.Logging;
using Benthora.UI;

namespace Benthora.Features.Battle;

/// <summary>The service of titan state; its feature fills it in.</summary>
public class TitanService : ServiceBaseWithCachedData
{
    /// <summary>The titan prototypes by id, kept between runs.</summary>
    [Persistent]
    public Dictionary<int, ApiTitan.Prototype> Prototypes = [];

    /// <summary>The titans of the last good state list, by uid.</summary>
    public Dictionary<int, Titan> TitansByUid = [];

    /// <summary>The titan in focus of the last good state list.</summary>
    public int HighlightedTitanUid;

    /// <summary>The titan character on stage, from its enable to its disable.</summary>
    public Cell<Titans.TitanBotCharacter?> ActiveTitanBot { get; } = new(null);

    /// <summary>Shown when the titan pictures hold none of a titan's name.</summary>
    public const string DefaultMapSprite = "map_guppi_boss";

    /// <summary>Shown when the titan markers hold none of a titan's name.</summary>
    public const string DefaultMarkerSprite = "marker_guppi_boss";

    [TitanIcons]
    private SpriteAtlas? _titanIcons;

    [TitanMarkers]
    private SpriteAtlas? _titanMarkers;

    private readonly HashSet<string> _missingSprites = new(StringComparer.Ordinal);

    private BundleService? _bundleService = null;

    public override GameDataType DataType => GameDataType.Titans;

    /// <summary>The titan in focus, or none.</summary>
    public Titan? GetHighlightedTitanData() => TitansByUid.GetValueOrDefault(HighlightedTitanUid);

    /// <summary>The titan in focus stands on the map cell.</summary>
    public bool IsTitanPosition(int x, int y) => GetHighlightedTitanData()?.State.position is { } p && p.x == x && p.y == y;

    /// <summary>The titan's map picture, or the default picture when the atlas has none of its name.</summary>
    public Sprite? GetMapSprite(Titan? titan) =>
        titan is null ? null : Picture(ref _titanIcons, TitanIcons.AtlasPath, titan.MapSpriteName, DefaultMapSprite);

    /// <summary>The titan's marker in a round frame, or the default marker when the atlas has none of its name.</summary>
    public Sprite? GetMarkerSprite(Titan? titan) =>
        titan is null ? null : Picture(ref _titanMarkers, TitanMarkers.AtlasPath, titan.MarkerSpriteKey, DefaultMarkerSprite);

    /// <summary>
    /// Fetches the titans: a good answer replaces them and asks for a refresh at each event end and cooldown end; any other
    /// keeps them. The data version grows either way.
    /// </summary>
    public IEnumerator Update()
    {
        var request = new ApiTitan.GetListMessage();
        yield return request;
        if (request.HasSuccessResult && request.Response is { } answer)
        {
            HighlightedTitanUid = answer.focused;
            TitansByUid.Clear();
            var now = Clock.LocalNow;
            foreach (var state in answer.titans ?? [])
            {
                if (!Prototypes.TryGetValue(state.id, out var prototype))
                {
                    LogUtils.LogError(string.Format(CultureInfo.InvariantCulture, "Prototype for {0} not found", state.id));
                }

                TitansByUid[state.uid] = new Titan(state, prototype, now);
                ScheduleRefresh(state.eventTimeLeft);
                ScheduleRefresh(state.eventCooldownTime);
            }
        }

        OnDataUpdated();
    }

    /// <summary>A refused titan fight: logged with its code until the titan windows tell the player.</summary>
    public void OnAttackDeclined(Net.ResultCode code) => LogUtils.LogError("Titan attack declined: " + code);
    private Sprite? Picture(ref SpriteAtlas? atlas, string path, string name, string fallback)
    {
        atlas ??= _bundleService?.Load<SpriteAtlas>(path);
        if (atlas?.GetSprite(name) is { } sprite)
        {
            return sprite;
        }

        if (_missingSprites.Add(name))
        {
            LogUtils.LogError(string.Format(CultureInfo.InvariantCulture, "{0} sprite not found returning default ({1})", name, fallback));
        }

        return atlas?.GetSprite(fallback);
    }

    private void ScheduleRefresh(int seconds)
    {
        if (seconds > 0)
        {
            TimerService?.Update(GameDataType.Titans, seconds);
        }
    }
}
