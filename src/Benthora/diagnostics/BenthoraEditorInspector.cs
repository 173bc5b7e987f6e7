namespace Benthora.Logging;

/// <summary>Switches of the developer inspector that other code reads.</summary>
public static class BenthoraEditorInspector
{
    /// <summary>When on, the test points of <see cref="LogUtils.ThrowTestException"/> throw; starts off.</summary>
    public static bool enableTestExceptions;
}
