namespace Benthora;

/// <summary>The leg a ping-pong entry is on.</summary>
public enum QuorAnimationDirection
{
    Forward = 0,
    Backward = 1,
}
