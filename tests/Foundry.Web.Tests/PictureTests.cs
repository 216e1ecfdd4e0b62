/*
 * Checks PictureHeader on hand-made bytes and PictureStore on pictures drawn with SkiaSharp. Png
 * and Jpeg build headers without pixel data, enough to read a size from but not to decode; Picture
 * encodes a real image, red on the left and blue on the right, so a test can tell from single
 * pixels whether content and orientation survived. Damaged and WithOrientation alter such an image
 * for the refusal and rotation cases. Each test instance works in its own temporary folder, which
 * Dispose deletes with everything stored in it.
 */
using System.Buffers.Binary;
using Foundry.Web.Hosting;
using Foundry.Web.Platform;
using SkiaSharp;

namespace Foundry.Web.Tests;

public sealed class PictureTests : IDisposable
{
    private readonly string _data = Directory.CreateTempSubdirectory("foundry-pictures-").FullName;

    public void Dispose() => Directory.Delete(_data, recursive: true);

    /// <summary>
    /// 70000 does not fit in 16 bits, so the last case fails if only two bytes of the four-byte
    /// width are read.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(2048, 1024)]
    [InlineData(70000, 3)]
    public void PngHeadersGiveTheirSize(int width, int height)
    {
        Assert.True(PictureHeader.TryRead(Png(width, height), out var header));
        Assert.Equal(new PictureHeader(PictureFormat.Png, width, height), header);
    }

    [Fact]
    public void JpegHeadersGiveTheSizeOfTheirFirstFrame()
    {
        Assert.True(PictureHeader.TryRead(Jpeg(640, 480), out var header));
        Assert.Equal(new PictureHeader(PictureFormat.Jpeg, 640, 480), header);
    }

    [Theory]
    [InlineData(new byte[] { 0x89, 0x50, 0x4E, 0x47 })]
    [InlineData(new byte[] { 0xFF, 0xD8, 0xFF, 0xE0, 0x00, 0x40, 0x00 })]
    [InlineData(new byte[] { 0x47, 0x49, 0x46, 0x38, 0x39, 0x61 })]
    [InlineData(new byte[] { 0x3C, 0x73, 0x76, 0x67 })]
    public void CutOrForeignFilesAreNotPictures(byte[] data) => Assert.False(PictureHeader.TryRead(data, out _));

    [Fact]
    public void AnAcceptedUploadIsStoredUnderANameTheServerMadeInsideTheDataFolder()
    {
        var store = new PictureStore(_data, 2 * 1024 * 1024, 2048);
        var (path, refusal) = store.Store(Picture(64, 64, SKEncodedImageFormat.Png));

        Assert.Null(refusal);
        Assert.NotNull(path);
        Assert.Equal(store.Folder, Path.GetDirectoryName(path));
        Assert.Matches("^picture-[0-9a-f]{32}\\.png$", Path.GetFileName(path));
        // Resolve takes a full path and ByName a bare file name; both must lead to the same stored
        // file.
        Assert.Equal(path, store.Resolve(path));
        Assert.Equal(path, store.ByName(Path.GetFileName(path)!));
    }

    [Fact]
    public void OnlyUploadsKeptOrNamedByASaveStayAndRemotePicturesAreLeftAlone()
    {
        var store = new PictureStore(_data, 2 * 1024 * 1024, 2048);
        string[] paths = [.. Enumerable.Range(0, 4).Select(_ => store.Store(Picture(8, 8, SKEncodedImageFormat.Png)).Path!)];
        // The path goes inside a JSON string, so its backslashes are doubled as a save would have
        // them.
        File.WriteAllText(Path.Combine(_data, "backup.txt"), "{\"stringKeys\":[\"LogoPath\"],\"stringValues\":[\"" + paths[1].Replace("\\", "\\\\") + "\"]}");
        string remote = Path.Combine(store.Folder, "remote-0123.png");
        // A valid picture in the same folder: only its name sets it apart from the uploads.
        File.WriteAllBytes(remote, Picture(8, 8, SKEncodedImageFormat.Png));

        // Of the four uploads, the first is kept by this list and the second by backup.txt, which
        // leaves two to remove. The null entry must do no harm.
        Assert.Equal(2, store.RemoveUnused([paths[0], null]));

        Assert.True(File.Exists(paths[0]));
        Assert.True(File.Exists(paths[1]));
        Assert.False(File.Exists(paths[2]));
        Assert.False(File.Exists(paths[3]));
        Assert.True(File.Exists(remote));
    }

    [Fact]
    public void UploadsOverTheLimitsAreRefused()
    {
        var store = new PictureStore(_data, 1000, 2048);
        // Only 33 bytes long, so within the 1000-byte limit, but 4096 wide against 2048. The next
        // upload is small in pixels but 2033 bytes long.
        Assert.NotNull(store.Store(Png(4096, 16)).Refusal);
        Assert.NotNull(store.Store(Png(16, 16).Concat(new byte[2000]).ToArray()).Refusal);
        Assert.NotNull(store.Store("<svg onload=alert(1)>"u8).Refusal);
        // The folder may be missing or empty; either way nothing was stored.
        Assert.False(Directory.Exists(store.Folder) && Directory.EnumerateFiles(store.Folder).Any());
    }

    [Fact]
    public void StoredPathsOutsideThePictureFolderAreNotHonoured()
    {
        var store = new PictureStore(_data, 2 * 1024 * 1024, 2048);
        var (path, _) = store.Store(Picture(8, 8, SKEncodedImageFormat.Png));
        // The file really exists, so the refusals that point at it cannot come from a missing
        // file.
        File.WriteAllBytes(Path.Combine(_data, "save.txt"), [1, 2, 3]);

        Assert.Null(store.Resolve(Path.Combine(store.Folder, "..", "save.txt")));
        Assert.Null(store.Resolve(Path.Combine(_data, "save.txt")));
        Assert.Null(store.Resolve("/etc/passwd"));
        // This sibling folder begins with the same text as the picture folder, so comparing plain
        // prefixes would let it through.
        Assert.Null(store.Resolve(store.Folder + "-other/" + Path.GetFileName(path)));
        Assert.Null(store.ByName("../save.txt"));
        Assert.Null(store.ByName(".."));
        Assert.Null(store.Resolve(Path.Combine(store.Folder, "missing.png")));
    }

    [Theory]
    [InlineData(SKEncodedImageFormat.Png, ".png")]
    [InlineData(SKEncodedImageFormat.Jpeg, ".jpg")]
    public void ARealPictureIsDecodedAndStoredEncodedAnew(SKEncodedImageFormat format, string extension)
    {
        var store = new PictureStore(_data, 2 * 1024 * 1024, 2048);
        // A whole picture with something after its end: only the picture's pixels are kept.
        byte[] upload = [.. Picture(40, 30, format), .. "<script>alert(1)</script>"u8.ToArray()];
        var (path, refusal) = store.Store(upload);

        Assert.Null(refusal);
        Assert.EndsWith(extension, path, StringComparison.Ordinal);
        byte[] stored = File.ReadAllBytes(path!);
        // Latin-1 maps each byte to one character, so binary data can be searched for text.
        Assert.DoesNotContain("<script>", System.Text.Encoding.Latin1.GetString(stored), StringComparison.Ordinal);
        using var decoded = SKBitmap.Decode(stored);
        Assert.Equal((40, 30), (decoded.Width, decoded.Height));
        var left = decoded.GetPixel(5, 15);
        // The point lies in the red half, x 0 to 19. The bounds are loose because JPEG does not
        // keep colours exactly.
        Assert.True(left.Red > 200 && left.Blue < 60, $"The left half came back as {left}.");
    }

    public static TheoryData<string, byte[]> Fakes()
    {
        byte[] png = Picture(40, 30, SKEncodedImageFormat.Png);
        byte[] jpeg = Picture(40, 30, SKEncodedImageFormat.Jpeg);
        // The text names the case in the failure message. Several cases begin with a valid header,
        // so reading the size alone would accept them.
        return new()
        {
            { "a PNG header followed by junk", [.. Png(64, 64), .. Enumerable.Repeat((byte)0x5A, 500)] },
            { "a PNG header followed by a web page", [.. Png(64, 64), .. "<html><script>alert(1)</script></html>"u8.ToArray()] },
            { "a PNG cut in half", png[..(png.Length / 2)] },
            { "a PNG whose pixel data is damaged", Damaged(png) },
            { "a JPEG header followed by junk", [.. Jpeg(64, 48), .. Enumerable.Repeat((byte)0x5A, 500)] },
            { "a JPEG cut short", jpeg[..(jpeg.Length / 3)] },
            { "a JPEG named PNG: a PNG signature before JPEG bytes", [.. Png(40, 30)[..33], .. jpeg] },
        };
    }

    [Theory]
    [MemberData(nameof(Fakes))]
    public void AnythingThatDoesNotDecodeWholeIsRefusedAndNothingIsStored(string what, byte[] upload)
    {
        var store = new PictureStore(_data, 2 * 1024 * 1024, 2048);
        var (path, refusal) = store.Store(upload);

        Assert.True(path is null, $"{what} was stored.");
        // The key is compared as well, so a refusal for some other reason, such as size, does not
        // pass.
        Assert.Equal(PageTexts.NotAPicture, refusal?.Key);
        Assert.False(Directory.Exists(store.Folder) && Directory.EnumerateFiles(store.Folder).Any());
    }

    [Fact]
    public void APhotoMarkedAsTurnedIsStoredUpright()
    {
        var store = new PictureStore(_data, 2 * 1024 * 1024, 2048);
        // Orientation 6: the stored pixels must turn a quarter clockwise to stand upright.
        var (path, refusal) = store.Store(WithOrientation(Picture(40, 20, SKEncodedImageFormat.Jpeg), 6));

        Assert.Null(refusal);
        using var decoded = SKBitmap.Decode(File.ReadAllBytes(path!));
        // A quarter turn swaps the sides: 40 by 20 becomes 20 by 40.
        Assert.Equal((20, 40), (decoded.Width, decoded.Height));
        // The stored picture's left half (red) is the upright picture's top half.
        var top = decoded.GetPixel(10, 5);
        var bottom = decoded.GetPixel(10, 35);
        Assert.True(top.Red > 200 && top.Blue < 60, $"The top came back as {top}.");
        Assert.True(bottom.Blue > 200 && bottom.Red < 60, $"The bottom came back as {bottom}.");
    }

    // Left half red, right half blue.
    internal static byte[] Picture(int width, int height, SKEncodedImageFormat format)
    {
        using var bitmap = new SKBitmap(width, height);
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Blue);
            using var red = new SKPaint { Color = SKColors.Red };
            canvas.DrawRect(0, 0, width / 2f, height, red);
        }
        using var image = SKImage.FromBitmap(bitmap);
        // The quality of 95 matters for JPEG, where it keeps the two colours close to pure; PNG is
        // lossless.
        using var data = image.Encode(format, 95);
        return data.ToArray();
    }

    // Flips bytes in the middle of the compressed pixels, keeping the chunk lengths.
    private static byte[] Damaged(byte[] png)
    {
        var copy = (byte[])png.Clone();
        // With one character per byte, the index in the string is also the byte offset of the
        // chunk's type.
        int idat = System.Text.Encoding.Latin1.GetString(copy).IndexOf("IDAT", StringComparison.Ordinal);
        // Starting at 6 skips the four type bytes and the two-byte zlib header, so the damage
        // falls in the compressed data. Stopping 12 bytes before the end spares the closing IEND
        // chunk.
        for (int i = idat + 6; i < idat + 40 && i < copy.Length - 12; i++) copy[i] ^= 0xA5;
        return copy;
    }

    // A minimal EXIF segment with one orientation entry, right after the start of image.
    private static byte[] WithOrientation(byte[] jpeg, ushort orientation)
    {
        var tiff = new List<byte>();
        tiff.AddRange("II*\0"u8.ToArray());
        // The first directory begins at offset 8, right after this header: two bytes of byte
        // order, two of magic number and four for the offset itself.
        tiff.AddRange(BitConverter.GetBytes(8u));
        tiff.AddRange(BitConverter.GetBytes((ushort)1));
        tiff.AddRange(BitConverter.GetBytes((ushort)0x0112));
        tiff.AddRange(BitConverter.GetBytes((ushort)3));
        tiff.AddRange(BitConverter.GetBytes(1u));
        tiff.AddRange(BitConverter.GetBytes(orientation));
        // The orientation takes two bytes of a four-byte value field; these fill the rest.
        tiff.AddRange(new byte[2]);
        tiff.AddRange(BitConverter.GetBytes(0u));
        byte[] body = [.. "Exif\0\0"u8.ToArray(), .. tiff];
        // The segment length counts its own two bytes but not the marker. Here the TIFF part is 26
        // bytes, the body 32 and the length 34.
        int length = body.Length + 2;
        // The picture's own start-of-image marker is cut off, since it is written anew in front of
        // the segment.
        return [0xFF, 0xD8, 0xFF, 0xE1, (byte)(length >> 8), (byte)length, .. body, .. jpeg[2..]];
    }

    private static byte[] Png(int width, int height)
    {
        // 33 bytes are the 8-byte signature and one IHDR chunk: length 4, type 4, data 13 and
        // checksum 4. The checksum stays zero.
        var data = new byte[33];
        new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A }.CopyTo(data, 0);
        BinaryPrimitives.WriteUInt32BigEndian(data.AsSpan(8), 13);
        "IHDR"u8.CopyTo(data.AsSpan(12));
        BinaryPrimitives.WriteUInt32BigEndian(data.AsSpan(16), (uint)width);
        BinaryPrimitives.WriteUInt32BigEndian(data.AsSpan(20), (uint)height);
        data[24] = 8;
        data[25] = 6;
        return data;
    }

    // Start of image, an APP0 segment, then a baseline start of frame.
    private static byte[] Jpeg(int width, int height)
    {
        var data = new List<byte> { 0xFF, 0xD8, 0xFF, 0xE0, 0x00, 0x10 };
        data.AddRange("JFIF\0"u8.ToArray());
        data.AddRange(new byte[9]);
        // Sizes are big-endian with the height first: 640 by 480 gives 01 E0, then 02 80. The
        // segment length 0x11 is 17: eight bytes up to the component count and nine for three
        // components.
        data.AddRange(new byte[] { 0xFF, 0xC0, 0x00, 0x11, 0x08, (byte)(height >> 8), (byte)height, (byte)(width >> 8), (byte)width, 0x03 });
        data.AddRange(new byte[9]);
        return data.ToArray();
    }
}
