/*
 * Turns a clip's float samples into a 44-byte header followed by little-endian 16-bit samples. The
 * file and byte-array forms both delegate to the stream overload, which computes the sizes before
 * writing, so the stream need not be seekable.
 */
using System.Buffers.Binary;

namespace Lockstep.Engine.Audio.Synthesis;

/// <summary>Writes clips as 16-bit PCM WAV files, the format every player and sox reads.</summary>
public static class WavWriter
{
    public static void Write(AudioClip clip, string path)
    {
        using var stream = File.Create(path);
        Write(clip, stream);
    }

    /// <summary>The size of <paramref name="clip"/>'s WAV file in bytes.</summary>
    public static long ByteCount(AudioClip clip) => 44L + ((long)clip.FrameCount * clip.Channels * 2);

    public static byte[] ToBytes(AudioClip clip)
    {
        using var stream = new MemoryStream(44 + clip.Samples.Length * 2);
        Write(clip, stream);
        return stream.ToArray();
    }

    /// <summary>
    /// Writes from the stream's current position and leaves the stream open for the caller.
    /// </summary>
    public static void Write(AudioClip clip, Stream stream)
    {
        var samples = clip.Samples;
        var dataBytes = samples.Length * 2;
        var header = new byte[44];
        "RIFF"u8.CopyTo(header);
        // The RIFF size leaves out its own first 8 bytes: 1000 mono samples give 2000 data bytes
        // and 2036 here.
        BinaryPrimitives.WriteInt32LittleEndian(header.AsSpan(4), 36 + dataBytes);
        "WAVEfmt "u8.CopyTo(header.AsSpan(8));
        BinaryPrimitives.WriteInt32LittleEndian(header.AsSpan(16), 16);
        BinaryPrimitives.WriteInt16LittleEndian(header.AsSpan(20), 1);
        BinaryPrimitives.WriteInt16LittleEndian(header.AsSpan(22), (short)clip.Channels);
        BinaryPrimitives.WriteInt32LittleEndian(header.AsSpan(24), clip.SampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(header.AsSpan(28), clip.SampleRate * clip.Channels * 2);
        BinaryPrimitives.WriteInt16LittleEndian(header.AsSpan(32), (short)(clip.Channels * 2));
        BinaryPrimitives.WriteInt16LittleEndian(header.AsSpan(34), 16);
        "data"u8.CopyTo(header.AsSpan(36));
        BinaryPrimitives.WriteInt32LittleEndian(header.AsSpan(40), dataBytes);
        stream.Write(header);
        // The block length must stay even, because each sample takes two bytes and the flush waits
        // for an exactly full block.
        var block = new byte[8192];
        var filled = 0;
        for (var i = 0; i < samples.Length; i++)
        {
            BinaryPrimitives.WriteInt16LittleEndian(block.AsSpan(filled), ToPcm16(samples[i]));
            filled += 2;
            if (filled < block.Length) continue;
            stream.Write(block, 0, filled);
            filled = 0;
        }
        // Writes the partly filled last block, or nothing when the samples ended on a block
        // boundary.
        stream.Write(block, 0, filled);
    }

    private static short ToPcm16(float sample)
    {
        // NaN would pass through the clamp, so it becomes silence, as do both infinities.
        if (!float.IsFinite(sample)) return 0;
        // Full scale is symmetric, 1 to 32767 and -1 to -32767; louder samples clip instead of
        // wrapping round in the cast.
        return (short)Math.Clamp(MathF.Round(sample * 32767f), -32768f, 32767f);
    }
}
