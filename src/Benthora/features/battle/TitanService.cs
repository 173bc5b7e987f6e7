using System.Collections;
using System.Globalization;
using Benthora.Data;
using Benthora.Logging;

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

    public override GameDataType DataType => GameDataType.Titans;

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

    private void ScheduleRefresh(int seconds)
    {
        if (seconds > 0)
        {
            TimerService?.Update(GameDataType.Titans, seconds);
        }
    }
}
