using Benthora.Data;
using Benthora.Engine.Graphics;
using Benthora.Engine.Scenes;
using Benthora.UI;

namespace Benthora.Visual;

/// <summary>The view manager with the built bundle's templates: the main menu and the windows above it.</summary>
internal static class ViewScenes
{
    /// <summary>The main menu on the screen canvas, an alert on the window canvas and a confirmation above both.</summary>
    public static void BuildDialogs(Scene scene)
    {
        if (Start() is not { } views)
        {
            return;
        }

        views.Show(ViewType.MainMenuView);
        views.Show(ViewType.AlertWindowView, new ViewData(new AlertWindowData("The hull took damage on the last dive.\nRepair it before you go deeper.", "Hull damaged")));
        views.Show(ViewType.ConfirmActionPopUp, new ViewData(new ConfirmActionView.ConfirmActionWindowData("Spend 120 coins on the repair?")));
    }

    public static void BuildNoConnection(Scene scene)
    {
        var views = Start();
        views?.Show(ViewType.MainMenuView);
        views?.Show(ViewType.NoConnectionWindowView);
    }

    public static void BuildMaintenance(Scene scene)
    {
        var views = Start();
        views?.Show(ViewType.MainMenuView);
        views?.Show(ViewType.TechnicalWorkWindowView);
    }

    /// <summary>The boot's error window from its built-in template, as before the bundle has loaded.</summary>
    public static void BuildBootError(Scene scene)
    {
        var views = Start();
        views?.UseBundle(null);
        views?.Show(ViewType.ErrorWindowView, new ViewData(Logging.LogMessage.Error(
            "The player could not be loaded; trying again in 4 s.", Logging.ColorName.red)));
    }

    /// <summary>The services on the built bundle and the garage's vessel; <paramref name="camera"/> adds the UI camera when the scene has none.</summary>
    internal static ViewService? Start(bool camera = true)
    {
        if (VisualScenes.OpenBundle("View scenes") is not { } bundle)
            return null;

        if (camera)
            SceneParts.UiCamera(SceneParts.ViewBackdrop);

        Locator.Build(ServiceTypes.All);
        StartAlerts();
        // the atlases come from the bundle service, as in the game once the bundle has loaded
        Locator.Service<BundleService>()!.HandOver(bundle);
        var views = Locator.Service<ViewService>()!;
        Locator.Inject(views);
        views.UseBundle(bundle);
        views.FillTypedView();

        // the texts the game server sends, so a window behind the scene's own shows words, not keys
        SeaHudWorld.Texts();
        // a player always holds a vessel: the menu shows it beside the exit to sea
        GarageWorld.Fill();
        return views;
    }

    /// <summary>Starts the badge service and gives each badge source its services, so the badges of the menus and windows can ask them.</summary>
    internal static void StartAlerts()
    {
        var alerts = Locator.Service<AlertService>()!;
        for (var init = alerts.Init(); init.MoveNext();)
        {
        }

        foreach (var source in alerts.AlertLists.Values)
        {
            Locator.Inject(source);
        }
    }
}
