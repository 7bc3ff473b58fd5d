/*
 * Checks that ContentChecksum gives equal sums for equal bytes and different ones for flipped, cut
 * or extended data.
 */
using Tawnyhold.Host.Content;

namespace Tawnyhold.Tests.Host.Content;

public class ContentChecksumTests
{
    [Fact]
    public void Equal_bytes_agree_and_any_change_shows()
    {
        var data = new byte[37];   // whole words and a tail
        // A fixed seed, so a failing bit can be reproduced.
        new Random(7).NextBytes(data);
        var sum = ContentChecksum.Of(data);
        Assert.Equal(ContentChecksum.Size, sum.Length);
        Assert.Equal(sum, ContentChecksum.Of(data.ToArray()));

        // Kept as hex strings because byte arrays compare by reference in a HashSet. Add returns
        // false on a repeat, so variants must differ from one another too, not just from the
        // original.
        var seen = new HashSet<string> { Convert.ToHexString(sum) };
        for (int bit = 0; bit < data.Length * 8; bit++)
        {
            var flipped = data.ToArray();
            // Bit 13, for example, is byte 1 with mask 1 << 5.
            flipped[bit / 8] ^= (byte)(1 << (bit % 8));
            Assert.True(seen.Add(Convert.ToHexString(ContentChecksum.Of(flipped))), $"flipping bit {bit} went unseen");
        }
        // Cut short, or grown by zeros (a file padded or truncated on a word boundary).
        Assert.True(seen.Add(Convert.ToHexString(ContentChecksum.Of(data.AsSpan(0, 32)))));
        Assert.True(seen.Add(Convert.ToHexString(ContentChecksum.Of([.. data, 0]))));
        Assert.True(seen.Add(Convert.ToHexString(ContentChecksum.Of([.. data, 0, 0, 0, 0, 0, 0, 0, 0]))));
        Assert.True(seen.Add(Convert.ToHexString(ContentChecksum.Of([]))));
        Assert.True(seen.Add(Convert.ToHexString(ContentChecksum.Of([0]))));
    }
}
