/*
 * Checks that the type and size of an image are read from its leading bytes, and that a texture is
 * made or refused on that reading. The valid samples hold headers without pixel data, so the
 * passing cases also show that no pixels had to be decoded.
 */
using Longhaul.Engine;

namespace Longhaul.Tests.Engine.Rendering;

public class ImageHeaderTests
{
    /// <summary>
    /// Sizes go in big-endian: 512 becomes 0, 0, 2, 0. The array ends after the 13 header bytes,
    /// with no checksum.
    /// </summary>
    static byte[] PngHeader(int w, int h) =>
    [
        0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13, (byte)'I', (byte)'H', (byte)'D', (byte)'R',
        (byte)(w >> 24), (byte)(w >> 16), (byte)(w >> 8), (byte)w, (byte)(h >> 24), (byte)(h >> 16), (byte)(h >> 8), (byte)h,
        8, 6, 0, 0, 0,
    ];

    // SOI, an APP0 segment to skip, then a baseline start-of-frame with height 300 and width 640.
    static readonly byte[] Jpeg =
    [
        0xFF, 0xD8, 0xFF, 0xE0, 0x00, 0x06, (byte)'J', (byte)'F', (byte)'I', (byte)'F',
        0xFF, 0xC0, 0x00, 0x11, 0x08, 0x01, 0x2C, 0x02, 0x80, 0x03,
    ];

    [Fact]
    public void Png_and_jpeg_sizes_come_from_the_header()
    {
        Assert.True(ImageHeader.TryRead(PngHeader(512, 129), out var ext, out int w, out int h));
        Assert.Equal((".png", 512, 129), (ext, w, h));
        Assert.True(ImageHeader.TryRead(Jpeg, out ext, out w, out h));
        Assert.Equal((".jpg", 640, 300), (ext, w, h));
    }

    /// <summary>
    /// The PNG cut at 20 bytes ends after the width, before the height; the JPEG cut at 12 ends on
    /// the start-of-frame marker, before its sizes.
    /// </summary>
    public static TheoryData<byte[]> NotImages => new()
    {
        Array.Empty<byte>(),
        "<html>not found</html>"u8.ToArray(),
        PngHeader(512, 129)[..20],
        PngHeader(0, 10),
        Jpeg[..12],
    };

    [Theory, MemberData(nameof(NotImages))]
    public void Other_or_damaged_bytes_are_no_image(byte[] bytes)
    {
        Assert.False(ImageHeader.TryRead(bytes, out _, out _, out _));
        Assert.Null(Texture.FromEncoded("skin", bytes));
    }

    [Fact]
    public void An_encoded_texture_keeps_its_bytes_and_huge_images_are_refused_before_decoding()
    {
        var bytes = PngHeader(256, 256);
        var texture = Texture.FromEncoded("skin", bytes)!;
        Assert.Equal((256, 256), (texture.Width, texture.Height));
        Assert.Same(bytes, texture.Encoded);
        // At 4 bytes a pixel, 50000 × 50000 would decode to 10 billion bytes.
        Assert.Null(Texture.FromEncoded("bomb", PngHeader(50000, 50000)));
    }
}
