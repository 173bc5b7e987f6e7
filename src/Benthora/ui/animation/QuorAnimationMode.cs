namespace Benthora;

/// <summary>How a tween entry runs: once, forward and back without end, or restarting without end.</summary>
public enum QuorAnimationMode
{
    Single = 0,
    PingPong = 1,
    Loop = 2,
}
