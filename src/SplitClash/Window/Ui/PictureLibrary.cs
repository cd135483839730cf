/*
 * Supplies a texture for each UiPicture, with the measures needed to stretch it. The constructor
 * takes all pixels from PictureCache or, when that fails, paints them all and saves them, then
 * uploads either result the same way. Painting works on signed distances: a shape function is
 * negative inside, and later fills cover earlier ones. Shapes are given in pixels with y upward,
 * so larger y values lie nearer the top. Construction and disposal both need raylib's window to be
 * open.
 */
using System.Numerics;
using Raylib_cs;
using SplitClash.Hosting;
using SplitClash.Platform.Ui;

namespace SplitClash.Window.Ui;

/// <summary>
/// The user interface's pictures, painted in code (no image files): plain white, a panel, a round button,
/// a disc, a ring, a pointing hand (normal and pressed), an arrow and a burst of rays. Panels and buttons
/// are nine-sliced so their round corners keep their shape at any size. Painting takes a tenth of a
/// second, so the painted pixels are kept in <paramref name="cache"/> for the next start.
/// </summary>
internal sealed unsafe class PictureLibrary : IDisposable
{
    private const int Size = 128;
    private const int HandSize = 256;
    private static readonly Vector4 Ink = new(0.2f, 0.11f, 0.07f, 1f);

    /// <summary>
    /// Indexed by the enum's numeric value, so UiPicture must count up from 0 without gaps. Its
    /// length is also the number of pictures the cache file must hold.
    /// </summary>
    private readonly Picture[] pictures = new Picture[Enum.GetValues<UiPicture>().Length];

    public PictureLibrary(CacheFolder cache)
    {
        // The cache is all or nothing: one bad entry makes TryLoad fail and all the pictures are
        // painted again. A new UiPicture member needs a line both here and in the list of uploads
        // below, since saving walks every slot.
        if (!PictureCache.TryLoad(cache, pictures.Length, out var painted))
        {
            painted = new (int Size, byte[] Pixels)[pictures.Length];
            Keep(painted, UiPicture.Solid, SolidWhite());
            Keep(painted, UiPicture.RoundedPanel, Panel());
            Keep(painted, UiPicture.RoundButton, Button());
            Keep(painted, UiPicture.Circle, Disc());
            Keep(painted, UiPicture.Ring, Ring());
            Keep(painted, UiPicture.HandNormal, Hand(pressed: false));
            Keep(painted, UiPicture.HandPressed, Hand(pressed: true));
            Keep(painted, UiPicture.Arrow, Arrow());
            Keep(painted, UiPicture.Rays, Rays());
            PictureCache.Save(cache, painted);
        }
        pictures[(int)UiPicture.Solid] = new Picture(Upload(painted[(int)UiPicture.Solid]), 0f, 0f);
        // The panel's outer curve ends 1.5 + 38 = 39.5 pixels from the edge, inside the 44 pixel
        // border, so stretching the middle leaves the corners round. These measures are not in the
        // cache file.
        pictures[(int)UiPicture.RoundedPanel] = new Picture(Upload(painted[(int)UiPicture.RoundedPanel]), 44f, 40f);
        // The border reaches the middle, 64 of 128 pixels, because the button's corners take up
        // nearly the whole picture; the huge limit leaves the corner size uncapped.
        pictures[(int)UiPicture.RoundButton] = new Picture(Upload(painted[(int)UiPicture.RoundButton]), Size / 2f, float.MaxValue);
        pictures[(int)UiPicture.Circle] = new Picture(Upload(painted[(int)UiPicture.Circle]), 0f, 0f);
        pictures[(int)UiPicture.Ring] = new Picture(Upload(painted[(int)UiPicture.Ring]), 0f, 0f);
        pictures[(int)UiPicture.HandNormal] = new Picture(Upload(painted[(int)UiPicture.HandNormal]), 0f, 0f);
        pictures[(int)UiPicture.HandPressed] = new Picture(Upload(painted[(int)UiPicture.HandPressed]), 0f, 0f);
        pictures[(int)UiPicture.Arrow] = new Picture(Upload(painted[(int)UiPicture.Arrow]), 0f, 0f);
        pictures[(int)UiPicture.Rays] = new Picture(Upload(painted[(int)UiPicture.Rays]), 0f, 0f);
    }

    /// <summary>
    /// The returned value carries the texture's handle, not a copy of the texture, so it must not
    /// be drawn with after Dispose.
    /// </summary>
    public Picture this[UiPicture picture] => pictures[(int)picture];

    public void Dispose()
    {
        foreach (var picture in pictures)
        {
            Raylib.UnloadTexture(picture.Texture);
        }
    }

    /// <summary>
    /// Stores the painter's own size with its pixels, as the pictures differ: 8, 128 or 256 pixels
    /// a side.
    /// </summary>
    private static void Keep((int Size, byte[] Pixels)[] painted, UiPicture picture, PicturePainter painter) =>
        painted[(int)picture] = (painter.Size, painter.ToBytes());

    /// <summary>
    /// Expects square pictures with four bytes per pixel, Size * Size * 4 in all.
    /// </summary>
    private static Texture2D Upload((int Size, byte[] Pixels) painted)
    {
        Texture2D texture;
        fixed (byte* data = painted.Pixels)
        {
            // The image only borrows the managed array, pinned for the length of the upload, so it
            // must not be passed to UnloadImage, which would free memory raylib does not own.
            var image = new Image { Data = data, Width = painted.Size, Height = painted.Size, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            texture = Raylib.LoadTextureFromImage(image);
        }
        // Trilinear filtering blends between mipmaps, so they are made first; they keep large
        // pictures smooth when drawn small. Clamping stops the opposite edge from bleeding in.
        Raylib.GenTextureMipmaps(ref texture);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
    }

    private static PicturePainter SolidWhite()
    {
        var painter = new PicturePainter(8);
        // A constant distance far below zero puts every pixel well inside the shape, so the white
        // has no soft edge.
        painter.Fill(_ => -100f, Vector4.One);
        return painter;
    }

    private static PicturePainter Panel()
    {
        var painter = new PicturePainter(Size);
        var centre = new Vector2(Size / 2f);
        // The 1.5 pixel margin keeps the shape's edge off the outermost pixels, which clamped
        // sampling would repeat.
        var half = new Vector2((Size / 2f) - 1.5f);
        painter.Fill(p => PicturePainter.RoundBox(p, centre, half, 38f), new Vector4(0.78f, 0.8f, 0.86f, 1f));
        // Inset by 7 with a radius smaller by 7, 38 to 31, so both curves share a centre and the
        // rim is equally wide all round.
        painter.Fill(p => PicturePainter.RoundBox(p, centre, half - new Vector2(7f), 31f), (p, _) =>
        {
            var shade = 0.93f + (0.07f * (p.Y / Size));
            return new Vector4(shade, shade, shade, 1f);
        });
        return painter;
    }

    private static PicturePainter Button()
    {
        var painter = new PicturePainter(Size);
        var centre = new Vector2(Size / 2f);
        var half = new Vector2((Size / 2f) - 1.5f);
        // A darker lip under the face makes the button stand up from the screen.
        painter.Fill(p => PicturePainter.RoundBox(p, centre, half, 62f), new Vector4(0.62f, 0.62f, 0.66f, 1f));
        // Moving the face up 6 and making it 9 shorter on each half leaves 9 + 6 = 15 pixels of
        // lip below, but only 9 - 6 = 3 above.
        var face = centre + new Vector2(0f, 6f);
        var faceHalf = half - new Vector2(3f, 9f);
        painter.Fill(p => PicturePainter.RoundBox(p, face, faceHalf, 56f), (p, _) =>
        {
            // Brightness climbs from 0.86 at y 12 to 1 at y 116, with 0.93 in the middle, and
            // stays level beyond both ends.
            var shade = 0.86f + (0.14f * Math.Clamp((p.Y - 12f) / (Size - 24f), 0f, 1f));
            return new Vector4(shade, shade, shade, 1f);
        });
        var gloss = face + new Vector2(0f, faceHalf.Y * 0.45f);
        painter.Fill(p => PicturePainter.RoundBox(p, gloss, new Vector2(faceHalf.X - 16f, faceHalf.Y * 0.28f), 20f), new Vector4(1f, 1f, 1f, 0.35f));
        return painter;
    }

    private static PicturePainter Disc()
    {
        var painter = new PicturePainter(Size);
        painter.Fill(p => PicturePainter.Circle(p, new Vector2(Size / 2f), (Size / 2f) - 1.5f), Vector4.One);
        return painter;
    }

    private static PicturePainter Ring()
    {
        var painter = new PicturePainter(Size);
        var centre = new Vector2(Size / 2f);
        // The absolute distance to a circle of radius 54, less 8.5, is negative only in a band
        // from 45.5 to 62.5: a ring 17 pixels wide.
        painter.Fill(p => MathF.Abs(PicturePainter.Circle(p, centre, (Size / 2f) - 10f)) - 8.5f, Vector4.One);
        return painter;
    }

    private static PicturePainter Arrow()
    {
        var painter = new PicturePainter(Size);
        // The smaller of two distances joins the shapes. The shaft reaches up to y 72 and the head
        // begins at 66, so they overlap, and outlining the joined shape draws no line across the
        // neck.
        static float Shape(Vector2 p) => MathF.Min(
            PicturePainter.Triangle(p, new Vector2(64f, 118f), new Vector2(16f, 66f), new Vector2(112f, 66f)),
            PicturePainter.RoundBox(p, new Vector2(64f, 40f), new Vector2(19f, 32f), 5f));
        painter.Outlined(Shape, 5f, new Vector4(0.25f, 0.25f, 0.3f, 1f), (_, _) => Vector4.One);
        return painter;
    }

    private static PicturePainter Rays()
    {
        const int count = 12;
        var painter = new PicturePainter(Size * 2);
        var centre = new Vector2(Size);
        painter.Fill(p => PicturePainter.Circle(p, centre, Size - 1f), (p, _) =>
        {
            var offset = p - centre;
            // Where the point lies between two rays' middles, 0 on a ray and 1 halfway to the next.
            var turn = ((MathF.Atan2(offset.Y, offset.X) / MathF.Tau) + 1f) * count;
            var between = MathF.Abs((turn - MathF.Floor(turn)) - 0.5f) * 2f;
            // Opacity is full where between is 0.55 or more and gone at 0.35 or less. At angle 0
            // turn is 12, between is 1 and ray is 1; at 15 degrees turn is 12.5 and both are 0.
            // That gives twelve rays, one every 30 degrees.
            var ray = Math.Clamp((between - 0.35f) / 0.2f, 0f, 1f);
            var fade = 1f - Math.Clamp(offset.Length() / Size, 0f, 1f);
            return new Vector4(1f, 1f, 1f, ray * fade);
        });
        return painter;
    }

    /// <summary>A cartoon pointing hand; its fingertip is at (0.44, 0.79) of the picture, the point to put on the pointer.</summary>
    private static PicturePainter Hand(bool pressed)
    {
        var painter = new PicturePainter(HandSize);
        var drop = pressed ? new Vector2(0f, -12f) : Vector2.Zero;
        // The finger's radius of 21 puts the normal fingertip at 180 + 21 = 201, and 201 / 256 is
        // about 0.79. Pressed, the tip sinks 30 while the hand sinks 12, so the finger also looks
        // shorter.
        var tip = new Vector2(112f, pressed ? 150f : 180f);
        if (pressed)
        {
            // The rings stay centred where the unpressed fingertip points, so the marked spot does
            // not move with the hand. They are painted first so that the hand covers them.
            var at = new Vector2(112f, 201f);
            painter.Fill(p => MathF.Abs(PicturePainter.Circle(p, at, 40f)) - 3.5f, new Vector4(1f, 1f, 1f, 0.55f));
            painter.Fill(p => MathF.Abs(PicturePainter.Circle(p, at, 27f)) - 4f, new Vector4(1f, 1f, 1f, 0.85f));
        }
        // Shades by height in the whole picture rather than within each part, so the colours match
        // where separately painted parts meet.
        static Vector4 Skin(Vector2 p, float _)
        {
            var t = Math.Clamp(p.Y / HandSize, 0f, 1f);
            return new Vector4(0.95f + (0.05f * t), 0.72f + (0.12f * t), 0.58f + (0.1f * t), 1f);
        }
        // The order of these calls is the order of depth: sleeve, palm, thumb, three curled
        // fingers, then the pointing finger. Each part covers the outlines beneath it, so moving a
        // call changes which part seems to lie in front.
        painter.Outlined(p => PicturePainter.RoundBox(p, new Vector2(120f, 26f) + drop, new Vector2(50f, 24f), 10f), 6f, Ink, (p, _) => new Vector4(0.3f, 0.6f, 0.98f, 1f));
        painter.Outlined(p => PicturePainter.RoundBox(p, new Vector2(126f, 82f) + drop, new Vector2(50f, 42f), 28f), 6f, Ink, Skin);
        painter.Outlined(p => PicturePainter.Capsule(p, new Vector2(88f, 82f) + drop, new Vector2(62f, 112f) + drop, 17f), 6f, Ink, Skin);
        painter.Outlined(p => PicturePainter.Circle(p, new Vector2(180f, 86f) + drop, 16f), 6f, Ink, Skin);
        painter.Outlined(p => PicturePainter.Circle(p, new Vector2(172f, 108f) + drop, 18f), 6f, Ink, Skin);
        painter.Outlined(p => PicturePainter.Circle(p, new Vector2(150f, 120f) + drop, 20f), 6f, Ink, Skin);
        painter.Outlined(p => PicturePainter.Capsule(p, new Vector2(112f, 100f) + drop, tip, 21f), 6f, Ink, Skin);
        painter.Fill(p => PicturePainter.RoundBox(p, tip + new Vector2(0f, 2f), new Vector2(9f, 10f), 7f), new Vector4(1f, 0.9f, 0.86f, 1f));
        return painter;
    }
}
