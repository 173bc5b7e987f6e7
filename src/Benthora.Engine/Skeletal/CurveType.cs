namespace Benthora.Engine.Skeletal;

/// <summary>How a key moves to the next one: straight, holding until the next key, or easing in and out.</summary>
public enum CurveType
{
    Linear,
    Stepped,
    Smooth,
}
