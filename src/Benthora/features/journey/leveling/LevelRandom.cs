namespace Benthora.Features.Journey;

/// <summary>
/// The sea level's own random source (xorshift32): seeded per build, so one cell gives the same level on every visit and on
/// every platform, decorations included, while other draws of the game stay untouched.
/// </summary>
public sealed class LevelRandom
{
    private uint _state;

    public LevelRandom(int seed) => Seed(seed == 0 ? 0x9E3779B9u : (uint)seed);

    /// <summary>Restarts the sequence from the seed; 0 is mapped to a fixed non-zero state.</summary>
    public void Seed(int seed) => Seed(seed == 0 ? 0x9E3779B9u : (uint)seed);

    /// <summary>A float in [0, 1], both ends included.</summary>
    public float Value() => (float)(NextUInt() / (double)uint.MaxValue);

    /// <summary>A float in [min, max], both ends included.</summary>
    public float Range(float min, float max) => min + ((max - min) * Value());

    /// <summary>An integer in [min, max); min when the range is empty.</summary>
    public int Range(int min, int max) => max <= min ? min : min + (int)(NextUInt() % (uint)(max - min));

    private void Seed(uint state)
    {
        _state = state;

        // a few rounds so that near seeds (neighbouring cells) part ways at once
        for (var i = 0; i < 4; i++)
        {
            NextUInt();
        }
    }

    private uint NextUInt()
    {
        var x = _state;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        _state = x;
        return x;
    }
}
