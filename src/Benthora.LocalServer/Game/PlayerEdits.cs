namespace Benthora.LocalServer.Game;

/// <summary>Changes a test asks for in the players' state, applied by the game rules when the next answer is made.</summary>
internal sealed class PlayerEdits
{
    private readonly Lock _lock = new();
    private long? _level;

    /// <summary>The level the next player answer gives, and keeps from then on.</summary>
    public void SetLevel(long level)
    {
        lock (_lock)
            _level = level;
    }

    /// <summary>The pending level, once; null when none was asked for.</summary>
    public long? TakeLevel()
    {
        lock (_lock)
        {
            var level = _level;
            _level = null;
            return level;
        }
    }
}
