/*
 * Turns the UI's pixel-space drawing requests into Raylib calls, with glyphs sent as textured
 * quads through Rlgl. A frame runs from BeginFrame, which resets the draw counter, to EndFrame,
 * which drops the clip. Font faces are loaded on first request and cached here until Unload, while
 * a picture's texture is uploaded on its first draw and kept on the picture itself. The shape
 * methods share small helpers that convert rectangles and colours and choose how finely curves are
 * cut.
 */
using System.Numerics;
using Raylib_cs;
using CoreColor = Overtake.Platform.Core.Color;
using RayColor = Raylib_cs.Color;

namespace Overtake.Platform.UI;

/// <summary>Draws the UI into the Raylib window: shapes, pictures and glyph quads with per-vertex colours.</summary>
public sealed unsafe class RaylibUIPainter : IUIPainter
{
    private const int Quads = 7;
    /// <summary>
    /// Each pair of font and size owns a separate atlas, so text drawn at many sizes loads many
    /// faces.
    /// </summary>
    private readonly Dictionary<(UIFont, int), RaylibFontFace> faces = new();

    /// <inheritdoc/>
    public Vector2 ScreenSize => new(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());

    /// <inheritdoc/>
    public int DrawCalls { get; private set; }

    /// <summary>Font faces loaded so far (one per font and pixel size).</summary>
    public int FaceCount => faces.Count;

    /// <inheritdoc/>
    public void BeginFrame() => DrawCalls = 0;

    /// <inheritdoc/>
    public void EndFrame() => ClearClip();

    /// <inheritdoc/>
    public void SetClip(UIRect pixels)
    {
        // Raylib's scissor areas do not nest, so the earlier one is closed before the new one
        // opens.
        Raylib.EndScissorMode();
        int x = (int)MathF.Floor(pixels.x);
        int y = (int)MathF.Floor(pixels.y);
        // Rounding outwards keeps partly covered pixels: edges at 10.4 and 20.2 give x = 10 and w
        // = 21 - 10 = 11. An inside-out rectangle ends up with size zero below.
        int w = (int)MathF.Ceiling(pixels.xMax) - x;
        int h = (int)MathF.Ceiling(pixels.yMax) - y;
        Raylib.BeginScissorMode(x, y, Math.Max(w, 0), Math.Max(h, 0));
    }

    /// <inheritdoc/>
    public void ClearClip() => Raylib.EndScissorMode();

    /// <inheritdoc/>
    public void FillRect(UIRect pixels, CoreColor top, CoreColor bottom)
    {
        DrawCalls++;
        if (top == bottom)
        {
            Raylib.DrawRectangleRec(Rect(pixels), ToRay(top));
        }
        else
        {
            RayColor t = ToRay(top);
            RayColor b = ToRay(bottom);
            // The corners run from the top left down the left side and back up the right, so t, b,
            // b, t fades both sides alike.
            Raylib.DrawRectangleGradientEx(Rect(pixels), t, b, b, t);
        }
    }

    /// <inheritdoc/>
    public void FillRoundedRect(UIRect pixels, float radius, CoreColor color)
    {
        DrawCalls++;
        float shorter = MathF.Min(pixels.width, pixels.height);
        if (shorter <= 0f)
        {
            return;
        }
        // Raylib takes roundness as a share of half the shorter side. On a 100 by 40 rectangle a
        // radius of 10 gives 20 / 40 = 0.5, and a radius of 30 is held at 1, which makes the short
        // ends half circles. The return above keeps the divisor above zero.
        float roundness = Math.Clamp(radius * 2f / shorter, 0f, 1f);
        Raylib.DrawRectangleRounded(Rect(pixels), roundness, Segments(radius), ToRay(color));
    }

    /// <inheritdoc/>
    public void StrokeRoundedRect(UIRect pixels, float radius, float thickness, CoreColor color)
    {
        DrawCalls++;
        float shorter = MathF.Min(pixels.width, pixels.height);
        if (shorter <= 0f)
        {
            return;
        }
        float roundness = Math.Clamp(radius * 2f / shorter, 0f, 1f);
        Raylib.DrawRectangleRoundedLinesEx(Rect(pixels), roundness, Segments(radius), thickness, ToRay(color));
    }

    /// <inheritdoc/>
    public void FillTriangle(Vector2 a, Vector2 b, Vector2 c, CoreColor color)
    {
        DrawCalls++;
        // Raylib culls clockwise triangles; in y-down pixels its wanted order has a positive cross product.
        float cross = (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
        // A negative cross product means the corners can go as given; otherwise b and c swap. With
        // a (0,0), b (0,10), c (10,0) it is -100 and the order stays; exchanging b and c gives 100
        // and they are swapped back.
        if (cross < 0f)
        {
            Raylib.DrawTriangle(a, b, c, ToRay(color));
        }
        else
        {
            Raylib.DrawTriangle(a, c, b, ToRay(color));
        }
    }

    /// <inheritdoc/>
    public void FillCircle(Vector2 center, float radius, CoreColor color)
    {
        DrawCalls++;
        // Segments is taken four times for a full turn, so a radius of 20 gives 40 slices, and the
        // count stays between 16 and 64.
        Raylib.DrawCircleSector(center, radius, 0f, 360f, Segments(radius) * 4, ToRay(color));
    }

    /// <inheritdoc/>
    public void FillRing(Vector2 center, float innerRadius, float outerRadius, float startDegrees, float endDegrees, CoreColor color)
    {
        DrawCalls++;
        Raylib.DrawRing(center, innerRadius, outerRadius, startDegrees, endDegrees, Segments(outerRadius) * 4, ToRay(color));
    }

    /// <inheritdoc/>
    public void DrawLine(Vector2 a, Vector2 b, float thickness, CoreColor color)
    {
        DrawCalls++;
        Raylib.DrawLineEx(a, b, thickness, ToRay(color));
    }

    /// <inheritdoc/>
    public void DrawPicture(UIPicture picture, Vector2 center, Vector2 size, float rotationDegrees, CoreColor tint)
    {
        if (picture.BackendHandle is not Texture2D texture)
        {
            texture = Upload(picture);
            // Stored even when loading failed, so a bad picture is not loaded again on every draw;
            // the zero id check below skips it uncounted.
            picture.BackendHandle = texture;
        }
        if (texture.Id == 0)
        {
            return;
        }
        DrawCalls++;
        var src = new Rectangle(0, 0, texture.Width, texture.Height);
        var dst = new Rectangle(center.X, center.Y, size.X, size.Y);
        // The origin of half the size puts the middle of the picture on the centre point and makes
        // it the pivot of the turn.
        Raylib.DrawTexturePro(texture, src, dst, size * 0.5f, rotationDegrees, ToRay(tint));
    }

    /// <inheritdoc/>
    public UIFontFace GetFace(UIFont font, int pixelSize)
    {
        // Limited before the look-up, so requests for 2 and 4 share one face. The face's pixelSize
        // can therefore differ from the size asked for.
        pixelSize = Math.Clamp(pixelSize, 4, 512);
        if (!faces.TryGetValue((font, pixelSize), out RaylibFontFace? face))
        {
            face = new RaylibFontFace(font, pixelSize);
            faces[(font, pixelSize)] = face;
        }
        return face;
    }

    /// <inheritdoc/>
    public void DrawGlyph(UIFontFace face, int codepoint, float x, float y, float scale, CoreColor top, CoreColor bottom)
    {
        // Spaces and control characters have nothing to draw, and a face of another kind has no
        // atlas to read.
        if (face is not RaylibFontFace rf || codepoint <= 32 || rf.Font.GlyphCount == 0)
        {
            return;
        }
        Font font = rf.Font;
        int i = rf.IndexOf(codepoint);
        Rectangle rec = font.Recs[i];
        GlyphInfo info = font.Glyphs[i];
        // Takes atlas pixels to screen pixels: first base size to face size, then the caller's
        // scale.
        float k = rf.Scale * scale;
        float pad = font.GlyphPadding;
        // The glyphs sit in the middle of the line box, whose extra height is shared above and below.
        float lineTop = y;
        float lineH = face.lineHeight * scale;
        // A 12-pixel face has a line height of 15, so at scale 1 its glyphs start 1.5 pixels below
        // the line's top.
        float baseTop = y + (face.lineHeight - face.pixelSize) * 0.5f * scale;
        // The quad grows by the padding on every side, and the texture coordinates below grow by
        // the same amount, so the glyph keeps its size and place.
        float x0 = x + (info.OffsetX - pad) * k;
        float y0 = baseTop + (info.OffsetY - pad) * k;
        float x1 = x0 + (rec.Width + 2 * pad) * k;
        float y1 = y0 + (rec.Height + 2 * pad) * k;
        float tw = font.Texture.Width;
        float th = font.Texture.Height;
        float u0 = (rec.X - pad) / tw;
        float v0 = (rec.Y - pad) / th;
        float u1 = (rec.X + rec.Width + pad) / tw;
        float v1 = (rec.Y + rec.Height + pad) / th;
        // The gradient spans the line box, not the glyph, so tall and short letters match in
        // colour at the same height. In a 24-pixel line, a quad from 6 to 18 takes its colours at
        // 0.25 and 0.75.
        RayColor ct = ToRay(CoreColor.Lerp(top, bottom, (y0 - lineTop) / lineH));
        RayColor cb = ToRay(CoreColor.Lerp(top, bottom, (y1 - lineTop) / lineH));
        DrawCalls++;
        // Must come before Begin: a batch without room for four more vertices is drawn out here,
        // not in the middle of the quad.
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(font.Texture.Id);
        Rlgl.Begin(Quads);
        Rlgl.Normal3f(0f, 0f, 1f);
        // A colour holds until the next one is set, so each call here serves the vertices after
        // it. They run top left, bottom left, bottom right, top right.
        Rlgl.Color4ub(ct.R, ct.G, ct.B, ct.A);
        Rlgl.TexCoord2f(u0, v0);
        Rlgl.Vertex2f(x0, y0);
        Rlgl.Color4ub(cb.R, cb.G, cb.B, cb.A);
        Rlgl.TexCoord2f(u0, v1);
        Rlgl.Vertex2f(x0, y1);
        Rlgl.TexCoord2f(u1, v1);
        Rlgl.Vertex2f(x1, y1);
        Rlgl.Color4ub(ct.R, ct.G, ct.B, ct.A);
        Rlgl.TexCoord2f(u1, v0);
        Rlgl.Vertex2f(x1, y0);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>Releases every font atlas and picture texture this painter made.</summary>
    public void Unload()
    {
        foreach (RaylibFontFace f in faces.Values)
        {
            // Built-in fonts are left alone by the face itself. Faces handed out earlier must not
            // be drawn with after this.
            f.Unload();
        }
        faces.Clear();
    }

    private static Texture2D Upload(UIPicture picture)
    {
        Texture2D texture;
        if (picture.file != null)
        {
            texture = Raylib.LoadTexture(picture.file);
            // A file's size is known only once it is loaded, so the picture learns it here.
            picture.width = texture.Width;
            picture.height = texture.Height;
        }
        else
        {
            // The array is pinned just for the call, which copies the pixels into the texture.
            // They must be four bytes each and fill width times height.
            fixed (byte* data = picture.pixels)
            {
                var image = new Image
                {
                    Data = data,
                    Width = picture.width,
                    Height = picture.height,
                    Mipmaps = 1,
                    Format = PixelFormat.UncompressedR8G8B8A8,
                };
                texture = Raylib.LoadTextureFromImage(image);
            }
        }
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        return texture;
    }

    /// <summary>
    /// Radius 6 gives 3, raised to 4; radius 20 gives 10; radius 100 gives 50, held at 16.
    /// </summary>
    private static int Segments(float radius) => Math.Clamp((int)(radius * 0.5f), 4, 16);

    private static Rectangle Rect(UIRect r) => new(r.x, r.y, r.width, r.height);

    /// <summary>
    /// Adding 0.5 rounds to the nearest byte, so 0.5 becomes 128, and the clamp stops values
    /// outside 0 to 1 from overflowing it.
    /// </summary>
    private static RayColor ToRay(CoreColor c) => new(
        (byte)(Math.Clamp(c.r, 0f, 1f) * 255f + 0.5f),
        (byte)(Math.Clamp(c.g, 0f, 1f) * 255f + 0.5f),
        (byte)(Math.Clamp(c.b, 0f, 1f) * 255f + 0.5f),
        (byte)(Math.Clamp(c.a, 0f, 1f) * 255f + 0.5f));
}
