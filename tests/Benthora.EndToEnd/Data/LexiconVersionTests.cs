/*
 * Checks that the client keeps the lexicon with its announced version and downloads it again only
 * when the server's texts have changed. The test plays several starts of the game against its own
 * copy of the world folder and restarts the server between some of them. Run performs one start
 * and returns the game requests it caused, while RestartServer brings up a new server on the same
 * folder. The saved fields carry the versions from one Run to the next.
 */
using Benthora.Data;
using Benthora.EndToEnd.Net;
using Benthora.LocalServer;
using Benthora.LocalServer.Control;
using Benthora.Net;

namespace Benthora.EndToEnd.Data;

public sealed class LexiconVersionTests : ServerLinkTest
{
    /// <summary>
    /// Field initialisers run before the base constructor, so the folder is set even if Options is
    /// called from there.
    /// </summary>
    private readonly string _world = Benthora.EndToEnd.LocalServer.WorldCopy.Make();

    protected override string PresetDeviceKey => "test-device-key";

    protected override LocalServerOptions Options(LocalServerOptions defaults) => defaults with { WorldFolder = _world };

    [Fact]
    public async Task A_client_that_kept_the_lexicon_fetches_it_again_once_the_server_holds_other_texts()
    {
        try
        {
            Assert.Contains("api/lexicon/get", Run());
            Assert.Equal(["api/prototypes/version"], Run());
            var kept = Get<ResourceService>().Versions["lexicon"];

            // the same world again announces the same version
            await RestartServer();
            Assert.Equal(["api/prototypes/version"], Run());

            File.WriteAllText(Path.Combine(_world, "lexicon", "zz-added.json"), """[{"id": "zz.added", "en": "Added", "ru": "Добавлено"}]""");
            await RestartServer();

            Assert.Equal(["api/prototypes/version", "api/lexicon/get"], Run());
            Assert.Contains(Get<ResourceService>().LocalizationPrototype, t => t.id == "zz.added");
            Assert.NotEqual(kept, Get<ResourceService>().Versions["lexicon"]);
            Assert.Equal(["api/prototypes/version"], Run());
        }
        finally
        {
            Directory.Delete(_world, recursive: true);
        }
    }

    /// <summary>
    /// Login, password and shared key carry over and the configuration is pointed at the new
    /// server, so the next Run reaches it with the same credentials.
    /// </summary>
    private async Task RestartServer()
    {
        var old = Server.Settings;
        await Server.DisposeAsync();
        Server = await LocalGameServer.StartAsync(new LocalServerOptions
        {
            ContentFolder = ContentFolder,
            WorldFolder = _world,
            Login = old.Login,
            Password = old.Password,
            SharedKey = old.SharedKey,
        });
        Configuration.Server = Settings(Server);
    }

    private List<string> Run()
    {
        BuildRegistry();
        Get<ServerService>().StartInternetCheck();
        StepUntil(() => ServerService.InternetIsReachable, what: "the internet");
        Server.Control.ClearRecords();
        var coro = Get<CoroutineService>().Run(Get<ResourceService>().Update(false));
        StepUntil(() => coro.UpdateFinished, what: "the prototype update");
        // Without this save the next Run would restore no versions and fetch the lexicon again.
        Locator.PersistentSave();
        return Server.Control.Requests.Where(r => r.Kind == RequestKind.Game).Select(r => r.Path).ToList();
    }
}
