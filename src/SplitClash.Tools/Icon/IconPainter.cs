using SkiaSharp;

namespace SplitClash.Tools.Icon;

/// <summary>
/// Draws the game's icon: on a dark rounded square, a blue ball rises into a gate and leaves it as a fan of
/// three clones. Drawn in a square of 256 units, scaled to the size asked for.
/// </summary>
internal static class IconPainter
{
    private const float Units = 256f;

    private static readonly SKColor Night = SKColor.Parse("#1B2745");
    private static readonly SKColor Deep = SKColor.Parse("#0B1020");
    private static readonly SKColor Blue = SKColor.Parse("#2E8BFF");
    private static readonly SKColor Light = SKColor.Parse("#BFE0FF");
    private static readonly SKColor Gate = SKColor.Parse("#3BE38A");

    /// <summary>The icon as a PNG of <paramref name="size"/> × <paramref name="size"/> pixels.</summary>
    public static byte[] Png(int size)
    {
        using var surface = SKSurface.Create(new SKImageInfo(size, size, SKColorType.Rgba8888, SKAlphaType.Premul));
        var canvas = surface.Canvas;
        canvas.Clear(SKColors.Transparent);
        canvas.Scale(size / Units);
        Paint(canvas);
        using var image = surface.Snapshot();
        using var png = image.Encode(SKEncodedImageFormat.Png, 100);
        return png.ToArray();
    }

    private static void Paint(SKCanvas canvas)
    {
        using (var background = new SKPaint { IsAntialias = true })
        {
            background.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, Units), [Night, Deep], SKShaderTileMode.Clamp);
            canvas.DrawRoundRect(new SKRect(8, 8, 248, 248), 52, 52, background);
        }
        // The paths of the clones, fanning out from the gate.
        using (var trail = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 10, StrokeCap = SKStrokeCap.Round })
        {
            trail.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 150), new SKPoint(0, 60), [Blue.WithAlpha(0), Blue.WithAlpha(150)], SKShaderTileMode.Clamp);
            canvas.DrawLine(128, 146, 62, 74, trail);
            canvas.DrawLine(128, 146, 128, 64, trail);
            canvas.DrawLine(128, 146, 194, 74, trail);
            canvas.DrawLine(128, 226, 128, 150, trail);
        }
        // The gate: a glowing bar across the board.
        using (var glow = new SKPaint { IsAntialias = true, Color = Gate.WithAlpha(90), MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 9) })
        {
            canvas.DrawRoundRect(new SKRect(34, 128, 222, 152), 12, 12, glow);
        }
        using (var gate = new SKPaint { IsAntialias = true })
        {
            gate.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 131), new SKPoint(0, 149), [SKColor.Parse("#9CFFC8"), Gate], SKShaderTileMode.Clamp);
            canvas.DrawRoundRect(new SKRect(38, 131, 218, 149), 9, 9, gate);
        }
        Ball(canvas, 128, 196, 30);
        Ball(canvas, 60, 70, 22);
        Ball(canvas, 128, 58, 22);
        Ball(canvas, 196, 70, 22);
    }

    /// <summary>A shiny ball: lit from the upper left, with a soft shadow below.</summary>
    private static void Ball(SKCanvas canvas, float x, float y, float radius)
    {
        using (var shadow = new SKPaint { IsAntialias = true, Color = SKColors.Black.WithAlpha(110), MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, radius * 0.25f) })
        {
            canvas.DrawCircle(x + (radius * 0.12f), y + (radius * 0.2f), radius, shadow);
        }
        using var body = new SKPaint { IsAntialias = true };
        body.Shader = SKShader.CreateRadialGradient(new SKPoint(x - (radius * 0.4f), y - (radius * 0.45f)), radius * 1.6f, [Light, Blue, SKColor.Parse("#1747A6")], [0f, 0.45f, 1f], SKShaderTileMode.Clamp);
        canvas.DrawCircle(x, y, radius, body);
    }
}
