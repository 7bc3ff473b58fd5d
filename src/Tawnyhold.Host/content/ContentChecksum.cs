using System.Buffers.Binary;
using System.Numerics;

namespace Tawnyhold.Host.Content;

/// <summary>A 128-bit checksum of bytes, to tell one content file's version from another and a damaged cache file
/// from a whole one. Not for anything an attacker picks: it only has to catch changes and damage, and it does so
/// without bringing up the system's cryptography library (a few MiB and milliseconds at start-up) for it.</summary>
public static class ContentChecksum
{
    public const int Size = 16;

    const ulong Prime1 = 0x9E3779B185EBCA87UL, Prime2 = 0xC2B2AE3D27D4EB4FUL, Prime3 = 0x165667B19E3779F9UL;

    public static byte[] Of(ReadOnlySpan<byte> data)
    {
        ulong length = (ulong)data.Length;
        ulong a = Prime3 ^ length, b = Prime1 + length;
        int words = data.Length / 8;
        for (int i = 0; i < words; i++)
        {
            ulong w = BinaryPrimitives.ReadUInt64LittleEndian(data.Slice(i * 8, 8));
            a = BitOperations.RotateLeft(a ^ (w * Prime1), 31) * Prime2;
            b = BitOperations.RotateLeft(b + (w * Prime2), 29) * Prime1;
        }
        ulong tail = 0;
        for (int i = words * 8; i < data.Length; i++) tail = (tail << 8) | data[i];
        a = BitOperations.RotateLeft(a ^ (tail * Prime3), 27) * Prime1;
        b = BitOperations.RotateLeft(b ^ (tail * Prime1), 33) * Prime3;
        ulong high = Mix(a + b), low = Mix(b ^ high);
        var sum = new byte[Size];
        BinaryPrimitives.WriteUInt64LittleEndian(sum, high);
        BinaryPrimitives.WriteUInt64LittleEndian(sum.AsSpan(8), low);
        return sum;
    }

    /// <summary>The checksum as lower-case hex, for names.</summary>
    public static string Hex(ReadOnlySpan<byte> data) => Convert.ToHexStringLower(Of(data));

    // Every input bit reaches every output bit.
    static ulong Mix(ulong h)
    {
        h ^= h >> 33;
        h *= 0xFF51AFD7ED558CCDUL;
        h ^= h >> 33;
        h *= 0xC4CEB9FE1A85EC53UL;
        h ^= h >> 33;
        return h;
    }
}
