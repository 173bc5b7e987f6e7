namespace Benthora.Logging;

/// <summary>Switches of the developer inspector that other code reads.</summary>
public static class BenthoraEditorInspector
{
    /// <summary>When on, the current game's test points of <see cref="LogUtils.ThrowTestException"/> throw; starts off.</summary>
    public static bool enableTestExceptions
    {
        get => GameRegistry.Current.State<Switches>().EnableTestExceptions;
        set => GameRegistry.Current.State<Switches>().EnableTestExceptions = value;
    }

    /// <summary>The switches of one game.</summary>
    private sealed class Switches
    {
        public bool EnableTestExceptions;
    }
}
