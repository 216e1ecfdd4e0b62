using SkiaSharp;

namespace Foundry.Web.Tests;

/// <summary>Pictures the tests serve: a real PNG drawn here, and junk that only starts like one.</summary>
public static class TestPictures
{
    /// <summary>A PNG of the size, filled with the colour and a light disc.</summary>
    public static byte[] Png(int width, int height, SKColor color)
    {
        using var bitmap = new SKBitmap(width, height);
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(color);
            using var paint = new SKPaint { Color = SKColors.White.WithAlpha(200), IsAntialias = true };
            canvas.DrawCircle(width / 2f, height / 2f, Math.Min(width, height) / 3f, paint);
        }
        using var image = SKImage.FromBitmap(bitmap);
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }

    /// <summary>A PNG signature and a well-formed header chunk of a 64 x 36 picture, then bytes that are no picture.</summary>
    public static byte[] JunkBehindAPngHeader()
    {
        byte[] header = Png(64, 36, SKColors.Black)[..33];
        return [.. header, .. System.Text.Encoding.ASCII.GetBytes("<script>alert('not a picture')</script>")];
    }
}
