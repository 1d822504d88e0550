using System.Buffers.Binary;

namespace Housewright.Engine.Storage;

/// <summary>
/// Reads the write-ahead journal that a session cut short left beside the progress file, before SQLite
/// replays it, and tells whether committed changes in it would be skipped: SQLite replays frames up to
/// the first damaged one and drops the rest without a word, so damage would lose later commits silently.
/// </summary>
/// <remarks>
/// A journal holds a header and frames (a page each); a frame that ends a transaction carries the size
/// of the database after it. Changes count as lost when a frame of the journal's current generation
/// that ends a transaction lies beyond the first frame that fails its checksum, or when the shared-memory
/// index of the session that wrote the journal says more frames were committed than replay whole. A
/// tail of frames with no commit after them is a write that a kill cut short, and is not reported.
/// </remarks>
internal static class JournalCheck
{
    const uint MagicLittleEndian = 0x377f0682;
    const uint MagicBigEndian = 0x377f0683;
    const uint FormatVersion = 3007000;
    const int HeaderBytes = 32;
    const int FrameHeaderBytes = 24;
    const int IndexHeaderBytes = 48;

    /// <summary>Null when the journal at <paramref name="walPath"/> replays whole (or there is none); otherwise what would be lost.</summary>
    public static string? Inspect(string walPath, string shmPath)
    {
        // The index first: a session still writing (one that holds the file locked) only ever adds frames after it.
        var (indexedFrames, indexedSalts) = ReadIndex(shmPath);
        using var wal = new FileStream(walPath, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete, 1, FileOptions.SequentialScan);
        var length = wal.Length;
        if (length < HeaderBytes + FrameHeaderBytes)
            return null; // no frame at all: nothing was committed to it
        var header = new byte[HeaderBytes];
        wal.ReadExactly(header);
        var magic = BinaryPrimitives.ReadUInt32BigEndian(header);
        var pageSize = (int)BinaryPrimitives.ReadUInt32BigEndian(header.AsSpan(8));
        if (pageSize == 1)
            pageSize = 65536;
        if ((magic != MagicLittleEndian && magic != MagicBigEndian)
            || BinaryPrimitives.ReadUInt32BigEndian(header.AsSpan(4)) != FormatVersion
            || pageSize < 512 || pageSize > 65536 || (pageSize & (pageSize - 1)) != 0)
            return $"its header is damaged, so none of its {length} bytes replay";
        var bigEndian = magic == MagicBigEndian;
        uint s1 = 0, s2 = 0;
        Checksum(header.AsSpan(0, 24), bigEndian, ref s1, ref s2);
        if (s1 != BinaryPrimitives.ReadUInt32BigEndian(header.AsSpan(24)) || s2 != BinaryPrimitives.ReadUInt32BigEndian(header.AsSpan(28)))
            return $"its header is damaged, so none of its {length} bytes replay";
        var salts = header.AsSpan(16, 8).ToArray();

        var frame = new byte[FrameHeaderBytes + pageSize];
        var frames = (length - HeaderBytes) / frame.Length;
        long lastCommit = 0;
        long brokenAt = 0;
        var commitsAfterBreak = 0;
        for (long i = 1; i <= frames; i++)
        {
            wal.ReadExactly(frame);
            var sameGeneration = frame.AsSpan(8, 8).SequenceEqual(salts);
            var commit = BinaryPrimitives.ReadUInt32BigEndian(frame.AsSpan(4)) != 0;
            if (brokenAt == 0)
            {
                uint c1 = s1, c2 = s2;
                Checksum(frame.AsSpan(0, 8), bigEndian, ref c1, ref c2);
                Checksum(frame.AsSpan(FrameHeaderBytes), bigEndian, ref c1, ref c2);
                var valid = sameGeneration
                    && BinaryPrimitives.ReadUInt32BigEndian(frame) != 0
                    && c1 == BinaryPrimitives.ReadUInt32BigEndian(frame.AsSpan(16))
                    && c2 == BinaryPrimitives.ReadUInt32BigEndian(frame.AsSpan(20));
                if (valid)
                {
                    (s1, s2) = (c1, c2);
                    if (commit)
                        lastCommit = i;
                    continue;
                }
                brokenAt = i;
            }
            else if (sameGeneration && commit)
            {
                commitsAfterBreak++;
            }
        }
        if (commitsAfterBreak > 0)
            return $"frame {brokenAt} is damaged, so {commitsAfterBreak} later committed change(s) in it do not replay";

        if (indexedSalts is not null && indexedSalts.AsSpan().SequenceEqual(salts) && indexedFrames > lastCommit)
            return $"it replays {lastCommit} frame(s) but the session that wrote it had committed {indexedFrames}";
        return null;
    }

    // The frame count and journal generation that the writing session's shared-memory index holds; (0, null) when unknown.
    static (long Frames, byte[]? Salts) ReadIndex(string shmPath)
    {
        try
        {
            if (FileEntry.KindOf(shmPath) != EntryKind.File)
                return (0, null);
            using var shm = new FileStream(shmPath, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete, 1, FileOptions.None);
            if (shm.Length < 2 * IndexHeaderBytes)
                return (0, null);
            var both = new byte[2 * IndexHeaderBytes];
            shm.ReadExactly(both);
            var first = both.AsSpan(0, IndexHeaderBytes);
            // The index is kept in the machine's own byte order, twice; a half-written one is not trusted.
            if (!first.SequenceEqual(both.AsSpan(IndexHeaderBytes)) || BitConverter.ToUInt32(both, 0) != FormatVersion || both[12] != 1)
                return (0, null);
            return (BitConverter.ToUInt32(both, 16), first.Slice(32, 8).ToArray());
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return (0, null);
        }
    }

    // SQLite's journal checksum: two running sums over pairs of 32-bit words, read in the order the magic names.
    static void Checksum(ReadOnlySpan<byte> data, bool bigEndian, ref uint s1, ref uint s2)
    {
        for (var i = 0; i + 8 <= data.Length; i += 8)
        {
            var a = bigEndian ? BinaryPrimitives.ReadUInt32BigEndian(data[i..]) : BinaryPrimitives.ReadUInt32LittleEndian(data[i..]);
            var b = bigEndian ? BinaryPrimitives.ReadUInt32BigEndian(data[(i + 4)..]) : BinaryPrimitives.ReadUInt32LittleEndian(data[(i + 4)..]);
            unchecked
            {
                s1 += a + s2;
                s2 += b + s1;
            }
        }
    }
}
