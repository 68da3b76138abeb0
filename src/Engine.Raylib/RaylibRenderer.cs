using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using Vandrel.Engine;
using RColor = Raylib_cs.Color;

namespace Vandrel.Engine.RaylibHost;

/// <summary>
/// Draws a frame's draw list into the low-resolution canvas, then shows the canvas scaled by a whole factor,
/// centred with black bars, point filtered. Sprites and text glyphs are textured quads, so runs of the same
/// texture (one art sheet, the font atlas) go to the GPU as one batch. The canvas stays opaque (its alpha is
/// blended apart from its colour), so at a whole scale it is shown by a framebuffer blit, which in software GL
/// costs a fraction of a blended quad over every window pixel; the quad stays for other scales and for GL
/// without the blit.
/// </summary>
internal sealed class RaylibRenderer : IRenderBackend, IRenderStats, IDisposable
{
    double _drawMs, _presentMs;
    int _draws, _textureChanges;
    uint _lastTexture = uint.MaxValue;

    const int GlSrcAlpha = 0x0302, GlOneMinusSrcAlpha = 0x0303, GlOne = 1, GlFuncAdd = 0x8006;
    const int GlReadFramebuffer = 0x8CA8, GlDrawFramebuffer = 0x8CA9, GlColorBufferBit = 0x4000, GlNearest = 0x2600;

    RenderTexture2D _canvas;
    unsafe delegate* unmanaged<int, int, int, int, int, int, int, int, uint, uint, void> _blit;
    unsafe delegate* unmanaged<uint, uint, void> _bindFramebuffer;
    readonly RaylibTextures _textures = new();
    Raylib3DRenderer? _3d;
    readonly CanvasDamage _damage = new();
    bool _ready;

    /// <summary>When set, the next presented frame is written as a PNG to this path.</summary>
    public string? ScreenshotPath { get; set; }

    public bool ScreenshotWritten { get; private set; }

    public void Init()
    {
        _canvas = Raylib.LoadRenderTexture(PixelCanvas.Width, PixelCanvas.Height);
        Raylib.SetTextureFilter(_canvas.Texture, TextureFilter.Point);
        FindBlit();
        _damage.Forget();
        _ready = true;
    }

    /// <summary>
    /// Whether only the part of the canvas that changed since last frame is drawn again (the rest keeps its
    /// pixels) and unchanged render targets are not drawn at all; off, every frame is drawn whole.
    /// </summary>
    internal bool TrackDamage { get; set; } = true;

    /// <summary>The canvas pixels the last frame drew again.</summary>
    internal long LastDamagedArea { get; private set; }

    /// <summary>Whether a whole-scale frame is shown by a framebuffer blit (the benchmark turns it off to compare).</summary>
    internal bool PresentByBlit { get; set; }

    /// <summary>Raylib-cs binds the blit without its rectangle, so the GL entry points come from the loader raylib filled in.</summary>
    unsafe void FindBlit()
    {
        if (!NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out var lib)) return;
        if (!NativeLibrary.TryGetExport(lib, "glad_glBlitFramebuffer", out var blitSlot)
            || !NativeLibrary.TryGetExport(lib, "glad_glBindFramebuffer", out var bindSlot)) return;
        nint blit = *(nint*)blitSlot, bind = *(nint*)bindSlot;
        if (blit == 0 || bind == 0) return;
        _blit = (delegate* unmanaged<int, int, int, int, int, int, int, int, uint, uint, void>)blit;
        _bindFramebuffer = (delegate* unmanaged<uint, uint, void>)bind;
        PresentByBlit = true;
    }

    /// <summary>
    /// Colour blends as usual; alpha adds the source's cover to what is there, so a canvas cleared opaque stays
    /// opaque and shows the same through a blit as through the blended quad.
    /// </summary>
    static void CanvasBlend()
    {
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        Rlgl.SetBlendMode(BlendMode.CustomSeparate);
    }

    static RColor ToRaylib(Vandrel.Engine.Color c) => new(c.R8, c.G8, c.B8, c.A8);

    static RColor Opaque(Vandrel.Engine.Color c) => new(c.R8, c.G8, c.B8, (byte)255);

    public void Render(DrawList frame)
    {
        if (!_ready) return;
        long start = System.Diagnostics.Stopwatch.GetTimestamp();
        DrawCanvas(frame);
        long drawn = System.Diagnostics.Stopwatch.GetTimestamp();
        Present();
        _drawMs = System.Diagnostics.Stopwatch.GetElapsedTime(start, drawn).TotalMilliseconds;
        _presentMs = System.Diagnostics.Stopwatch.GetElapsedTime(drawn).TotalMilliseconds;
    }

    public void FillStats(ref FrameStats stats)
    {
        stats.drawMs = _drawMs;
        stats.presentMs = _presentMs;
        stats.drawCalls = _draws;
        stats.textureChanges = _textureChanges;
    }

    void Count(uint texture)
    {
        _draws++;
        if (texture != _lastTexture) _textureChanges++;
        _lastTexture = texture;
    }

    /// <summary>Draws the list into the canvas texture (the CPU side of a frame; the benchmark measures it).</summary>
    internal void DrawCanvas(DrawList frame)
    {
        _draws = _textureChanges = 0;
        _lastTexture = uint.MaxValue;
        if (!TrackDamage) _damage.Forget();
        _damage.Compare(frame, PixelCanvas.Width, PixelCanvas.Height);
        if (_damage.whole || !PassesDrawnStraight(frame))
        {
            LastDamagedArea = PixelCanvas.Width * PixelCanvas.Height;
            DrawWhole(frame);
        }
        else
        {
            LastDamagedArea = _damage.damagedArea;
            DrawDamaged(frame);
        }
        _3d?.EndFrame();
    }

    /// <summary>Whether every 3D pass on the canvas draws straight into it (a scratch target would not keep to a scissor).</summary>
    bool PassesDrawnStraight(DrawList frame)
    {
        for (int i = 0; i < frame.View3DCount; i++)
        {
            var view = frame.Views3D[i];
            if (view.target != null) continue;
            bool solid = view.clearFlags == Camera3DClearFlags.SolidColor;
            if (Math.Max(1, view.width) != PixelCanvas.Width || Math.Max(1, view.height) != PixelCanvas.Height || (solid && view.background.A8 != 255))
                return false;
        }
        return true;
    }

    void DrawWhole(DrawList frame)
    {
        Raylib.BeginTextureMode(_canvas);
        CanvasBlend();
        // The canvas is cleared just before the first thing drawn into it, and not at all when that is a 3D
        // pass that paints it whole: a second full clear of the same target is a whole pass of fill under
        // software GL.
        bool clearPending = true;
        var current = _canvas;
        var commands = frame.Commands;
        for (int i = 0; i < commands.Count; i++)
        {
            var c = commands[i];
            if (clearPending && current.Id == _canvas.Id && TouchesCanvas(frame, c, out bool paintsWhole))
            {
                if (!paintsWhole) Raylib.ClearBackground(Opaque(frame.clearColor));
                clearPending = false;
            }
            if (c.kind == DrawKind.BeginTarget && c.texture is RenderTexture kept && !_damage.Redraws(kept))
            {
                i = EndOfTarget(commands, i);
                continue;
            }
            Draw(frame, c, ref current);
        }
        if (clearPending) Raylib.ClearBackground(Opaque(frame.clearColor));
        Raylib.EndScissorMode();
        Raylib.EndTextureMode();
        Rlgl.SetBlendMode(BlendMode.Alpha);
    }

    /// <summary>
    /// Draws the render targets that changed, then each damaged box of the canvas: cleared, and the canvas
    /// commands that reach into it drawn under a scissor of the box (within their own clip).
    /// </summary>
    void DrawDamaged(DrawList frame)
    {
        Raylib.BeginTextureMode(_canvas);
        CanvasBlend();
        var current = _canvas;
        var commands = frame.Commands;
        for (int i = 0; i < commands.Count; i++)
        {
            var c = commands[i];
            if (c.kind == DrawKind.BeginTarget && c.texture is RenderTexture target)
            {
                if (!_damage.Redraws(target))
                {
                    i = EndOfTarget(commands, i);
                    continue;
                }
                Draw(frame, c, ref current);
                for (i++; i < commands.Count && commands[i].kind != DrawKind.EndTarget; i++) Draw(frame, commands[i], ref current);
                if (i < commands.Count) Draw(frame, commands[i], ref current);
            }
            else if (c.kind == DrawKind.View3D && c.index < frame.View3DCount && frame.Views3D[c.index].target != null)
                Draw(frame, c, ref current);
        }
        var boxes = _damage.boxes;
        for (int b = 0; b < boxes.Count; b++)
        {
            var box = boxes[b];
            Scissor(box);
            bool onCanvas = true, clearPending = true;
            for (int i = 0; i < commands.Count; i++)
            {
                var c = commands[i];
                if (clearPending && onCanvas && TouchesCanvas(frame, c, out bool paintsWhole))
                {
                    if (!paintsWhole) Raylib.ClearBackground(Opaque(frame.clearColor));
                    clearPending = false;
                }
                switch (c.kind)
                {
                    case DrawKind.BeginTarget:
                        onCanvas = false;
                        break;
                    case DrawKind.EndTarget:
                        onCanvas = true;
                        break;
                    case DrawKind.BeginClip when onCanvas:
                        Scissor(box.Intersect(new PixelBox((int)c.rect.x, (int)c.rect.y,
                            (int)c.rect.x + Math.Max(0, (int)c.rect.width), (int)c.rect.y + Math.Max(0, (int)c.rect.height))));
                        break;
                    case DrawKind.EndClip when onCanvas:
                        Scissor(box);
                        break;
                    case DrawKind.Rect or DrawKind.Sprite or DrawKind.Text when onCanvas && _damage.BoundsOf(i).Overlaps(box):
                        Draw(frame, c, ref current);
                        break;
                    case DrawKind.View3D when onCanvas && c.index < frame.View3DCount && frame.Views3D[c.index].target == null:
                        // Drawn straight into the canvas, so its clear and its draws stay inside the scissor.
                        Draw(frame, c, ref current);
                        break;
                }
            }
            if (clearPending) Raylib.ClearBackground(Opaque(frame.clearColor));
        }
        Raylib.EndScissorMode();
        Raylib.EndTextureMode();
        Rlgl.SetBlendMode(BlendMode.Alpha);
    }

    static void Scissor(PixelBox box)
    {
        if (box.isEmpty) box = default;
        Raylib.BeginScissorMode(box.x0, box.y0, box.x1 - box.x0, box.y1 - box.y0);
    }

    /// <summary>The index of the command that ends the target begun at <paramref name="begin"/> (or the last one).</summary>
    static int EndOfTarget(IReadOnlyList<DrawCommand> commands, int begin)
    {
        int i = begin + 1;
        while (i < commands.Count && commands[i].kind != DrawKind.EndTarget) i++;
        return Math.Min(i, commands.Count - 1);
    }

    /// <summary>Carries out one command on the bound target, switching targets for the target commands.</summary>
    void Draw(DrawList frame, in DrawCommand c, ref RenderTexture2D current)
    {
        switch (c.kind)
        {
            case DrawKind.Rect:
                Count(Rlgl.GetTextureIdDefault());
                Raylib.DrawRectangle((int)c.rect.x, (int)c.rect.y, (int)c.rect.width, (int)c.rect.height, ToRaylib(c.color));
                break;
            case DrawKind.Sprite:
                DrawSprite(c);
                break;
            case DrawKind.Text:
                DrawText(c);
                break;
            case DrawKind.BeginTarget when c.texture != null:
                _lastTexture = uint.MaxValue;
                Raylib.EndTextureMode();
                current = _textures.Target(c.texture);
                Raylib.BeginTextureMode(current);
                // A render target keeps plain blending: its alpha is how it is laid over the canvas later.
                Rlgl.SetBlendMode(BlendMode.Alpha);
                if (c.clearTarget) Raylib.ClearBackground(ToRaylib(c.color));
                break;
            case DrawKind.EndTarget:
                _lastTexture = uint.MaxValue;
                Raylib.EndTextureMode();
                current = _canvas;
                Raylib.BeginTextureMode(_canvas);
                CanvasBlend();
                break;
            case DrawKind.BeginClip:
                Raylib.BeginScissorMode((int)c.rect.x, (int)c.rect.y, Math.Max(0, (int)c.rect.width), Math.Max(0, (int)c.rect.height));
                break;
            case DrawKind.EndClip:
                Raylib.EndScissorMode();
                break;
            case DrawKind.View3D when c.index < frame.View3DCount:
                _lastTexture = uint.MaxValue;
                _draws += frame.Views3D[c.index].count;
                (_3d ??= new Raylib3DRenderer(_textures)).DrawPass(frame.Views3D[c.index], frame, current);
                // The pass leaves plain blending behind.
                if (current.Id == _canvas.Id) CanvasBlend();
                break;
        }
    }

    /// <summary>Whether a command draws into the target bound when it comes (a pass into its own render texture and a switch of target do not), and whether it paints that target whole.</summary>
    bool TouchesCanvas(DrawList frame, in DrawCommand c, out bool paintsWhole)
    {
        paintsWhole = false;
        switch (c.kind)
        {
            case DrawKind.BeginTarget:
                return false;
            case DrawKind.View3D:
                if (c.index >= frame.View3DCount) return false;
                var view = frame.Views3D[c.index];
                if (view.target != null) return false;
                paintsWhole = Raylib3DRenderer.PaintsWhole(view, _canvas);
                return true;
            default:
                return true;
        }
    }

    void Present()
    {
        Raylib.BeginDrawing();
        int screenW = Raylib.GetScreenWidth(), screenH = Raylib.GetScreenHeight();
        var view = PixelCanvas.Viewport(screenW, screenH);
        bool blit = BlitFits(view, screenW, screenH);
        // A blit over the whole window writes every pixel: a clear under it is a second full pass of fill.
        if (!blit || view.x > 0 || view.y > 0 || view.width < screenW || view.height < screenH) Raylib.ClearBackground(RColor.Black);
        if (blit) BlitCanvas(view, screenH);
        else
        {
            // Render textures are stored upside down: flip the source rectangle.
            var src = new Rectangle(0, 0, PixelCanvas.Width, -PixelCanvas.Height);
            var dst = new Rectangle(view.x, view.y, view.width, view.height);
            Raylib.DrawTexturePro(_canvas.Texture, src, dst, Vector2.Zero, 0f, RColor.White);
        }
        if (ScreenshotPath != null)
        {
            WriteScreenshot(ScreenshotPath);
            ScreenshotPath = null;
        }
        Raylib.EndDrawing();
    }

    /// <summary>Whether the canvas can be shown by a blit at this size; where not, the quad shows it.</summary>
    unsafe bool BlitFits(Rect view, int screenW, int screenH)
    {
        if (!PresentByBlit || _blit == null) return false;
        // Only a whole scale gives each window pixel the texel the quad samples; a high-density window's
        // framebuffer is not in screen units.
        if (view.width != PixelCanvas.Width * MathF.Round(view.width / PixelCanvas.Width) || view.width < PixelCanvas.Width) return false;
        if (view.height * PixelCanvas.Width != view.width * PixelCanvas.Height) return false;
        return Raylib.GetRenderWidth() == screenW && Raylib.GetRenderHeight() == screenH;
    }

    /// <summary>Copies the canvas into the window at a whole scale (where <see cref="BlitFits"/> says it can).</summary>
    unsafe void BlitCanvas(Rect view, int screenH)
    {
        // What is batched (a black clear under a smaller canvas) goes first; the blit is not part of the batch.
        Rlgl.DrawRenderBatchActive();
        int x0 = (int)view.x, x1 = (int)(view.x + view.width);
        // Both framebuffers count rows from the bottom, so the copy needs no flip.
        int y0 = screenH - (int)(view.y + view.height), y1 = screenH - (int)view.y;
        _bindFramebuffer((uint)GlReadFramebuffer, _canvas.Id);
        _bindFramebuffer((uint)GlDrawFramebuffer, 0);
        _blit(0, 0, PixelCanvas.Width, PixelCanvas.Height, x0, y0, x1, y1, GlColorBufferBit, GlNearest);
        _bindFramebuffer((uint)GlReadFramebuffer, 0);
    }

    void DrawSprite(in DrawCommand c)
    {
        if (c.texture == null || c.color.a <= 0f) return;
        var tex = _textures.Get(c.texture);
        Count(tex.Id);
        float sw = c.source.width, sh = c.source.height;
        if (c.flipX) sw = -sw;
        if (c.flipY) sh = -sh;
        // Render targets are stored upside down.
        if (c.texture.isRenderTarget) sh = -sh;
        var src = new Rectangle(c.source.x, c.source.y, sw, sh);
        var dst = new Rectangle(c.rect.x + c.origin.X, c.rect.y + c.origin.Y, c.rect.width, c.rect.height);
        Raylib.DrawTexturePro(tex, src, dst, c.origin, c.rotation, ToRaylib(c.color));
    }

    void DrawText(in DrawCommand c)
    {
        var layout = c.layout;
        if (layout == null) return;
        var atlas = _textures.Get(layout.font.Atlas);
        int scale = layout.scale;
        var glyphs = layout.glyphs;
        for (int i = 0; i < glyphs.Count; i++)
        {
            var g = glyphs[i];
            if (g.color.a <= 0f) continue;
            Count(atlas.Id);
            Rect a = g.glyph.atlasRect;
            var src = new Rectangle(a.x, a.y, a.width, a.height);
            var dst = new Rectangle(c.rect.x + g.x, c.rect.y + g.y, a.width * scale, a.height * scale);
            Raylib.DrawTexturePro(atlas, src, dst, Vector2.Zero, 0f, ToRaylib(g.color));
        }
    }

    void WriteScreenshot(string path)
    {
        // Draws are batched: flush them before reading the back buffer.
        Rlgl.DrawRenderBatchActive();
        Image image = Raylib.LoadImageFromScreen();
        string? dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        ScreenshotWritten = Raylib.ExportImage(image, path);
        Raylib.UnloadImage(image);
        if (!ScreenshotWritten) Log.Error("Screenshot could not be written: " + path);
    }

    public void Dispose()
    {
        if (!_ready) return;
        _3d?.Dispose();
        _textures.Dispose();
        Raylib.UnloadRenderTexture(_canvas);
        _ready = false;
    }
}
