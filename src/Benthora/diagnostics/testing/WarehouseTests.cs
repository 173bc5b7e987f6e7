using Benthora.Data;
using Benthora.Engine.Assets;
using Benthora.Engine.Inspector;
using Benthora.Engine.UI;
using Benthora.UI;

namespace Benthora.Logging;

/// <summary>Buttons that try the content lookup (a missing template, every creature template) and the screen transition's two phases.</summary>
public sealed class WarehouseTests : DeveloperGuiTest
{
    /// <summary>Where the creature templates lie in the content bundle.</summary>
    public const string MonstersFolder = "Monsters/";

    public const string MissingTemplate = MonstersFolder + "nonexisting.prefab";

    private static readonly ConsoleOutputStringSettings CountStyle = new() { Color = "green", IsBold = true, IsItalic = true, Size = 13 };

    /// <summary>The transition phase a button started last, if any.</summary>
    public Task? LastTransition { get; private set; }

    protected override void DrawGui(InspectorGui gui)
    {
        if (gui.ButtonAt(new Rect(10, 10, 120, 40), "Try load nonexisting resource"))
        {
            TryLoadMissing();
        }

        if (gui.ButtonAt(new Rect(10, 60, 120, 40), "Find all monster prefabs"))
        {
            FindMonsterTemplates();
        }

        if (gui.ButtonAt(new Rect(150, 10, 120, 40), "Start transition") && Transition() is { } start)
        {
            LastTransition = start.StartTransitionAsync(false);
        }

        if (gui.ButtonAt(new Rect(150, 60, 120, 40), "Finish transition") && Transition() is { } finish)
        {
            LastTransition = finish.FinishTransitionAsync();
        }
    }

    /// <summary>Loads a template that does not exist, without waiting, and logs what came (none).</summary>
    public void TryLoadMissing()
    {
        if (Locator.Service<BundleService>() is not { } bundles)
        {
            LogUtils.LogError("WarehouseTests: no bundle service");
            return;
        }

        bundles.LoadAssetAsync<object>(MissingTemplate, found => LogUtils.Log(found?.ToString() ?? "null"));
    }

    /// <summary>Logs how many creature templates the content holds, then each one's name.</summary>
    public void FindMonsterTemplates()
    {
        var names = (Locator.Service<BundleService>()?.Bundle?.AssetNames ?? [])
            .Where(n => n.StartsWith(AssetName.BundleRoot + MonstersFolder, StringComparison.Ordinal) && n.EndsWith(".prefab", StringComparison.Ordinal))
            .Select(Path.GetFileNameWithoutExtension)
            .ToList();
        LogUtils.Log(string.Format(System.Globalization.CultureInfo.InvariantCulture, "total monster prefab count: {0}", names.Count).OutputString(CountStyle));
        foreach (var name in names)
        {
            LogUtils.Log(name!);
        }
    }

    private TransitionView? Transition() => App.FindObjectOfType<TransitionView>();
}
