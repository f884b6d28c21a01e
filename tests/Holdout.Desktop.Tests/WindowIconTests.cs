/*
 * Reads the header of the PNG from WindowIcon.Png at fixed offsets, without decoding the picture.
 */
using System.Buffers.Binary;

namespace Holdout.Desktop.Tests;

public sealed class WindowIconTests
{
    [Fact]
    public void The_executable_carries_the_icon_as_a_256_pixel_square_png_with_alpha()
    {
        byte[] png = WindowIcon.Png();

        // The signature, then the IHDR chunk: width, height, bit depth, colour type (6: RGBA).
        Assert.Equal(new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A }, png[..8]);
        Assert.Equal("IHDR", System.Text.Encoding.ASCII.GetString(png, 12, 4));
        // PNG integers are big-endian; the width follows 8 signature bytes, 4 of chunk length and
        // 4 of type.
        Assert.Equal(256, BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(16)));
        Assert.Equal(256, BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(20)));
        Assert.Equal(6, png[25]);
    }
}
