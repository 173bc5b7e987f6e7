/*
 * Checks that the repair, refuel and cure prices in the server's device state rise from zero with
 * wear, and that paying for them costs exactly those sums. The single test logs in, wears the
 * state by hand, reads the prices back, pays through the workshop and hospital calls and reads the
 * state again. The prices and the money must be noted before paying, because paying brings the
 * prices back to zero.
 */
using System.Text.Json.Nodes;

namespace Benthora.EndToEnd.LocalServer;

/// <summary>The repair, fuel and cure prices the local server shows follow the wear, and its workshop charges them.</summary>
public sealed class WornPricesTests : LocalServerTest
{
    private JsonObject State(string key) => Server.Control.DeviceState(key)!;

    private static JsonObject Vessel(JsonObject state) => state["storage"]!["ichtises"]!.AsArray().OfType<JsonObject>().Single(v => (int)v["uid"]! == 1);

    private static JsonObject Module(JsonObject state, string kind, int uid) =>
        state["storage"]!["modules"]![kind]!.AsArray().OfType<JsonObject>().Single(m => (int)m["uid"]! == uid);

    /// <summary>
    /// Parses the node's JSON text, so it works whether the node holds an int or a long; a direct
    /// cast to long throws on a node built from an int.
    /// </summary>
    private static long Number(JsonNode? node) => long.Parse(node!.ToJsonString(), System.Globalization.CultureInfo.InvariantCulture);

    private static long Money(JsonObject state) => Number(state["user"]!["money"]);

    [Fact]
    public async Task An_unworn_thing_asks_nothing_a_worn_one_its_price_and_the_workshop_charges_what_is_shown()
    {
        var key = await GameWire.LoginAsync(Http, Server, "device-worn");
        await Call(key, "api/user/stats");
        var fresh = State(key);
        Assert.Equal((0, 0, 0, 0L), ((int)Vessel(fresh)["repairPrice"]!, (int)Vessel(fresh)["fuelPrice"]!, (int)Module(fresh, "melee", 31)["repairPrice"]!, Number(fresh["user"]!["radiationTreatmentCost"])));

        Server.Control.EditDevice(key, s =>
        {
            Vessel(s)["hardness"] = 70;
            Vessel(s)["fuel"] = 40;
            Module(s, "melee", 31)["hardness"] = 10;
            s["user"]!["radiation"] = 7;
        });
        var stats = await Call(key, "api/user/stats");
        var worn = State(key);
        var (hull, fuel, module, cure) = ((int)Vessel(worn)["repairPrice"]!, (int)Vessel(worn)["fuelPrice"]!, (int)Module(worn, "melee", 31)["repairPrice"]!, Number(worn["user"]!["radiationTreatmentCost"]));
        // The expected cure price is 2 per point of radiation, so 7 points give 14. The hull price
        // is only required to be above zero.
        Assert.Equal((5, 25, 7L * 2), (module, fuel, cure));
        Assert.True(hull > 0);
        Assert.Equal(cure, Number(stats["radiationTreatmentCost"]));

        var money = Money(worn);
        Assert.Equal(200, Code(await Call(key, "api/workshop/action", new JsonObject { ["action"] = 1, ["ichtis"] = new JsonArray(1), ["melee"] = new JsonArray(31) })));
        Assert.Equal(200, Code(await Call(key, "api_hospital_action", new JsonObject { ["action"] = "fuel", ["uid"] = 1 })));
        Assert.Equal(200, Code(await Call(key, "api_hospital_action", new JsonObject { ["action"] = "radiation" })));
        await Call(key, "api/user/stats");
        var mended = State(key);
        // All four prices were noted before the first payment, so this one subtraction also proves
        // that no payment altered a later price.
        Assert.Equal(money - hull - module - fuel - cure, Money(mended));
        Assert.Equal((0, 0, 0, 0L), ((int)Vessel(mended)["repairPrice"]!, (int)Vessel(mended)["fuelPrice"]!, (int)Module(mended, "melee", 31)["repairPrice"]!, Number(mended["user"]!["radiationTreatmentCost"])));
    }
}
