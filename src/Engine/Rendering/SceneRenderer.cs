using System.Numerics;
using Engine.Resources;
using Engine.Text;
using Engine.UI;
using Raylib_cs;
using RlColor = Raylib_cs.Color;
using Image = Engine.UI.Image;
using Color = Engine.Color;

namespace Engine.Rendering;

/// <summary>
/// Draws a scene tree in tree order (a later sibling on top): images, labels and the caret of a
/// focused input field; a scroll view clips its content to its viewport.
/// </summary>
public sealed class SceneRenderer : IDisposable
{
    readonly GlyphAtlas _atlas;
    readonly FontTextMeasurer _measurer;
    readonly TextureCache _textures = new();
    readonly Stack<Rectangle> _clips = new();

    public SceneRenderer(FontTextMeasurer measurer)
    {
        _measurer = measurer;
        _atlas = new GlyphAtlas(measurer.Font);
    }

    public GlyphAtlas Atlas => _atlas;
    public TextureCache Textures => _textures;

    /// <summary>Images and labels drawn in the last frame (those out of sight are skipped).</summary>
    public int DrawnItems { get; private set; }

    /// <summary>Images drawn in the last frame, the window pixels their rectangles cover, and glyph quads (outline passes included).</summary>
    public (int Images, double ImagePixels, int Glyphs) DrawnCounts { get; private set; }

    int _images, _glyphs;
    double _imagePixels;

    /// <summary>Design space to window pixels: 1280 units high (the layout fitted whole into the window), origin at the centre, y up.</summary>
    public static Matrix3x2 DesignToPixels(int width, int height)
    {
        float ppu = Screen.PixelsPerUnit;
        return Matrix3x2.CreateScale(ppu, -ppu) * Matrix3x2.CreateTranslation(width / 2f, height / 2f);
    }

    int _frames, _width, _height;

    public void Draw(Scene scene, int width, int height)
    {
        DrawnItems = 0;
        _images = _glyphs = 0;
        _imagePixels = 0;
        _width = width;
        _height = height;
        if (++_frames % 600 == 0) _textures.Sweep();   // every ten seconds or so
        Quads.Drop();   // whatever a frame that broke off left held
        Quads.ResetCounts();
        Rlgl.DisableBackfaceCulling();   // mirrored objects (negative scale) turn their quads around
        var root = DesignToPixels(width, height);
        _clips.Clear();
        Quads.Clip = null;
        // A layout narrower or shorter than the window: calm margins, and nothing drawn outside it.
        var (vx, vy, vw, vh) = Screen.Viewport;
        bool boxed = vx > 0.5f || vy > 0.5f;
        if (boxed)
        {
            Raylib.ClearBackground(ToRaylib(Screen.MarginColor));
            PushClip(new Rectangle(vx, vy, vw, vh));
        }
        foreach (var o in scene.Roots) DrawObject(o, root);
        if (boxed) PopClip();
        Quads.Flush();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        DrawnCounts = (_images, _imagePixels, _glyphs);
        TextureGroups = Quads.GroupsSent;
    }

    /// <summary>Runs of quads of one texture the last frame was sent in (each a texture change).</summary>
    public int TextureGroups { get; private set; }

    static Matrix3x2 LocalMatrix(GameObject o)
    {
        var s = o.LocalScale;
        var p = o.LocalPosition;
        var m = Matrix3x2.CreateScale(s.X, s.Y);
        if (o.LocalRotationZ != 0) m *= Matrix3x2.CreateRotation(o.LocalRotationZ * (MathF.PI / 180f));
        return m * Matrix3x2.CreateTranslation(p.X, p.Y);
    }

    void DrawObject(GameObject o, in Matrix3x2 parent)
    {
        if (!o.ActiveSelf || o.IsDestroyed || o.IsCovered) return;
        var m = LocalMatrix(o) * parent;
        ScrollView? clip = null;
        foreach (var c in o.Components)
        {
            if (!c.Enabled) continue;
            switch (c)
            {
                case Image img: DrawImage(img, m); break;
                case Label label: DrawLabel(label, m); break;
                case InputField field when field.IsFocused: DrawCaret(field); break;
                case ScrollView sv: clip = sv; break;
            }
        }
        if (o.Children.Count == 0) return;
        if (clip != null) PushClip(Quads.Bounds(m, -clip.Size.X / 2, -clip.Size.Y / 2, clip.Size.X / 2, clip.Size.Y / 2));
        foreach (var child in o.Children) DrawObject(child, m);
        if (clip != null) PopClip();
    }

    void PushClip(Rectangle r)
    {
        if (_clips.Count > 0)
        {
            var o = _clips.Peek();
            float x0 = MathF.Max(r.X, o.X), y0 = MathF.Max(r.Y, o.Y);
            float x1 = MathF.Min(r.X + r.Width, o.X + o.Width), y1 = MathF.Min(r.Y + r.Height, o.Y + o.Height);
            r = new Rectangle(x0, y0, MathF.Max(0, x1 - x0), MathF.Max(0, y1 - y0));
        }
        _clips.Push(r);
        ApplyClip(r);
    }

    void PopClip()
    {
        _clips.Pop();
        if (_clips.Count > 0) ApplyClip(_clips.Peek());
        else Quads.Clip = null;
    }

    /// <summary>
    /// Quads are cut to the clip as they are sent (whole pixels, as a scissor would), so a scroll
    /// view does not split the frame's batch: a split would make a later upload of a new glyph or
    /// picture wait for the renderer to finish what was sent before it.
    /// </summary>
    static void ApplyClip(Rectangle r)
    {
        float x = MathF.Floor(r.X), y = MathF.Floor(r.Y);
        float w = MathF.Ceiling(r.X + r.Width) - x, h = MathF.Ceiling(r.Y + r.Height) - y;
        Quads.Clip = new Rectangle(x, y, MathF.Max(0, w), MathF.Max(0, h));
    }

    public static RlColor ToRaylib(Color c) => new(
        (byte)Math.Clamp((int)MathF.Round(c.r * 255), 0, 255), (byte)Math.Clamp((int)MathF.Round(c.g * 255), 0, 255),
        (byte)Math.Clamp((int)MathF.Round(c.b * 255), 0, 255), (byte)Math.Clamp((int)MathF.Round(c.a * 255), 0, 255));

    /// <summary>Pixels the drawing may touch: the scroll view being drawn, else the window.</summary>
    Rectangle Visible => _clips.Count > 0 ? _clips.Peek() : new Rectangle(0, 0, _width, _height);

    /// <summary>True when the local rectangle lies wholly outside what can be seen (a scrolled-away row).</summary>
    bool Unseen(in Matrix3x2 m, float x0, float y0, float x1, float y1)
    {
        var b = Quads.Bounds(m, x0, y0, x1, y1);
        var v = Visible;
        return b.X > v.X + v.Width || b.Y > v.Y + v.Height || b.X + b.Width < v.X || b.Y + b.Height < v.Y;
    }

    void DrawImage(Image img, in Matrix3x2 m)
    {
        var tint = ToRaylib(img.EffectiveColor);
        if (tint.A == 0 || img.Size.X == 0 || img.Size.Y == 0) return;
        if (img.Sprite is { Picture.Ready: false }) return;   // still being painted
        if (Unseen(m, -img.Size.X / 2, -img.Size.Y / 2, img.Size.X / 2, img.Size.Y / 2)) return;
        DrawnItems++;
        _images++;
        var covered = Quads.Bounds(m, -img.Size.X / 2, -img.Size.Y / 2, img.Size.X / 2, img.Size.Y / 2);
        _imagePixels += Math.Min(covered.Width, _width) * (double)Math.Min(covered.Height, _height);
        var sprite = img.Sprite;
        if (sprite != null)
            ImagePainter.Draw(img, sprite, _textures.Get(sprite.Picture), tint, m);
        else if (_textures.TrySolid(Quads.Current, out float su, out float sv))
            ImagePainter.DrawPlain(img, Quads.Current, su, sv, tint, m);   // white from the page just used: no switch
        else
            ImagePainter.DrawPlain(img, Quads.WhiteTexture, 0.5f, 0.5f, tint, m);
    }

    void DrawLabel(Label label, in Matrix3x2 m)
    {
        if (string.IsNullOrEmpty(label.Text)) return;
        var lines = label.Lines;
        float advance = _measurer.LineHeight(label.FontSize) * label.LineSpacing;
        var (h, v) = Anchors(label.Alignment);
        var box = label.Size;
        var color = ToRaylib(label.Color);
        // The text may run out of its box: judge visibility by the box and the block of lines together.
        float widest = 0;
        foreach (var line in lines) widest = MathF.Max(widest, _measurer.LineWidth(line, label.FontSize));
        // (generous: whatever the alignment, the text lies within half the box plus the whole block)
        float halfW = box.X / 2 + widest + label.FontSize + label.OutlineWidth;
        float halfH = box.Y / 2 + lines.Count * advance + label.FontSize + label.OutlineWidth;
        if (Unseen(m, -halfW, -halfH, halfW, halfH)) return;
        int glyphs = 0;
        foreach (var line in lines) glyphs += line.Length;
        _glyphs += glyphs;
        if (label.OutlineWidth > 0 && label.OutlineColor.a > 0)
        {
            _glyphs += 8 * glyphs;
            var oc = ToRaylib(label.OutlineColor with { a = label.OutlineColor.a * label.Color.a });
            float w = label.OutlineWidth;
            for (int k = 0; k < 8; k++)
            {
                float a = k * MathF.PI / 4;
                TextPainter.Draw(_atlas, lines, label.FontSize, advance, box, h, v, oc, m, new Vector2(MathF.Cos(a) * w, MathF.Sin(a) * w));
            }
        }
        TextPainter.Draw(_atlas, lines, label.FontSize, advance, box, h, v, color, m);
        DrawnItems++;
    }

    void DrawCaret(InputField field)
    {
        var label = field.TextLabel;
        if (label == null || !label.GameObject.ActiveInHierarchy) return;
        if ((int)(Time.UnscaledTime * 2) % 2 == 1) return;   // blinks twice a second
        var lm = WorldMatrix(label.GameObject) * DesignToPixels(Screen.Width, Screen.Height);
        var lines = label.Lines;
        string before = field.Text[..Math.Clamp(field.CaretPosition, 0, field.Text.Length)];
        float lineWidth = lines.Count > 0 ? _measurer.LineWidth(lines[0], label.FontSize) : 0;
        float x = _measurer.LineWidth(before, label.FontSize);
        var (h, v) = Anchors(label.Alignment);
        float left = h switch
        {
            TextAnchorH.Left => -label.Size.X / 2,
            TextAnchorH.Right => label.Size.X / 2 - lineWidth,
            _ => -lineWidth / 2,
        };
        // Middle of the first line, placed the way the label places its block of lines.
        float advance = _measurer.LineHeight(label.FontSize) * label.LineSpacing;
        float block = Math.Max(1, lines.Count) * advance;
        float top = v switch { TextAnchorV.Top => label.Size.Y / 2, TextAnchorV.Bottom => -label.Size.Y / 2 + block, _ => block / 2 };
        float mid = top - advance / 2;
        float half = label.FontSize * 0.6f, thick = MathF.Max(2f, label.FontSize * 0.06f);
        Quads.Rect(Quads.WhiteTexture, lm, left + x - thick / 2, mid - half, left + x + thick / 2, mid + half, 0, 0, 1, 1, ToRaylib(label.Color));
    }

    static Matrix3x2 WorldMatrix(GameObject o)
    {
        var m = LocalMatrix(o);
        for (var p = o.Parent; p != null; p = p.Parent) m *= LocalMatrix(p);
        return m;
    }

    public static (TextAnchorH, TextAnchorV) Anchors(TextAlignment a) => a switch
    {
        TextAlignment.TopLeft => (TextAnchorH.Left, TextAnchorV.Top),
        TextAlignment.TopCenter => (TextAnchorH.Center, TextAnchorV.Top),
        TextAlignment.TopRight => (TextAnchorH.Right, TextAnchorV.Top),
        TextAlignment.MiddleLeft => (TextAnchorH.Left, TextAnchorV.Middle),
        TextAlignment.MiddleRight => (TextAnchorH.Right, TextAnchorV.Middle),
        TextAlignment.BottomLeft => (TextAnchorH.Left, TextAnchorV.Bottom),
        TextAlignment.BottomCenter => (TextAnchorH.Center, TextAnchorV.Bottom),
        TextAlignment.BottomRight => (TextAnchorH.Right, TextAnchorV.Bottom),
        _ => (TextAnchorH.Center, TextAnchorV.Middle),
    };

    public void Dispose()
    {
        _atlas.Dispose();
        _textures.Dispose();
    }
}
