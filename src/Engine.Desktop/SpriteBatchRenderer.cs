using Engine.Rendering;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Color = Engine.Color;
using XnaColor = Microsoft.Xna.Framework.Color;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;

namespace Engine.Desktop;

/// <summary>
/// Draws the engine's draw list into the letterboxed game view: the world pass through an
/// orthographic camera (y up), then the UI pass in canvas units scaled to the view. Every command
/// becomes triangles in view pixels; text is rasterised at its on-screen pixel size so it stays
/// sharp at any window size.
/// </summary>
public sealed class SpriteBatchRenderer : IDisposable
{
    public static readonly XnaColor BarColor = new(8, 8, 10);

    private readonly GraphicsDevice _device;
    private readonly QuadBatch _batch;
    private readonly SpriteTextureCache _textures;
    private readonly FontService? _fonts;
    private readonly TextLayout _layout = new();
    private readonly TextSizes _textSizes = new();
    private readonly RasterizerState _rasterizer = new() { CullMode = CullMode.None, ScissorTestEnable = true };
    private readonly Rectangle[] _clipStack = new Rectangle[32];
    private int _clipDepth;
    private Rectangle _viewport;

    public SpriteBatchRenderer(GraphicsDevice device, FontService? fonts)
    {
        _device = device;
        _fonts = fonts;
        _batch = new QuadBatch(device);
        _textures = new SpriteTextureCache(device);
    }

    /// <summary>Textures made after drawing had begun, in all (each stalls a software GL): none once every upload comes first.</summary>
    internal int TexturesMadeWhileDrawing { get; private set; }

    /// <summary>Draw calls of the last frame (diagnostics).</summary>
    public int DrawCalls => _batch.DrawCalls;

    /// <summary>Clears the back buffer to the bar colour and draws <paramref name="list"/> into <paramref name="viewport"/> (back-buffer pixels).</summary>
    public void Draw(DrawList list, Rectangle viewport)
    {
        _viewport = viewport;
        _textSizes.BeginFrame();
        int vw = viewport.Width, vh = viewport.Height;
        // UI: canvas units (origin bottom-left, y up) stretched over the view.
        float sx = vw / MathF.Max(1f, list.CanvasWidth), sy = vh / MathF.Max(1f, list.CanvasHeight);
        // Under an opaque screen the world is neither drawn nor readied (the logo hides the arena: its
        // pictures need not be made for the first frame).
        bool worldShows = !HidesView(list.Ui, sx, sy, vw, vh);
        // New pictures and the glyphs of new text go to the GPU before anything is drawn: a texture made
        // or changed between draw calls makes a software GL finish the rendering queued so far first.
        float ppu = vh / (2f * MathF.Max(1e-4f, list.CameraOrthographicSize));
        if (worldShows) UploadNew(list.World);
        UploadNew(list.Ui);
        if (worldShows) WarmGlyphs(list.World, ppu, ppu);
        WarmGlyphs(list.Ui, sx, sy);
        _device.Viewport = new Viewport(0, 0, _device.PresentationParameters.BackBufferWidth, _device.PresentationParameters.BackBufferHeight);
        _device.Clear(BarColor);
        _device.Viewport = new Viewport(viewport);
        _device.BlendState = BlendState.AlphaBlend;
        _device.DepthStencilState = DepthStencilState.None;
        _device.RasterizerState = _rasterizer;
        _device.SamplerStates[0] = SamplerState.LinearClamp;
        _clipDepth = 0;
        _device.ScissorRectangle = viewport;

        _batch.Begin(vw, vh);

        var bg = list.Background;
        bg.A = 1;
        FillRect(0, 0, vw, vh, bg);

        // World: units → pixels, camera at the centre, y up.
        if (worldShows)
        {
            var world = new Affine(ppu, 0, 0, -ppu, vw * 0.5f - list.CameraPosition.X * ppu, vh * 0.5f + list.CameraPosition.Y * ppu);
            DrawPass(list, list.World, world);
        }

        var ui = new Affine(sx, 0, 0, -sy, 0, vh);
        DrawPass(list, list.Ui, ui);

        _batch.Flush();
        _device.ScissorRectangle = viewport;
        _textures.EndFrame();
    }

    // Strings laid out once at a size already (their glyphs are in the atlas); cleared when it grows large.
    private readonly HashSet<(int Size, string Text)> _warmed = new();
    private GlyphWarmer? _warmer;

    // The glyphs of text new this frame are rasterised before the first draw call, like new pictures.
    private void WarmGlyphs(ReadOnlySpan<DrawCommand> commands, float scaleX, float scaleY)
    {
        if (_fonts == null) return;
        for (int i = 0; i < commands.Length; i++)
        {
            ref readonly var c = ref commands[i];
            if (c.Kind != DrawKind.Text || string.IsNullOrEmpty(c.Text) || c.FontSize <= 0 || c.Color.A <= 0f) continue;
            var m = new Affine(c.A * scaleX, c.B * scaleY, c.C * scaleX, c.D * scaleY, 0, 0);
            int px = (int)MathF.Round(c.FontSize * m.LinearScale);
            if (px < 1) continue;
            int raster = _textSizes.Choose(px);
            if (_warmed.Contains((raster, c.Text))) continue;
            if (_warmed.Count >= 4096) _warmed.Clear();
            _warmed.Add((raster, c.Text));
            var font = _fonts.Get(raster);
            if (font == null) continue;
            _warmer ??= new GlyphWarmer(_device);
            font.DrawText(_warmer, c.Text, XnaVector2.Zero, XnaColor.White);
        }
    }

    private void UploadNew(ReadOnlySpan<DrawCommand> commands)
    {
        for (int i = 0; i < commands.Length; i++)
        {
            ref readonly var c = ref commands[i];
            if (c.Kind == DrawKind.Sprite && c.Sprite != null && c.Color.A > 0f) _textures.Get(c.Sprite);
        }
    }

    /// <summary>Whether a plain opaque fill outside any clip covers the whole view of vw × vh pixels, the
    /// UI's canvas units being stretched by (sx, sy) into it.</summary>
    internal static bool HidesView(ReadOnlySpan<DrawCommand> commands, float sx, float sy, int vw, int vh)
    {
        var pass = new Affine(sx, 0, 0, -sy, 0, vh);
        int clips = 0;
        for (int i = 0; i < commands.Length; i++)
        {
            ref readonly var c = ref commands[i];
            if (c.Kind == DrawKind.PushClip) clips++;
            else if (c.Kind == DrawKind.PopClip) clips = Math.Max(0, clips - 1);
            else if (clips == 0 && c.Kind == DrawKind.Sprite && c.Sprite == null && c.Color.A >= 1f)
            {
                var m = pass.Then(Affine.Of(c));
                if (m.B != 0 || m.C != 0) continue; // turned: its box is not the view's
                m.Apply(c.X, c.Y, out float x0, out float y0);
                m.Apply(c.X + c.W, c.Y + c.H, out float x1, out float y1);
                if (MathF.Min(x0, x1) <= 0 && MathF.Min(y0, y1) <= 0 && MathF.Max(x0, x1) >= vw && MathF.Max(y0, y1) >= vh) return true;
            }
        }
        return false;
    }

    private void DrawPass(DrawList list, ReadOnlySpan<DrawCommand> commands, Affine pass)
    {
        for (int i = 0; i < commands.Length; i++)
        {
            ref readonly var c = ref commands[i];
            var m = pass.Then(Affine.Of(c));
            switch (c.Kind)
            {
                case DrawKind.Sprite: DrawSprite(c, m); break;
                case DrawKind.Mesh: DrawMesh(list, c, pass); break;
                case DrawKind.Text: DrawText(c, m); break;
                case DrawKind.PushClip: PushClip(c, m); break;
                case DrawKind.PopClip: PopClip(); break;
            }
        }
        while (_clipDepth > 0) PopClip();
    }

    private void DrawSprite(in DrawCommand c, in Affine m)
    {
        if (c.Color.A <= 0f) return;
        var color = Premultiplied(c.Color);
        float u0 = c.U0, v0 = c.V0, u1 = c.U1, v1 = c.V1;
        if (u0 == u1 && v0 == v1) { u0 = 0; v0 = 0; u1 = 1; v1 = 1; }

        if (c.Sprite == null)
        {
            Quad(_batch.White, m, c.X, c.Y, c.W, c.H, 0, 0, 1, 1, color);
            return;
        }
        int textures = _textures.Count;
        var tex = _textures.Get(c.Sprite);
        if (_textures.Count != textures) TexturesMadeWhileDrawing++;
        var s = c.Sprite;
        if (!c.NineSlice || !s.HasBorder)
        {
            Quad(tex, m, c.X, c.Y, c.W, c.H, u0, v0, u1, v1, color);
            return;
        }

        // Nine-slice: borders keep their size (BorderScale units per border pixel), the middle stretches.
        float k = c.BorderScale > 0 ? c.BorderScale : 1f;
        float bl = s.Border.Left * k, br = s.Border.Right * k, bb = s.Border.Bottom * k, bt = s.Border.Top * k;
        float fx = bl + br > MathF.Abs(c.W) && bl + br > 0 ? MathF.Abs(c.W) / (bl + br) : 1f;
        float fy = bb + bt > MathF.Abs(c.H) && bb + bt > 0 ? MathF.Abs(c.H) / (bb + bt) : 1f;
        bl *= fx; br *= fx; bb *= fy; bt *= fy;
        Span<float> xs = stackalloc float[] { c.X, c.X + bl, c.X + c.W - br, c.X + c.W };
        Span<float> ys = stackalloc float[] { c.Y + c.H, c.Y + c.H - bt, c.Y + bb, c.Y }; // top → bottom
        float du = u1 - u0, dv = v1 - v0;
        Span<float> us = stackalloc float[] { u0, u0 + du * s.Border.Left / s.Width, u1 - du * s.Border.Right / s.Width, u1 };
        Span<float> vs = stackalloc float[] { v0, v0 + dv * s.Border.Top / s.Height, v1 - dv * s.Border.Bottom / s.Height, v1 };
        for (int row = 0; row < 3; row++)
        for (int col = 0; col < 3; col++)
        {
            float x0 = xs[col], x1 = xs[col + 1], yTop = ys[row], yBottom = ys[row + 1];
            if (x1 - x0 == 0 || yTop - yBottom == 0) continue;
            m.Apply(x0, yTop, out float ax, out float ay);
            m.Apply(x1, yTop, out float bx, out float by);
            m.Apply(x0, yBottom, out float cx, out float cy);
            m.Apply(x1, yBottom, out float dx, out float dy);
            _batch.Quad(tex, new XnaVector2(ax, ay), new XnaVector2(bx, by), new XnaVector2(cx, cy), new XnaVector2(dx, dy),
                us[col], vs[row], us[col + 1], vs[row + 1], color);
        }
    }

    private void DrawMesh(DrawList list, in DrawCommand c, in Affine pass)
    {
        var verts = list.Vertices;
        int start = c.VertexStart, end = Math.Min(verts.Length, c.VertexStart + c.VertexCount);
        for (int i = start; i + 2 < end; i++)
        {
            ref readonly var a = ref verts[i];
            ref readonly var b = ref verts[i + 1];
            ref readonly var d = ref verts[i + 2];
            pass.Apply(a.X, a.Y, out float ax, out float ay);
            pass.Apply(b.X, b.Y, out float bx, out float by);
            pass.Apply(d.X, d.Y, out float dx, out float dy);
            _batch.Triangle(new XnaVector2(ax, ay), Premultiplied(a.Color), new XnaVector2(bx, by), Premultiplied(b.Color),
                new XnaVector2(dx, dy), Premultiplied(d.Color));
        }
    }

    private void DrawText(in DrawCommand c, in Affine m)
    {
        if (string.IsNullOrEmpty(c.Text) || c.FontSize <= 0 || c.Color.A <= 0f || _fonts == null) return;
        float pixelsPerUnit = m.LinearScale;
        int px = (int)MathF.Round(c.FontSize * pixelsPerUnit);
        if (px < 1) return;
        // A size in passing (a panel scaling in) is drawn from a size rasterised already, scaled.
        int raster = _textSizes.Choose(px);
        var font = _fonts.Get(raster);
        if (font == null) return;

        // Lay out in the font's pixels (y down from the rect's top-left), then map those pixels
        // back through the command's matrix: rotation and scale of the text follow the widget.
        // Upright text (nearly all of it) is laid out in the view's own pixels and put on whole
        // pixels, so every glyph lands 1:1 on the atlas it was rasterised into and stays sharp.
        bool upright = IsUpright(m) && c.W >= 0 && c.H >= 0 && raster == px;
        float scaleX, scaleY;
        if (upright)
        {
            scaleX = m.A;
            scaleY = -m.D;
            m.Apply(c.X, c.Y + c.H, out float left, out float top);
            _batch.TextTransform = TextOrigin(left, top);
        }
        else
        {
            scaleX = scaleY = raster / c.FontSize;
            _batch.TextTransform = m.Then(new Affine(1f / scaleX, 0, 0, -1f / scaleY, c.X, c.Y + c.H));
        }
        float rectW = MathF.Abs(c.W) * scaleX, rectH = MathF.Abs(c.H) * scaleY;
        var layout = _layout.Get(font, raster, c.Text, c.Wrap ? Math.Max(1, (int)MathF.Floor(rectW)) : 0);
        float layoutScale = scaleX;

        float total = layout.Lines.Length * layout.LineHeight;
        int anchor = (int)c.Alignment;
        int h = anchor % 3, v = anchor / 3; // 0 left/upper, 1 centre/middle, 2 right/lower
        float y = v switch { 0 => 0, 1 => (rectH - total) * 0.5f, _ => rectH - total };

        var color = Premultiplied(c.Color);
        bool outline = c.OutlineWidth > 0 && c.OutlineColor.A > 0;
        var outlineColor = Premultiplied(c.OutlineColor);
        float o = c.OutlineWidth * layoutScale;
        float bold = c.Bold ? MathF.Max(1f, raster / 28f) : 0f;
        if (upright) bold = MathF.Round(bold);

        for (int i = 0; i < layout.Lines.Length; i++, y += layout.LineHeight)
        {
            string line = layout.Lines[i];
            if (line.Length == 0) continue;
            float x = h switch { 0 => 0, 1 => (rectW - layout.Widths[i]) * 0.5f, _ => rectW - layout.Widths[i] };
            float ly = y;
            if (upright) { x = MathF.Round(x); ly = MathF.Round(y); }
            if (outline)
            {
                for (int k = 0; k < 8; k++)
                {
                    float ang = k * MathF.PI / 4f;
                    font.DrawText(_batch, line, new XnaVector2(x + MathF.Cos(ang) * o, ly + MathF.Sin(ang) * o), outlineColor);
                }
            }
            font.DrawText(_batch, line, new XnaVector2(x, ly), color);
            if (bold > 0) font.DrawText(_batch, line, new XnaVector2(x + bold, ly), color);
        }
        _batch.TextTransform = Affine.Identity;
    }

    /// <summary>Neither turned nor mirrored: y up in the command's frame is up on the screen, x is right.</summary>
    internal static bool IsUpright(in Affine m) =>
        m.A > 0 && m.D < 0 && MathF.Abs(m.B) <= 1e-4f * m.A && MathF.Abs(m.C) <= 1e-4f * -m.D;

    /// <summary>The text layout's frame for upright text: one layout pixel is one view pixel, its origin on a whole pixel.</summary>
    internal static Affine TextOrigin(float left, float top) => new(1, 0, 0, 1, MathF.Round(left), MathF.Round(top));

    private void PushClip(in DrawCommand c, in Affine m)
    {
        m.Apply(c.X, c.Y, out float x0, out float y0);
        m.Apply(c.X + c.W, c.Y, out float x1, out float y1);
        m.Apply(c.X, c.Y + c.H, out float x2, out float y2);
        m.Apply(c.X + c.W, c.Y + c.H, out float x3, out float y3);
        int left = (int)MathF.Floor(MathF.Min(MathF.Min(x0, x1), MathF.Min(x2, x3))) + _viewport.X;
        int right = (int)MathF.Ceiling(MathF.Max(MathF.Max(x0, x1), MathF.Max(x2, x3))) + _viewport.X;
        int top = (int)MathF.Floor(MathF.Min(MathF.Min(y0, y1), MathF.Min(y2, y3))) + _viewport.Y;
        int bottom = (int)MathF.Ceiling(MathF.Max(MathF.Max(y0, y1), MathF.Max(y2, y3))) + _viewport.Y;
        var rect = Rectangle.Intersect(new Rectangle(left, top, Math.Max(0, right - left), Math.Max(0, bottom - top)), CurrentClip);
        _batch.Flush();
        if (_clipDepth < _clipStack.Length) _clipStack[_clipDepth] = rect;
        _clipDepth++;
        _device.ScissorRectangle = rect;
    }

    private void PopClip()
    {
        if (_clipDepth == 0) return;
        _batch.Flush();
        _clipDepth--;
        _device.ScissorRectangle = CurrentClip;
    }

    private Rectangle CurrentClip => _clipDepth == 0 ? _viewport : _clipStack[Math.Min(_clipDepth, _clipStack.Length) - 1];

    private void FillRect(float x, float y, float w, float h, Color color) =>
        _batch.Quad(_batch.White, new XnaVector2(x, y), new XnaVector2(x + w, y), new XnaVector2(x, y + h), new XnaVector2(x + w, y + h), 0, 0, 1, 1, Premultiplied(color));

    private void Quad(Texture2D tex, in Affine m, float x, float y, float w, float h, float u0, float v0, float u1, float v1, XnaColor color)
    {
        // local top-left is (x, y + h): the UV origin is the picture's top-left
        m.Apply(x, y + h, out float ax, out float ay);
        m.Apply(x + w, y + h, out float bx, out float by);
        m.Apply(x, y, out float cx, out float cy);
        m.Apply(x + w, y, out float dx, out float dy);
        _batch.Quad(tex, new XnaVector2(ax, ay), new XnaVector2(bx, by), new XnaVector2(cx, cy), new XnaVector2(dx, dy), u0, v0, u1, v1, color);
    }

    internal static XnaColor Premultiplied(Color c)
    {
        float a = Math.Clamp(c.A, 0f, 1f);
        return new XnaColor(Math.Clamp(c.R, 0f, 1f) * a, Math.Clamp(c.G, 0f, 1f) * a, Math.Clamp(c.B, 0f, 1f) * a, a);
    }

    public void Dispose()
    {
        _textures.Dispose();
        _batch.Dispose();
        _rasterizer.Dispose();
    }
}
