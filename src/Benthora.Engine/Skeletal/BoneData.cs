namespace Benthora.Engine.Skeletal;

/// <summary>The setup pose of one bone: its parent and its position, rotation (degrees, counter-clockwise) and scale relative to it.</summary>
public sealed record BoneData(int Index, string Name, int ParentIndex, float X, float Y, float Rotation, float ScaleX, float ScaleY);
