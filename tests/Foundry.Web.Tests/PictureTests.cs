using System.Buffers.Binary;
using Foundry.Web.Platform;

namespace Foundry.Web.Tests;

public sealed class PictureTests : IDisposable
{
    private readonly string _data = Directory.CreateTempSubdirectory("foundry-pictures-").FullName;

    public void Dispose() => Directory.Delete(_data, recursive: true);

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
        var (path, refusal) = store.Store(Png(64, 64));

        Assert.Null(refusal);
        Assert.NotNull(path);
        Assert.Equal(store.Folder, Path.GetDirectoryName(path));
        Assert.Matches("^picture-[0-9a-f]{32}\\.png$", Path.GetFileName(path));
        Assert.Equal(path, store.Resolve(path));
        Assert.Equal(path, store.ByName(Path.GetFileName(path)!));
    }

    [Fact]
    public void UploadsOverTheLimitsAreRefused()
    {
        var store = new PictureStore(_data, 1000, 2048);
        Assert.NotNull(store.Store(Png(4096, 16)).Refusal);
        Assert.NotNull(store.Store(Png(16, 16).Concat(new byte[2000]).ToArray()).Refusal);
        Assert.NotNull(store.Store("<svg onload=alert(1)>"u8).Refusal);
        Assert.False(Directory.Exists(store.Folder) && Directory.EnumerateFiles(store.Folder).Any());
    }

    [Fact]
    public void StoredPathsOutsideThePictureFolderAreNotHonoured()
    {
        var store = new PictureStore(_data, 2 * 1024 * 1024, 2048);
        var (path, _) = store.Store(Png(8, 8));
        File.WriteAllBytes(Path.Combine(_data, "save.txt"), [1, 2, 3]);

        Assert.Null(store.Resolve(Path.Combine(store.Folder, "..", "save.txt")));
        Assert.Null(store.Resolve(Path.Combine(_data, "save.txt")));
        Assert.Null(store.Resolve("/etc/passwd"));
        Assert.Null(store.Resolve(store.Folder + "-other/" + Path.GetFileName(path)));
        Assert.Null(store.ByName("../save.txt"));
        Assert.Null(store.ByName(".."));
        Assert.Null(store.Resolve(Path.Combine(store.Folder, "missing.png")));
    }

    private static byte[] Png(int width, int height)
    {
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
        data.AddRange(new byte[] { 0xFF, 0xC0, 0x00, 0x11, 0x08, (byte)(height >> 8), (byte)height, (byte)(width >> 8), (byte)width, 0x03 });
        data.AddRange(new byte[9]);
        return data.ToArray();
    }
}
