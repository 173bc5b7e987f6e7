/*
 * Searches a seekable stream backwards for the zip end record and returns its entry count. When
 * the 16-bit count is full, ReadZip64EntryCount follows the locator to the 64-bit record instead.
 * Both methods move the stream's position and do not restore it, so seek before reading on.
 */
using System.Buffers.Binary;

namespace Benthora.Engine.Assets;

/// <summary>
/// Reads the entry count from a zip's end-of-directory record, so an oversized directory is refused
/// before the zip reader builds an object for every entry in it.
/// </summary>
internal static class ZipEndRecord
{
    private const uint EndSignature = 0x06054B50;
    private const uint Zip64LocatorSignature = 0x07064B50;
    private const uint Zip64EndSignature = 0x06064B50;
    private const int EndSize = 22;
    /// <summary>
    /// The comment follows the 22 fixed bytes, so the record starts at most 65,557 bytes before the
    /// end.
    /// </summary>
    private const int MaxCommentSize = 0xFFFF;

    /// <summary>The number of entries the directory declares; null when the stream holds no end record.</summary>
    public static long? ReadEntryCount(Stream stream)
    {
        var length = stream.Length;
        if (length < EndSize)
        {
            return null;
        }

        var tailLength = (int)Math.Min(length, EndSize + MaxCommentSize);
        var tail = new byte[tailLength];
        stream.Position = length - tailLength;
        stream.ReadExactly(tail);

        // Starts where a record without a comment would sit; the match nearest the end wins.
        for (var at = tailLength - EndSize; at >= 0; at--)
        {
            if (BinaryPrimitives.ReadUInt32LittleEndian(tail.AsSpan(at)) != EndSignature)
            {
                continue;
            }

            var count = BinaryPrimitives.ReadUInt16LittleEndian(tail.AsSpan(at + 10));
            if (count != 0xFFFF)
            {
                return count;
            }

            // Turns the index within the tail into a stream position.
            return ReadZip64EntryCount(stream, length - tailLength + at);
        }

        return null;
    }

    private static long? ReadZip64EntryCount(Stream stream, long endRecordPosition)
    {
        // The zip64 locator takes the 20 bytes just before the end record.
        if (endRecordPosition < 20)
        {
            return null;
        }

        var locator = new byte[20];
        stream.Position = endRecordPosition - 20;
        stream.ReadExactly(locator);
        if (BinaryPrimitives.ReadUInt32LittleEndian(locator) != Zip64LocatorSignature)
        {
            // Without a locator, 65,535 is the literal count.
            return 0xFFFF;
        }

        var recordPosition = BinaryPrimitives.ReadInt64LittleEndian(locator.AsSpan(8));
        // The record's fixed part is 56 bytes and must fit in the stream.
        if (recordPosition < 0 || recordPosition > stream.Length - 56)
        {
            return null;
        }

        var record = new byte[56];
        stream.Position = recordPosition;
        stream.ReadExactly(record);
        if (BinaryPrimitives.ReadUInt32LittleEndian(record) != Zip64EndSignature)
        {
            return null;
        }

        var count = BinaryPrimitives.ReadUInt64LittleEndian(record.AsSpan(32));
        // Clamped because a plain cast would turn huge counts negative, which would pass an upper
        // limit.
        return count > long.MaxValue ? long.MaxValue : (long)count;
    }
}
