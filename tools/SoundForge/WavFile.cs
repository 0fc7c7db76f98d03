/*
 * Turns 16-bit samples into the bytes of a WAV file and back, all in memory. Encode writes a fixed
 * 44-byte header and then the samples. Decode accepts that exact layout and no other, so a file
 * with further chunks or a longer fmt chunk is refused. The two share their offsets and have to
 * change together.
 */
using System.Buffers.Binary;

namespace SoundForge;

/// <summary>16-bit PCM WAV: the plain 44-byte header (RIFF, fmt, data) that every loader reads.</summary>
public static class WavFile
{
    /// <summary>
    /// Samples holds the values of all channels in file order, so a stereo file has two entries for
    /// each moment.
    /// </summary>
    public sealed record Info(int Channels, int Rate, int Bits, short[] Samples);

    public static byte[] Encode(short[] samples, int rate, int channels = 1)
    {
        int dataBytes = samples.Length * 2;
        var b = new byte[44 + dataBytes];
        var s = b.AsSpan();
        "RIFF"u8.CopyTo(s);
        // The RIFF size leaves out the first 8 bytes, the tag and this field itself: 100 samples
        // give 36 + 200 = 236.
        BinaryPrimitives.WriteInt32LittleEndian(s[4..], 36 + dataBytes);
        "WAVE"u8.CopyTo(s[8..]);
        "fmt "u8.CopyTo(s[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(s[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(s[20..], 1); // integer PCM
        BinaryPrimitives.WriteInt16LittleEndian(s[22..], (short)channels);
        BinaryPrimitives.WriteInt32LittleEndian(s[24..], rate);
        // Bytes a second: 44100 Hz in mono gives 88200.
        BinaryPrimitives.WriteInt32LittleEndian(s[28..], rate * channels * 2);
        BinaryPrimitives.WriteInt16LittleEndian(s[32..], (short)(channels * 2));
        BinaryPrimitives.WriteInt16LittleEndian(s[34..], 16);
        "data"u8.CopyTo(s[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(s[40..], dataBytes);
        for (int i = 0; i < samples.Length; i++) BinaryPrimitives.WriteInt16LittleEndian(s[(44 + 2 * i)..], samples[i]);
        return b;
    }

    /// <summary>Reads a file back, checking every header field against the others; throws on anything odd.</summary>
    public static Info Decode(byte[] b)
    {
        var s = (ReadOnlySpan<byte>)b;
        void Expect(bool ok, string what) { if (!ok) throw new InvalidDataException(what); }
        // Has to come first, since the slices and reads below would run out of range on a shorter
        // array.
        Expect(b.Length >= 44, "shorter than a WAV header");
        Expect(s[..4].SequenceEqual("RIFF"u8) && s[8..12].SequenceEqual("WAVE"u8), "not RIFF/WAVE");
        Expect(BinaryPrimitives.ReadInt32LittleEndian(s[4..]) == b.Length - 8, "RIFF size does not match the file");
        Expect(s[12..16].SequenceEqual("fmt "u8) && BinaryPrimitives.ReadInt32LittleEndian(s[16..]) == 16, "fmt chunk missing or not 16 bytes");
        int format = BinaryPrimitives.ReadInt16LittleEndian(s[20..]);
        int channels = BinaryPrimitives.ReadInt16LittleEndian(s[22..]);
        int rate = BinaryPrimitives.ReadInt32LittleEndian(s[24..]);
        int byteRate = BinaryPrimitives.ReadInt32LittleEndian(s[28..]);
        int align = BinaryPrimitives.ReadInt16LittleEndian(s[32..]);
        int bits = BinaryPrimitives.ReadInt16LittleEndian(s[34..]);
        Expect(format == 1 && bits == 16, "not 16-bit integer PCM");
        // With the count held to 1 or 2, the next check leaves align at 2 or 4, so the remainder
        // taken from the data size cannot divide by zero.
        Expect(channels is 1 or 2, "channel count");
        Expect(align == channels * 2 && byteRate == rate * align, "byte rate or block align inconsistent");
        Expect(s[36..40].SequenceEqual("data"u8), "data chunk missing");
        int dataBytes = BinaryPrimitives.ReadInt32LittleEndian(s[40..]);
        Expect(dataBytes == b.Length - 44 && dataBytes % align == 0, "data size does not match the file");
        var samples = new short[dataBytes / 2];
        for (int i = 0; i < samples.Length; i++) samples[i] = BinaryPrimitives.ReadInt16LittleEndian(s[(44 + 2 * i)..]);
        return new Info(channels, rate, bits, samples);
    }
}
