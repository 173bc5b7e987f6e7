namespace Benthora.Engine.Skeletal;

/// <summary>The property kinds a timeline animates.</summary>
internal enum TimelineKind
{
    Rotate = 1,
    Translate = 2,
    Scale = 3,
    Color = 4,
    Attachment = 5,
}
